using Vumo.Protocol;

namespace Vumo.Client;

// Server answers that open or close a lobby screen, which cannot listen for them before it has been made.
public sealed partial class clientapp
{
    const byte FriendRequestSent = 1, AlreadyFriends = 2;
    const int FriendRequestSentText = 4162, FriendRequestFailedText = 4163, AlreadyFriendsText = 4171;

    // Each is heard by the method of its name.
    static readonly string[] RelayedEvents =
    [
        nameof(SetServerTime), nameof(ShowSimpleText), nameof(OnReqFriend), nameof(OnMatchSocialBattle),
        nameof(OnUpgradeCard), nameof(OnOpenChest), nameof(OnShowCardInfo),
    ];

    void SetServerTime(uint seconds) => GameTool.SetServerTime(seconds);

    void ShowSimpleText(int textId) => TipUIManager.Instance.ShowSimpleText(textId);

    void OnReqFriend(byte result)
    {
        if (result is FriendRequestSent or AlreadyFriends)
            Screens.HideUI(EUiId.AddFriendUI);
        ShowSimpleText(result switch
        {
            FriendRequestSent => FriendRequestSentText,
            AlreadyFriends => AlreadyFriendsText,
            _ => FriendRequestFailedText,
        });
    }

    void OnMatchSocialBattle(uint friendId, byte battleType, string friendName, uint friendScore) =>
        Screens.ShowSocialBattleUI(userName, friendName, friendId, battleType);

    void OnUpgradeCard(ushort cardId, ushort level) => Screens.HideUI(EUiId.CardInfoUI, () => Screens.ShowCardUpgradeUI(cardId, level));

    void OnOpenChest(RewardInfos rewards, byte chestLevelId, CardInfos cards) => Screens.ShowOpenChestUI(rewards, chestLevelId, cards);

    void OnShowCardInfo(ushort cardId, ushort count, ushort level) =>
        Screens.ShowCardInfoUI(cardId, level, count, showUse: false, inBattle: true);
}
