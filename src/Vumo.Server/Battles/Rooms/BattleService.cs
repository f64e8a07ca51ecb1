using Vumo.Protocol;

namespace Vumo.Server.Battles;

/// <summary>Opens battle rooms and routes each player's battle calls, comings and goings to the right one.</summary>
public sealed class BattleService
{
    readonly GameServer server;
    readonly Dictionary<Player, BattleRoom> rooms = [];

    internal BattleService(GameServer server)
    {
        this.server = server;
        server.Calls.On("readyToBattle", Activity.InBattle, player => rooms[player].Ready(player));
        server.Calls.On<byte>("UpdateLoading", Activity.InBattle, (player, percent) => rooms[player].RelayLoading(player, percent));
        server.Calls.On<GAME_CLIENT_EVENT>("OnClientMessage", Activity.InBattle,
            (player, call) => rooms[player].Request(player, call));
        server.Players.WentOffline += player => RoomOf(player)?.WentOffline(player);
        server.Players.ResumeBattle = player =>
        {
            RoomOf(player)?.Readmit(player);
            return rooms.ContainsKey(player);
        };
    }

    /// <summary>A player has been put into a battle, whichever kind; the server's own stand-ins are not told of.</summary>
    public event Action<Player>? Entered;

    public BattleRoom? RoomOf(Player player) => rooms.GetValueOrDefault(player);

    /// <summary>Starts a battle that changes no score and gives no chest; false unless both are online and idle.</summary>
    public bool StartFriendly(Player one, Player other)
    {
        if (one == other || !IsFree(one) || !IsFree(other)) return false;
        Open(one, other, isRanked: false);
        return true;

        static bool IsFree(Player player) => player is { IsOnline: true, Activity: Activity.Idle };
    }

    internal void StartRanked(Player one, Player other) => Open(one, other, isRanked: true);

    /// <summary>Sends a player from the battle world back to the lobby.</summary>
    internal void Release(Player player)
    {
        rooms.Remove(player);
        player.LeaveWorld();
        player.Activity = Activity.Idle;
    }

    void Open(Player one, Player other, bool isRanked)
    {
        var (blue, red) = server.Random.Next(2) == 0 ? (one, other) : (other, one);
        var room = new BattleRoom(server, blue, red, isRanked);
        rooms[one] = rooms[other] = room;
        one.Activity = other.Activity = Activity.InBattle;
        foreach (var player in (Player[])[one, other])
            if (!player.IsStandIn)
                Entered?.Invoke(player);
        room.Invite();
    }
}
