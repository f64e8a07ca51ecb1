/*
 * Shows the battle chests in the shop and moves its shelf between fixed stops. StoreBattleChests
 * keeps a copy of the server's list, SetBattleChests draws it each frame while the shop is open,
 * and a tap on a slot either explains why the chest must wait or fires a request with the slot's
 * index. A slot that fills while the shop is out of sight lights the "new" marks on the main page
 * and the tab, which EnterShop puts out.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

// The shop page: the slots of the battle chests, and the bar that scrolls the shelf.
public sealed partial class MainUI
{
    const float ShopScrollTime = 1;

    /// <summary>
    /// The content's X for each stop. Button Item1 belongs to the first value and so on, so the bar
    /// needs one button for each entry.
    /// </summary>
    static readonly float[] ShopStops = [0, -163, -752, -1275, -1334];
    static readonly Color ChosenStopColor = new(1, 0.9137255f, 0.1764706f);

    readonly List<ChestSlot> chestSlots = [];
    ScrollView scrollRectShop = null!;
    Node transShopBattleChest = null!, objImageNewBattleChest = null!, objImageNewShop = null!;
    Node[] shopStopButtons = [];
    ChestInfos battleChests = [];

    void InitShopUI()
    {
        (objImageNewBattleChest, objImageNewShop) = (chestBatttle.Need("ImageNew"), btnShop2.Need("ImageNew"));
        scrollRectShop = UIShop.Need<ScrollView>("ScrollView");
        transShopBattleChest = scrollRectShop.Content.Need("Panel1").Need("GridLayout");
        foreach (var item in transShopBattleChest.Children)
        {
            // The name becomes the slot's index, which the tap handler parses back and sends, so
            // the children must stand in the order of the server's list.
            item.Name = $"{chestSlots.Count}";
            chestSlots.Add(new(item));
            AddClickItemBattleChest(item);
        }

        var bar = UIShop.Need("ButtomShop");
        SetBottom(bar);
        shopStopButtons = [.. ShopStops.Select((_, index) => bar.Need($"Item{index + 1}"))];
        foreach (var (item, x) in shopStopButtons.Zip(ShopStops))
            Bind(item, () =>
            {
                MarkShopStop(item);
                ScrollToLocalPosX(x, ShopScrollTime);
            });
    }

    // The shop always opens at its first stop, and its button says so.
    void EnterShop()
    {
        SetImageNewBattleChest(false);
        MarkShopStop(shopStopButtons[0]);
        ScrollToLocalPosX(0, 0);
    }

    void MarkShopStop(Node chosen)
    {
        foreach (var item in shopStopButtons)
            item.Need<Text>().Color = item == chosen ? ChosenStopColor : Color.White;
    }

    void ScrollToLocalPosX(float x, float time)
    {
        var content = scrollRectShop.Content;
        // An older tween or the list's own momentum would pull against the new target.
        GameTool.StopTween(content);
        scrollRectShop.StopMovement();
        if (time > 0 && content.LocalPosition.X != x)
            GameTool.DOLocalMoveX(content, x, time);
        else
            content.LocalPosition = new(x, content.LocalPosition.Y, 0);
    }

    void SetImageNewBattleChest(bool show) => objImageNewBattleChest.IsActive = objImageNewShop.IsActive = show;

    void onBattleChestsChanged(ChestInfos list)
    {
        // Compares slot by slot before the stored copy is replaced: ids 0, 5 becoming 7, 5 light
        // the mark, while 3, 5 becoming 7, 5 do not. Zip stops at the shorter list, so an empty
        // stored list lights nothing.
        if (!UIShop.IsActiveInTree && battleChests.Zip(list).Any(slot => slot is { First.id: 0, Second.id: not 0 }))
            SetImageNewBattleChest(true);
        StoreBattleChests(list);
    }

    // The player entity edits its list in place, so only a copy can tell what has changed.
    void StoreBattleChests(ChestInfos list) => battleChests = [.. list.Select(chest => chest with { })];

    void SetBattleChests()
    {
        var now = GameTool.GetCurrentServerTime();
        for (var i = 0; i < Math.Min(battleChests.Count, chestSlots.Count); i++)
            chestSlots[i].Show(battleChests[i], now);
    }

    void AddClickItemBattleChest(Node item) => Bind(item, () =>
    {
        var slot = byte.Parse(item.Name);
        // A slot may exist on screen without a chest in the list, as before the first data
        // arrives.
        if (slot >= battleChests.Count)
            return;

        if (WhyNotOpen(battleChests[slot], GameTool.GetCurrentServerTime()) is { } reason)
            Tip(reason, chestSlots[slot].ChestPosition);
        else
            NamedEvents.fireIn("OpenChestBattle", slot);
    });

    /// <summary>
    /// The first matching arm wins, so an empty slot is answered before any time is looked at. At
    /// now = 100, a chest with openTime 0 must wait if another has 150, and a chest with 150 is
    /// still unlocking. Null lets the request go out, both for a chest whose time has come and for
    /// one with openTime 0 while no other is unlocking.
    /// </summary>
    string? WhyNotOpen(ChestInfo chest, uint now) => chest switch
    {
        { id: 0 } => "对战获胜奖励宝箱",
        { openTime: 0 } when battleChests.Exists(other => other.openTime > now) => "一次只能解锁一个宝箱",
        _ when chest.openTime > now => "正在解锁",
        _ => null,
    };
}
