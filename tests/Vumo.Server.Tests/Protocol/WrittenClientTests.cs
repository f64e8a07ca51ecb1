using Vumo.Protocol;
using Vumo.Server.Battles;
using static Vumo.Protocol.Server2ClientEvent;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Server.Tests.Protocol;

/// <summary>A client that knows only what docs/protocol.md and docs/battles.md say plays battles against the server.</summary>
public sealed class WrittenClientTests : IDisposable
{
    // Between them they cast every skill, and summon fliers, each kind of reach, ranges from 0 to 3, growth, a spawn, heroes that
    // attack twice and both entrances: what decides the requests that may be made.
    const string PlainDeck = "2,3,4,21,5,6,13,15", TrickDeck = "8,9,10,12,14,18,19,20";

    // A fireball of level 3 deals 157 and an arrow rain of level 2 127: a boss's half of them tells rounding to the even one
    // apart from cutting off and from rounding up. Seed 2 strikes bosses with both.
    static readonly Dictionary<ushort, ushort> Raised = new() { [21] = 3, [15] = 2 };

    // The level of every other card, and the copies of each.
    const ushort One = 1;

    static readonly TimeSpan Step = TimeSpan.FromMilliseconds(50), LongestBattle = TimeSpan.FromHours(1);

    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Plays_a_battle_to_its_end_with_legal_moves_only_and_sees_what_the_server_allows(int seed, bool patient)
    {
        var players = Play(seed, patient);

        Assert.All(players, player => Assert.Contains(player.Sent, request => request.Code is UseCard or UseCardTwoPosition));
        Assert.All(players, player => Assert.DoesNotContain(InitCards, player.Events));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Comes_back_in_the_middle_of_its_turn_and_plays_on_from_the_state_that_it_is_told(int seed)
    {
        var resumes = 0;
        Play(seed, patient: false, meanwhile: player =>
        {
            // Once both have played a little, right after a move, which is what the state told on return leaves out.
            if (resumes > 0 || !player.HasJustMoved || player.Sent.Count < 6)
                return;
            resumes++;
            player.Client.Logout();
            player.Resume(server.Login(player.Client.Get<string>("name")));
        });

        Assert.Equal(1, resumes);
    }

    BookPlayer[] Play(int seed, bool patient, Action<BookPlayer>? meanwhile = null)
    {
        BookPlayer[] players =
        [
            new(server.Join("ann", state => Hold(state, PlainDeck)), BookTables.Shipped, new Random(seed), patient),
            new(server.Join("bob", state => Hold(state, TrickDeck)), BookTables.Shipped, new Random(-seed), patient),
        ];
        List<string> disagreements = [];
        foreach (var player in players)
            player.Choosing = (chooser, legal) => disagreements.AddRange(Compare(chooser, legal));

        foreach (var player in players)
            player.Client.Call("reqMatch", 1);
        for (var left = LongestBattle; left > TimeSpan.Zero && !players.All(player => player.IsOver); left -= Step)
        {
            server.Advance(Step.TotalSeconds);
            foreach (var player in players)
            {
                player.Step(server.Clock.GetUtcNow());
                meanwhile?.Invoke(player);
            }
        }

        Assert.All(players, player => Assert.True(player.IsOver));
        Assert.All(players, player => Assert.Empty(player.Refusals));
        Assert.All(players, player => Assert.Empty(player.Waited));
        Assert.All(players, player => Assert.Empty(player.Surprises));
        Assert.Empty(disagreements.Take(5));
        Assert.Single(players.Select(player => player.WinnerId).Distinct());
        return players;
    }

    static void Hold(PlayerState state, string deck)
    {
        state.Cards = [.. deck.Split(',').Select(ushort.Parse).Select(id => new CardInfo(id, Raised.GetValueOrDefault(id, One), One))];
        state.CardGroupList[state.CardGroupId] = deck;
    }

    // What the player has worked out must be what the server holds: its energy, its deck and every request it may make.
    IEnumerable<string> Compare(BookPlayer player, IReadOnlySet<Request> legal)
    {
        var battle = server.Game.Battles.RoomOf(player.Client.Player)!.Battle;
        var side = player.IsBlue ? Side.Blue : Side.Red;
        var (deck, energy) = (battle[side].DeckText, battle[side].Energy);
        if (energy != player.Energy || deck != player.DeckText)
            yield return $"{side} holds {deck} with {energy}, not {player.DeckText} with {player.Energy}";

        var unknown = player.MovesUnknown.ToHashSet();
        HashSet<Request> allowed =
            [.. battle.Options().Where(action => action is not Move move || !unknown.Contains(move.From)).Select(ToRequest)];
        var expected = legal.Where(request => request.Code is not (RoundEnd or Returnback));
        foreach (var request in allowed.Except(expected))
            yield return $"{side} missed {request}";
        foreach (var request in expected.Except(allowed))
            yield return $"{side} thought {request} allowed";
    }

    static Request ToRequest(BattleAction action) => action switch
    {
        PlayCard play => new(UseCard, play.CardId, play.Cell),
        PlayCardOnPair play => new(UseCardTwoPosition, play.CardId, play.First, play.Second),
        Attack attack => new(Server2ClientEvent.Attack, attack.From, attack.To),
        Move move => new(Server2ClientEvent.Move, move.From, move.To),
        Allure allure => new(AllureAttack, allure.Allurer, allure.Striker, allure.Target),
        Assassinate strike => new(AssassinAttack, strike.From, strike.To),
        _ => throw new ArgumentException($"{action} is no option.", nameof(action)),
    };
}
