using Vumo.Protocol;

namespace Vumo.Client;

// Server answers that open or close a lobby screen, which cannot listen for them before it has been made.
public sealed partial class clientapp
{
    const int FriendRequestSentText = 4162, FriendRequestFailedText = 4163, AlreadyFriendsText = 4171;

    // Each is heard by the method of its name.
    static readonly string[] RelayedEvents =
    [
        nameof(SetServerTime), nameof(ShowSimpleText), nameof(OnReqFriend), nameof(OnMatchSocialBattle),
        nameof(OnUpgradeCard), nameof(OnOpenChest), nameof(OnShowCardInfo),
        nameof(OnOtherReadyToSocialBattle), nameof(WithdrawSocialBattle),
    ];

    readonly PendingPanel pendingPanel = new();

    void SetServerTime(uint seconds) => GameTool.SetServerTime(seconds);

    void ShowSimpleText(int textId) => TipUIManager.Instance.ShowSimpleText(textId);

    void OnReqFriend(byte result)
    {
        if (result is FriendRequestResult.Sent or FriendRequestResult.AlreadyFriends)
            Screens.HideUI(EUiId.AddFriendUI);
        ShowSimpleText(result switch
        {
            FriendRequestResult.Sent => FriendRequestSentText,
            FriendRequestResult.AlreadyFriends => AlreadyFriendsText,
            _ => FriendRequestFailedText,
        });
    }

    static bool IsInLobby => GameManager.Instance is null && !Screens.IsUIOnShow(EUiId.LoadingUI) && Screens.IsUIOnShow(EUiId.MainUI);

    // A battle or a result screen would cover the panel and the way back to the lobby would close it, so it waits for the lobby,
    // and is offered there once, unless it has been called off meanwhile.
    void OnMatchSocialBattle(uint friendId, byte battleType, string friendName, uint friendScore)
    {
        pendingPanel.Arrange(new(friendId, battleType, friendName));
        OfferPendingPanel();
    }

    void OnOtherReadyToSocialBattle() => pendingPanel.HearFriendReady();

    void WithdrawSocialBattle(uint friendId, byte battleType) => pendingPanel.Withdraw(friendId);

    protected override void OnUpdate() => OfferPendingPanel();

    void OfferPendingPanel()
    {
        if (!IsInLobby || pendingPanel.Take() is not { } waiting)
            return;
        Screens.ShowSocialBattleUI(userName, waiting.FriendName, waiting.FriendId, waiting.BattleType, waiting.FriendIsReady);
    }

    void OnUpgradeCard(ushort cardId, ushort level, ushort copiesLeft) =>
        Screens.HideUI(EUiId.CardInfoUI, () => Screens.ShowCardUpgradeUI(cardId, level, copiesLeft));

    void OnOpenChest(RewardInfos rewards, byte chestLevelId, CardInfos cards) => Screens.ShowOpenChestUI(rewards, chestLevelId, cards);

    void OnShowCardInfo(ushort cardId, ushort count, ushort level) =>
        Screens.ShowCardInfoUI(cardId, level, count, showUse: false, inBattle: true);
}
