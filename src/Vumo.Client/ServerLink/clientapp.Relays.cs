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

    /// <summary>A friendly battle arranged while the player was away from the lobby, to be offered there.</summary>
    PendingPanel? pendingPanel;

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
        pendingPanel = new(friendId, battleType, friendName);
        OfferPendingPanel();
    }

    void OnOtherReadyToSocialBattle()
    {
        if (pendingPanel is { } waiting)
            waiting.FriendIsReady = true;
    }

    void WithdrawSocialBattle(uint friendId, byte battleType)
    {
        if (pendingPanel?.FriendId == friendId)
            pendingPanel = null;
    }

    protected override void OnUpdate() => OfferPendingPanel();

    void OfferPendingPanel()
    {
        if (pendingPanel is not { } waiting || !IsInLobby)
            return;
        pendingPanel = null;
        Screens.ShowSocialBattleUI(userName, waiting.FriendName, waiting.FriendId, waiting.BattleType, waiting.FriendIsReady);
    }

    void OnUpgradeCard(ushort cardId, ushort level, ushort copiesLeft) =>
        Screens.HideUI(EUiId.CardInfoUI, () => Screens.ShowCardUpgradeUI(cardId, level, copiesLeft));

    void OnOpenChest(RewardInfos rewards, byte chestLevelId, CardInfos cards) => Screens.ShowOpenChestUI(rewards, chestLevelId, cards);

    void OnShowCardInfo(ushort cardId, ushort count, ushort level) =>
        Screens.ShowCardInfoUI(cardId, level, count, showUse: false, inBattle: true);
}

/// <summary>The friendly battle that waits for the lobby, and whether the friend has said they are ready meanwhile.</summary>
sealed record PendingPanel(uint FriendId, byte BattleType, string FriendName)
{
    public bool FriendIsReady { get; set; }
}
