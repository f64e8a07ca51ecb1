using Vumo.Protocol;
using Vumo.Server;
using Vumo.Server.Battles;
using Vumo.Server.Tables;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Harness;

/// <summary>
/// What one battle of the soak came to; it has a mismatch or a winner. At each turn start that a client saw, its countdown was held
/// against the time that the server allowed.
/// </summary>
public sealed record SoakResult(
    int Seed, Side? Winner, int CutLinks, int[] CardsPlayed, string? Mismatch, string[] LoggedErrors,
    int CountdownsCompared = 0, double WidestCountdownGap = 0, int ServerStops = 0, int ServerKills = 0, int Resumed = 0,
    double LongestResume = 0);

/// <summary>
/// One seeded battle between two real clients with decks drawn from all cards, under every kind of trouble, the server's own
/// stops and kills among them: after each, both clients log in again and go on with the battle that it kept, as it has it.
/// </summary>
public sealed class SoakBattle
{
    const int DeckSize = 8;
    const double WhimChance = 0.06, TakeBackChance = 0.15, CheatChance = 0.02, StrikeChance = 0.03, StrikeChanceAtTurnEnd = 0.1,
        ServerTroubleChance = 0.01;
    const float LatestStrike = 1.5f, LongestResume = 60;

    // A countdown is right when it shows the server's time left to the nearest second, as the display rounds it, give or take
    // how late the client may hear of the turn when nothing worse is at work.
    const double CountdownTolerance = 0.5;

    static readonly string[] Names = ["橡果一号", "橡果二号"];

    readonly Random random;
    readonly World world;
    readonly Dictionary<Game, Gremlin> gremlins = [];
    readonly HashSet<int> cardsPlayed = [];
    readonly Dictionary<Game, int> turnsSeen = [];
    readonly HashSet<Game> countdownsDue = [];
    Dictionary<Game, Side> sides = [];
    int countdownsCompared, serverStops, serverKills, resumed;
    double widestCountdownGap, longestResume;

    SoakBattle(int seed) => (random, world) = (new(seed), new(MemoryServer.DefaultOptions with { Seed = seed }));

    public static SoakResult Run(int seed)
    {
        var soak = new SoakBattle(seed);
        var (winner, mismatch) = ((Side?)null, (string?)null);
        try
        {
            winner = soak.Play();
        }
        catch (JourneyException failure)
        {
            mismatch = failure.Message;
        }

        var errors = soak.world.End();
        return new(seed, winner, soak.gremlins.Values.Sum(gremlin => gremlin.CutLinks), [.. soak.cardsPlayed], mismatch, errors,
            soak.countdownsCompared, soak.widestCountdownGap, soak.serverStops, soak.serverKills, soak.resumed,
            soak.longestResume);
    }

    Side Play()
    {
        var level = random.Next(1, 8);
        Game[] players = [.. Names.Select(name => world.InLobby(name, state => Deal(state, level)))];
        foreach (var player in players)
            gremlins[player] = new(player, random);

        var fight = Fight.Begin(players);
        world.FrameEnded += () => CompareCountdowns(players, fight.Room);
        sides = players.ToDictionary(player => player, player => player.Side);
        var tactician = new Tactician(random);
        fight.IsHindered = player => gremlins[player].IsAtWork;
        fight.Asked += (_, action) => MakeTrouble(fight, players, action);
        fight.Choose = battle =>
        {
            MaybeCheat(fight.Room);
            return battle.Entering is { } entering && Chance(TakeBackChance) ? new TakeBack(entering.Cell)
                : Chance(WhimChance) ? battle.Options().OrderBy(_ => random.Next()).FirstOrDefault(new EndTurn())
                : tactician.Choose(battle);
        };

        var winner = fight.Finish().Battle.Winner!.Value;
        if (players.Any(player => player.ShowsResult && player.Shows(EUiId.WinUI) != (sides[player] == winner)))
            throw new JourneyException($"A client shows another result than that {winner} has won.");
        return winner;
    }

    bool Chance(double probability) => random.NextDouble() < probability;

    // Once a client has caught up with the start of the turn that runs on the server, however late it heard of it, and shows the
    // display again, which a duel or a target to choose may keep hidden for a moment; and in a frame of its own, as a slow one
    // still shows what its last frame wrote.
    void CompareCountdowns(Game[] players, BattleRoom room)
    {
        foreach (var player in players)
        {
            if (!player.IsRunning)
                continue;
            if (player.TurnsStarted is var turns && turns != turnsSeen.GetValueOrDefault(player))
            {
                turnsSeen[player] = turns;
                if (turns == room.Battle.Turns)
                    countdownsDue.Add(player);
                else
                    countdownsDue.Remove(player);
            }
            if (room.Battle.Turns != turns || room.Battle.Winner is not null || !player.IsInBattle || !player.HasJustRun
                || !countdownsDue.Contains(player) || player.Countdown is not { } shown)
                continue;

            countdownsDue.Remove(player);
            var left = room.TimeLeft.TotalSeconds;
            var gap = Math.Abs(shown - left);
            countdownsCompared++;
            widestCountdownGap = Math.Max(widestCountdownGap, gap);
            if (gap > CountdownTolerance + gremlins[player].Latency.TotalSeconds)
                throw new JourneyException($"{player.Side}'s countdown shows {shown} at the start of turn {turns}, with {left:0.00} s left.");
        }
    }

    void Deal(PlayerState state, int level)
    {
        var deck = GameTables.Shipped.Cards.Keys.OrderBy(_ => random.Next()).Take(DeckSize).ToList();
        state.Cards = [.. deck.Select(id => new CardInfo((ushort)id, (ushort)(level + random.Next(2))))];
        state.CardGroupList = [.. state.CardGroupList.Select(_ => string.Join(',', deck))];
    }

    void MaybeCheat(BattleRoom room)
    {
        var (player, gremlin) = gremlins.ElementAt(random.Next(gremlins.Count));
        if (Chance(CheatChance) && !gremlin.IsAtWork && player.IsInBattle && player.Player.IsOnline
            && room.Battle.Entering is null && room.TimeLeft.TotalSeconds > 10)
            gremlin.Cheat();
    }

    // Trouble comes while a request is on its way or its show is running, where it does the most harm.
    void MakeTrouble(Fight fight, Game[] players, BattleAction action)
    {
        if (((action as PlayCard)?.CardId ?? (action as PlayCardOnPair)?.CardId) is { } card)
            cardsPlayed.Add(card);

        if (Chance(ServerTroubleChance))
        {
            if (random.Next(2) == 0)
                world.Wait(random.NextSingle() * LatestStrike);
            RestartServer(fight, players);
        }

        if (!Chance(action is EndTurn ? StrikeChanceAtTurnEnd : StrikeChance))
            return;

        if (random.Next(2) == 0)
            world.Wait(random.NextSingle() * LatestStrike);
        var (victim, gremlin) = gremlins.ElementAt(random.Next(gremlins.Count));
        if (victim.IsInBattle)
            gremlin.Strike();
    }

    // A stop keeps each battle as it stands; a kill keeps what was last committed, and may take the last moves back.
    void RestartServer(Fight fight, Game[] players)
    {
        var cleanly = random.Next(2) == 0;
        world.Server.Restart(cleanly);
        if (cleanly)
            serverStops++;
        else
            serverKills++;

        // Unless the battle has come to its end meanwhile, both players are back in it and see it as the server has it.
        var waited = 0f;
        while (fight.Battle.Winner is null
               && !(fight.Room.IsSettled && players.All(player => player.Player.IsOnline && player.AgreesWithServer)))
        {
            world.Frame();
            if ((waited += World.FrameTime) > LongestResume)
                throw new JourneyException(
                    $"The clients have not resumed the battle {waited:0} s after the server {(cleanly ? "stopped" : "was killed")}."
                    + string.Concat(players.Select(player =>
                        $"\n{sides[player]} on the server: {BattleView.OnServer(fight.Battle, sides[player])}"
                        + $"\non the client: {player.View} ({string.Join(", ", player.Screens)})")));
        }

        if (fight.Battle.Winner is null)
            (resumed, longestResume) = (resumed + 1, Math.Max(longestResume, waited));
    }
}
