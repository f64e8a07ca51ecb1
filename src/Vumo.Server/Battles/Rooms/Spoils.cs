/*
 * Books the result of a battle on a player's state. Settle counts the battle and goes on to Reward
 * or Fine; both change the state first and then call Publish, which saves before it pushes the
 * figures and announces the score. Fine called by itself takes a point without adding to Total.
 */
using Vumo.Protocol;
using Vumo.Server.Tables;

namespace Vumo.Server.Battles;

/// <summary>What a ranked battle gives and takes; it is saved before the player hears of it.</summary>
static class Spoils
{
    // Each kind of chest stands here as often as it comes in twenty wins.
    static readonly int[] ChestDraw = [.. new[] { 11, 6, 2, 1 }.SelectMany((times, index) => Enumerable.Repeat(index + 1, times))];

    public static void Settle(GameServer server, Player player, bool won)
    {
        if (player.IsStandIn) return;
        player.State.Total++;
        if (won) Reward(server, player);
        else Fine(server, player);
    }

    public static void Fine(GameServer server, Player player)
    {
        // A score of 0 stays 0.
        if (player.State.Score > 0) player.State.Score--;
        Publish(server, player);
    }

    static void Reward(GameServer server, Player player)
    {
        var state = player.State;
        state.Win++;
        // The score rises before the comparison: 10 with a best of 10 makes both 11, while 7 with
        // a best of 10 leaves the best alone.
        state.MaxScore = Math.Max(state.MaxScore, ++state.Score);
        state.WinCountTaskChest = Math.Min(state.WinCountTaskChest + 1, ChestContents.WinsForTaskChest);

        // Chest id 0 marks an empty slot; with none free the index is -1 and the win brings no
        // chest.
        var slot = state.BattleChests.FindIndex(chest => chest.id == 0);
        if (slot >= 0)
        {
            var kind = ChestDraw[server.Random.Next(ChestDraw.Length)];
            var level = GameTables.Shipped.GradeOfScore(state.Score);
            state.BattleChests[slot] = new ChestInfo((ushort)(kind * ChestContents.LevelsPerKind + level));
        }

        Publish(server, player);
        player.Push(Prop.WinCountTaskChest);
        if (slot >= 0) player.Client.OnGetBattleChest((byte)slot, state.BattleChests[slot].id);
    }

    static void Publish(GameServer server, Player player)
    {
        server.Save(player);
        player.Push(Prop.Score, Prop.MaxScore, Prop.Total, Prop.Win);
        server.Players.AnnounceScore(player);
    }
}
