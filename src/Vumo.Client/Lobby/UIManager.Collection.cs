/*
 * Shows a screen by its id and then fills it, so SetInfo or SetChest runs after ShowUI has
 * returned; when the result is null or another type, the arguments are dropped.
 */
using Vumo.Client;
using Vumo.Protocol;

namespace UICore;

// The openers of the card and chest screens.
public sealed partial class UIManager
{
    public void ShowCardInfoUI(int id, int level, int count, bool showUse, bool inBattle) =>
        (ShowUI(EUiId.CardInfoUI) as CardInfoUI)?.SetInfo(id, level, count, showUse, inBattle);

    public void ShowCardUpgradeUI(int id, int level, int copiesLeft) =>
        (ShowUI(EUiId.CardUpgradeUI) as CardUpgradeUI)?.SetInfo(id, level, copiesLeft);

    public void ShowOpenChestUI(RewardInfos rewardInfos, ushort levelId, CardInfos cardInfos) =>
        (ShowUI(EUiId.OpenChestUI) as OpenChestUI)?.SetChest(rewardInfos, levelId, cardInfos);
}
