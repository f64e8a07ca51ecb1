/*
 * Draws a slot from the chest's data and the current time, and may be called again and again:
 * picture and name are redone only when the chest's id changes, while the time is judged on every
 * call.
 */
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>One of the shop page's slots for a chest won in battle.</summary>
sealed class ChestSlot(Node slot)
{
    readonly Image imageChest = slot.Need<Image>("ImageChest");
    readonly Text textChest = slot.Need<Text>("TextChest");
    readonly Node bgText = slot.Need("BgText"), textOpen = slot.Need("TextOpen");
    readonly ChestTimer textTime = new(slot.Need<Text>("TextTime"));
    /// <summary>
    /// Null before the first Show, so even an empty slot, id 0, is drawn once.
    /// </summary>
    ushort? shownId;

    public Vector3 ChestPosition => imageChest.Node.Position;

    public void Show(ChestInfo chest, uint now)
    {
        var kind = DataManager.Instance.GetChestDataByLevelId(chest.id);
        if (shownId != chest.id)
        {
            shownId = chest.id;
            imageChest.Node.IsActive = bgText.IsActive = chest.id != 0;
            imageChest.Sprite = GameTool.GetSpriteByNameInIconAtlas($"chest{chest.id / ChestContents.LevelsPerKind}");
            imageChest.SetNativeSize();
            textChest.Value = kind?.Name ?? "宝箱位";
        }

        // An openTime of 0 means that unlocking has not begun. With openTime 100, the slot counts
        // down 10 at now 90 and is open at 100, so the unsigned subtraction below cannot wrap.
        var isUnlocked = chest.openTime != 0 && chest.openTime <= now;
        (textOpen.IsActive, textTime.Node.IsActive) = (isUnlocked, !isUnlocked);
        if (chest.openTime == 0)
            textTime.ShowUnlockTime((uint)(kind?.Time ?? 0));
        else if (!isUnlocked)
            textTime.ShowCountdown(chest.openTime - now);
    }
}
