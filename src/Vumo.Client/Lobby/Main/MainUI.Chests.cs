/*
 * Keeps the player's free, task and battle chests on the main page. Event handlers only store
 * times, lists and win counts in fields; OnUpdate then calls SetFreeChest and SetTaskChests while
 * the main page is shown and timeFreeChest is not 0, and these turn the fields into timers, bars
 * and buttons. A tap compares the same fields with the server time again, then either fires an
 * open request or shows a tip with the reason for waiting.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

// The chests of the main page.
public sealed partial class MainUI
{
    public ushort winCountNeed = ChestContents.WinsForTaskChest;

    Node chestFree = null!, chestTask = null!, chestBatttle = null!;
    Node bgTimeChestFree = null!, bgTimeChestTask = null!, btnOpenChestFree = null!, textOpenChestTask = null!;
    ChestTimer textTimeChestFree = null!, textTimeChestTask = null!;
    Slider barTaskChest = null!;
    Text textBarTaskChest = null!;

    /// <summary>0 until the main information has arrived.</summary>
    uint timeFreeChest;

    ChestInfos? taskChests;
    uint winCountTaskChest;
    /// <summary>
    /// The win count last drawn on the bar. Null before the first draw, so that a count of 0 is
    /// drawn too.
    /// </summary>
    uint? winsOnBar;

    void InitMainUI()
    {
        (chestFree, chestTask, chestBatttle) = (center.Need("ChestFree"), center.Need("ChestTask"), center.Need("ChestBatttle"));
        (bgTimeChestFree, bgTimeChestTask) = (chestFree.Need("bgTime"), chestTask.Need("bgTime"));
        textTimeChestFree = new(bgTimeChestFree.Need<Text>("TextTime"));
        textTimeChestTask = new(bgTimeChestTask.Need<Text>("TextTime"));
        (btnOpenChestFree, textOpenChestTask) = (chestFree.Need("BtnOpen"), bgTimeChestTask.Need("TextOpen"));
        barTaskChest = chestTask.Need<Slider>("bar");
        textBarTaskChest = barTaskChest.Node.Need<Text>("Text");
        Bind(chestFree, OnClickChestFree);
        Bind(chestTask, OnClickChestTask);
        Bind(chestBatttle, OnClickChestBatttle);
    }

    void onTimeFreeChestChanged(uint time) => timeFreeChest = time;

    void onTaskChestsChanged(ChestInfos list) => taskChests = list;

    void onWinCountTaskChestChanged(uint wins) => winCountTaskChest = wins;

    void SetFreeChest()
    {
        var now = GameTool.GetCurrentServerTime();
        // Strictly less: at the very second of timeFreeChest the countdown still shows 0. The
        // unsigned subtraction below therefore cannot wrap.
        var isReady = timeFreeChest < now;
        (bgTimeChestFree.IsActive, btnOpenChestFree.IsActive) = (!isReady, isReady);
        if (!isReady)
            textTimeChestFree.ShowCountdown(timeFreeChest - now);
    }

    void SetTaskChests()
    {
        if (taskChests is not [var chest, ..])
            return;

        var now = GameTool.GetCurrentServerTime();
        var isRenewed = chest.openTime < now;
        (barTaskChest.Node.IsActive, textOpenChestTask.IsActive, textTimeChestTask.Node.IsActive) = (isRenewed, isRenewed, !isRenewed);
        // After renewal this panel carries only the open caption, so it stays hidden until the
        // wins suffice: with a need of 3, 2 wins hide it and 3 show it.
        bgTimeChestTask.IsActive = !isRenewed || winCountTaskChest >= winCountNeed;
        if (!isRenewed)
            textTimeChestTask.ShowCountdown(chest.openTime - now);
        if (winsOnBar == winCountTaskChest)
            return;

        winsOnBar = winCountTaskChest;
        // Without the cast the integer division would give 0 until the bar is full.
        barTaskChest.Value = (float)winCountTaskChest / winCountNeed;
        textBarTaskChest.Value = $"{winCountTaskChest}/{winCountNeed}";
    }

    void OnClickChestFree()
    {
        if (timeFreeChest < GameTool.GetCurrentServerTime())
            NamedEvents.fireIn("OpenChestFree");
        else
            Tip("正在开启中...", chestFree.Position);
    }

    void OnClickChestTask()
    {
        if (taskChests is not [var chest, ..])
            return;

        if (chest.openTime >= GameTool.GetCurrentServerTime())
            Tip("更新中...", chestTask.Position);
        else if (winCountTaskChest < winCountNeed)
            Tip("战斗获取三场胜利可以获得任务宝箱~");
        else
            NamedEvents.fireIn("OpenChestTask");
    }

    void OnClickChestBatttle() => ShowItemUI(ShowUIType.Shop);
}
