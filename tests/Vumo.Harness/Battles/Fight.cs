using Vumo.Server.Battles;

namespace Vumo.Harness;

/// <summary>
/// Plays the running battle for one or both of its clients, through taps and drags. It fails when a client that should have
/// caught up disagrees with the server, when the player in turn cannot act, or when a gesture has no effect.
/// </summary>
public sealed class Fight(params Game[] players)
{
    const float Patience = 8, PromptDelay = 0.6f, AbsenceLimit = 90;

    // A gesture that is begun later may be overtaken by the end of the turn.
    static readonly TimeSpan LastCall = TimeSpan.FromSeconds(4);

    readonly World world = players[0].World;
    BattleRoom room = players[0].Room ?? throw new JourneyException("No battle is running.");

    /// <summary>The battle's room, which a server that starts again rebuilds from what it kept; the last once it is over.</summary>
    public BattleRoom Room => room = players[0].Room ?? room;

    public Battle Battle => Room.Battle;

    /// <summary>Picks the action of the side in turn.</summary>
    public Func<Battle, BattleAction> Choose { get; set; } = new Tactician(new Random(1)).Choose;

    /// <summary>Tells the clients that are kept from the server on purpose, and are waited for.</summary>
    public Func<Game, bool> IsHindered { get; set; } = _ => false;

    /// <summary>A client has made its gesture; the request may still be on its way.</summary>
    public event Action<Game, BattleAction>? Asked;

    /// <summary>Queues the clients from their lobbies, and waits until the battle has started.</summary>
    public static Fight Begin(params Game[] players)
    {
        foreach (var player in players)
            player.Queue();
        foreach (var player in players)
            player.UntilBattle();
        return new(players);
    }

    /// <summary>Plays until the result shows; one who was logged out at the end comes back to the lobby instead.</summary>
    public Fight Finish()
    {
        PlayWhile(() => true);
        foreach (var player in players)
            player.Until(() => player.ShowsResult || IsInLobby(player), AbsenceLimit);
        return this;

        static bool IsInLobby(Game player) => player is { Room: null, IsInBattle: false } && player.Shows(EUiId.MainUI);
    }

    public Fight PlayWhile(Func<bool> condition)
    {
        while (Battle.Winner is null && condition())
        {
            if (ClientToAct() is { } player)
                Act(player);
            else
                world.Frame();
        }

        return this;
    }

    /// <summary>Waits until one of the clients is in turn, has caught up and can act.</summary>
    public Game NextToAct()
    {
        while (Battle.Winner is null)
        {
            if (ClientToAct() is { } player)
                return player;
            world.Frame();
        }

        throw new JourneyException("The battle is over.");
    }

    /// <summary>Makes a client's gesture for an action and waits until the server has taken it.</summary>
    public void Play(Game player, BattleAction action)
    {
        var (taken, asked) = (Battle.ActionsTaken, Room);
        player.Play(action);
        Asked?.Invoke(player, action);

        // A restart of the client or of the server takes a request that was still on its way with it.
        var wasAway = false;
        Expect(player, () => (wasAway |= !player.IsInBattle || Room != asked) || Battle.ActionsTaken != taken,
            $"{action} had no effect");
    }

    Game? ClientToAct()
    {
        if (!Room.IsSettled || Room.TimeLeft < LastCall
            || players.FirstOrDefault(each => each.Side == Battle.InTurn) is not { } player)
            return null;

        var taken = Battle.ActionsTaken;
        ExpectAgreement(player);
        Expect(player, () => Battle.ActionsTaken != taken || player.CanAct || player.IsAiming, "the player in turn cannot act");
        if (Battle.Entering is not null)
            world.Wait(PromptDelay);
        return IsStillTimeFor(taken) ? player : null;
    }

    void Act(Game player)
    {
        var (action, taken) = (Choose(Battle), Battle.ActionsTaken);

        // A resumed client does not offer an entrance strike again.
        if ((action.IsEntranceStrike || action is BattleAction.TakeBack) && !player.IsAiming)
            action = new BattleAction.EndTurn();
        if (action is BattleAction.EndTurn)
            Array.ForEach(players, ExpectAgreement);
        if (IsStillTimeFor(taken))
            Play(player, action);
    }

    bool IsStillTimeFor(int actionsTaken) => Battle.Winner is null && Battle.ActionsTaken == actionsTaken && Room.TimeLeft >= LastCall;

    void ExpectAgreement(Game player) =>
        Expect(player, () => Room.IsSettled && !IsAway(player) && player.AgreesWithServer, "the client disagrees with the server");

    // One whose player the server does not have online is on its way back, after a cut or a restart of the server.
    bool IsAway(Game player) => IsHindered(player) || !player.Player.IsOnline;

    void Expect(Game player, Func<bool> condition, string fault)
    {
        var (waited, inVain) = (0f, 0f);
        while (Battle.Winner is null && !condition())
        {
            world.Frame();
            waited += World.FrameTime;
            inVain = Room.IsSettled && player.IsInBattle && !IsAway(player) ? inVain + World.FrameTime : 0;
            if (inVain > Patience || waited > AbsenceLimit)
                throw new JourneyException($"""
                    {player.Side}: {fault}. Shown: {string.Join(", ", player.Screens)}
                    server: {BattleView.OnServer(Battle, player.Side)}
                    client: {player.View}
                    """);
        }
    }
}
