/*
 * Handles three chest calls from the lobby, each of which compares a stored time with the server's
 * clock. The free and task chests start their next wait as they are opened. A battle chest takes
 * two calls: the first starts its countdown, and a later one, once that has run out, empties the
 * slot and pays. Rewards go through Pay, whose one save also covers the chest's changed state.
 */
using Vumo.Protocol;
using Vumo.Server.Tables;

namespace Vumo.Server.Collection;

/// <summary>Unlocks and opens the free, task and battle chests. A request that is not due gets no answer.</summary>
sealed class ChestService
{
    const uint SecondsPerHour = 3600;

    // The client cuts two readings of its clock to whole seconds, which can put it one second ahead.
    const uint ClientClockLead = 1;

    readonly GameServer server;

    public ChestService(GameServer server)
    {
        this.server = server;
        server.Calls.On("OpenFreeChest", Activity.Lobby, OpenFreeChest);
        server.Calls.On("OpenTaskChest", Activity.Lobby, OpenTaskChest);
        server.Calls.On<byte>("OpenBattleChest", Activity.Lobby, OpenBattleChest);
    }

    void OpenFreeChest(Player player)
    {
        if (!IsDue(player.State.TimeFreeChest))
            return;

        player.State.TimeFreeChest = server.Now + ChestContents.FreeChestHours * SecondsPerHour;
        Pay(player, ChestContents.Free, GradeOf(player));
        player.Push(Prop.TimeFreeChest);
    }

    void OpenTaskChest(Player player)
    {
        var chest = player.State.TaskChests[0];
        if (!IsDue(chest.openTime) || player.State.WinCountTaskChest < ChestContents.WinsForTaskChest)
            return;

        chest.openTime = server.Now + ChestContents.TaskChestHours * SecondsPerHour;
        player.State.WinCountTaskChest = 0;
        Pay(player, ChestContents.Task, GradeOf(player));
        player.Push(Prop.WinCountTaskChest);
        player.Client.UpdateTaskOpenTime(chest.openTime);
    }

    void OpenBattleChest(Player player, byte slot)
    {
        var slots = player.State.BattleChests;
        // An index past the end and an empty slot both stop here.
        if (slots.ElementAtOrDefault(slot) is not { id: > 0 } chest)
            return;

        // The id packs two values as kind times LevelsPerKind plus level; if there were 10 levels
        // to a kind, id 23 would be kind 2, level 3.
        var (kind, level) = Math.DivRem((int)chest.id, ChestContents.LevelsPerKind);
        // Zero marks a countdown not yet started and also counts as due, so only a countdown still
        // running in some slot blocks a new one; a finished chest waiting to be opened does not.
        if (chest.openTime == 0 && slots.All(other => IsDue(other.openTime)))
        {
            chest.openTime = server.Now + (uint)GameTables.Shipped.Chests[kind].Time;
            server.Save(player);
            player.Client.UpdateBattleChestOpenTime(slot, chest.openTime);
        }
        else if (chest.openTime != 0 && IsDue(chest.openTime))
        {
            // The slot is overwritten and not removed, so the other chests keep their indexes.
            slots[slot] = new ChestInfo();
            Pay(player, ChestContents.OfKind(kind), level);
            player.Client.DelBattleChest(slot);
        }
    }

    /// <summary>
    /// With the clock at 1000, a time of 1001 is due and 1002 is not.
    /// </summary>
    bool IsDue(uint time) => time <= server.Now + ClientClockLead;

    static int GradeOf(Player player) => GameTables.Shipped.GradeOfScore(player.State.MaxScore);

    void Pay(Player player, ChestContents chest, int level)
    {
        var rewards = Loot.Draw(chest, level, player.State.MaxScore, server.Random);
        foreach (var reward in rewards)
            Grant(player.State, reward);
        server.Save(player);

        // The client adds the cards by itself: pushing them as well would count them twice.
        player.Push(Prop.Gold, Prop.Gem);
        player.Client.OnOpenChest(rewards, chest.Kind);
    }

    static void Grant(PlayerState state, RewardInfo reward)
    {
        // Gold and gems are summed as long and clamped to the range of uint, so a huge total stops
        // at the maximum and does not wrap round to a small one.
        if (reward.id == RewardInfo.GoldId)
            state.Gold = uint.CreateSaturating((long)state.Gold + reward.count);
        else if (reward.id == RewardInfo.GemId)
            state.Gem = uint.CreateSaturating((long)state.Gem + reward.count);
        else
            state.Cards.Gain(reward);
    }
}
