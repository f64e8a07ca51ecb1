using Vumo.Protocol;
using Vumo.Server.Tables;

namespace Vumo.Server.Battles;

/// <summary>Runs one <see cref="Battles.Battle"/> between two players against the clock, from the match to the result.</summary>
public sealed partial class BattleRoom
{
    static readonly TimeSpan TurnTime = TimeSpan.FromSeconds(30), LoadPatience = TimeSpan.FromSeconds(60);

    // Clients take the intro off the first turn's time.
    static readonly TimeSpan FirstTurnTime = TurnTime + TimeSpan.FromSeconds(Pace.VersusIntro);

    const byte FullyLoaded = 100;

    readonly GameServer server;
    readonly Seat[] seats;
    readonly bool isRanked;

    // The sparring partner's chance, which is kept with the battle.
    readonly Dice dice;
    Phase phase;
    IDisposable? deadline;

    internal BattleRoom(GameServer server, long id, Player blue, Player red, bool isRanked)
    {
        (this.server, Id, this.isRanked) = (server, id, isRanked);
        seats = [new(blue, Side.Blue), new(red, Side.Red)];
        Battle = new Battle(GameTables.Shipped, Shuffled(blue), Shuffled(red));
        dice = new Dice((ulong)server.Random.NextInt64());

        IEnumerable<DeckCard> Shuffled(Player player) => Seat.DeckOf(player.State).OrderBy(_ => server.Random.Next());
    }

    enum Phase
    {
        Loading,
        Fighting,

        /// <summary>The server is stopping, and the battle stands as it is kept, to go on when the server starts again.</summary>
        Kept,
        Over,
    }

    /// <summary>The battle's number in the database.</summary>
    public long Id { get; }

    /// <summary>The state after the last accepted action, which clients may still be playing out.</summary>
    public Battle Battle { get; }

    public Side SideOf(Player player) => SeatOf(player).Side;

    internal void Invite()
    {
        foreach (var seat in seats)
        {
            var (client, rival) = (seat.Player.Client, this[seat.Side.Other()].Player);
            var (name, score, icon) = (rival.State.Name, rival.State.Score, rival.State.Icon);
            if (isRanked) client.OnMatchSuccess(rival.EntityId, name, score, icon);
            else client.OnMatchSuccessSocialBattle(rival.UserId, (byte)BattleType.Boss, name, score, icon);
            seat.Player.EnterWorld();
            if (rival.IsStandIn) client.UpdateLoadingOther(FullyLoaded);
        }
        deadline = server.Loop.After(LoadPatience, () => CallOff([.. seats.Where(seat => seat.Presence == Presence.Absent)]));
    }

    internal void RelayLoading(Player player, byte percent)
    {
        if (phase == Phase.Loading) this[SideOf(player).Other()].Player.Client.UpdateLoadingOther(Math.Min(percent, FullyLoaded));
    }

    internal void Ready(Player player)
    {
        var seat = SeatOf(player);
        if (seat.Presence != Presence.Absent) return;
        seat.Presence = Presence.Ready;
        switch (phase)
        {
            case Phase.Loading when seats.All(each => each.Presence == Presence.Ready):
                Start();
                break;
            case Phase.Fighting:
                Proceed();
                break;
            case Phase.Over:
                Restore(seat);
                Dismiss(seat);
                break;
        }
    }

    internal void WentOffline(Player player)
    {
        var seat = SeatOf(player);
        seat.Presence = Presence.Absent;
        if (phase == Phase.Loading) CallOff([seat]);
        else if (phase == Phase.Over) server.Battles.Release(player);
    }

    Seat this[Side side] => seats[(int)side];

    Seat SeatOf(Player player) => seats.Single(seat => seat.Player == player);

    void Start()
    {
        phase = Phase.Fighting;
        // The players hear that the battle has begun once it is kept, so that no crash can take back a battle they were in.
        server.Keep(this);
        server.Save([.. seats.Select(seat => seat.Player)]);
        StartTurnClock(FirstTurnTime);
        foreach (var seat in seats)
        {
            seat.Presence = Presence.Watching;
            seat.Player.Client.StartGame(Convert.ToByte(seat.Side == Side.Blue), Battle.TotalRounds, Battle[seat.Side].DeckText,
                (ushort)FirstTurnTime.TotalMilliseconds, (byte)BattleType.Boss, Deadline);
        }
        Show(Battle.Start());
    }
}
