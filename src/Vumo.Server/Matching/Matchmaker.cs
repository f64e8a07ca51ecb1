using Vumo.Protocol;
using Vumo.Server.Battles;

namespace Vumo.Server;

/// <summary>Pairs queued players as they come, and finds a sparring opponent for one who is left alone.</summary>
sealed class Matchmaker
{
    readonly GameServer server;

    // The next to arrive is paired at once, so the queue never holds more than one.
    Player? waiting;
    IDisposable? patience;

    public Matchmaker(GameServer server)
    {
        this.server = server;
        server.Calls.On<byte>("reqMatch", Activity.Idle, Join);
        server.Calls.On("cancelMatch", Activity.Matching, Cancel);
        server.Players.WentOffline += player =>
        {
            if (player == waiting) Dequeue();
        };
    }

    void Join(Player player, byte battleType)
    {
        if (battleType != (byte)BattleType.Boss)
        {
            player.Client.OnCancelMatchSuccess();
            return;
        }

        player.Client.OnJoinMatch();
        if (waiting is not null)
        {
            server.Battles.StartRanked(Dequeue(), player);
            return;
        }

        (waiting, player.Activity) = (player, Activity.Matching);
        if (server.Options.SparringAfter > TimeSpan.Zero)
            patience = server.Loop.After(server.Options.SparringAfter, Spar);
    }

    /// <summary>Takes a queued player out of the queue, as a cancel would, so that its lobby shows the battle button again.</summary>
    public void Leave(Player player)
    {
        if (player != waiting)
            return;
        Dequeue();
        player.Client.OnCancelMatchSuccess();
    }

    void Cancel(Player player)
    {
        Dequeue();
        player.Client.OnCancelMatch();
        player.Client.OnCancelMatchSuccess();
    }

    void Spar()
    {
        var player = Dequeue();
        server.Battles.StartRanked(player, server.Players.CreateStandIn(SparringPartner.For(player.State, server.Random)));
    }

    Player Dequeue()
    {
        var player = waiting!;
        patience?.Dispose();
        (waiting, player.Activity) = (null, Activity.Idle);
        return player;
    }
}
