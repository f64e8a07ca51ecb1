/*
 * Links the local player to the game's named events in both directions. __init__ registers
 * handlers on this object for incoming requests, and a handler either passes the request on
 * through baseCalls or answers from the avatar's own properties. Calls from the server and
 * property changes arrive as overrides and go out through fireOut. onDestroy undoes the
 * registrations that __init__ made.
 */
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>The local player: turns the game's named requests into server calls, and the server's calls into named events.</summary>
public sealed partial class Avatar : AvatarBase
{
    // Each is handled by the method of its name.
    static readonly string[] InEvents =
    [
        nameof(GetMainInfo), nameof(GetRankInfo),
        nameof(reqMatch), nameof(cancelMatch), nameof(readyToBattle), nameof(Client2ServerEvent), nameof(UpdateLoading),
        nameof(openChest), nameof(OpenChestFree), nameof(OpenChestTask), nameof(OpenChestBattle),
        nameof(OnShowCardInfo), nameof(changeCardGroup), nameof(updateCardGroup), nameof(upgradeCard),
        nameof(ReqFriend), nameof(ConfrimFriend), nameof(DelFriend), nameof(GetFriendList), nameof(GetSocialMsg), nameof(DelMsgFriend),
        nameof(DelSocialMsg), nameof(SocialBattle), nameof(StartSocialBattle), nameof(ReadyToSocialBattle),
    ];

    public override void __init__()
    {
        if (!isPlayer())
            return;
        // The same string is the event name and the method name, so renaming a handler also
        // changes the event that callers must fire.
        foreach (string request in InEvents)
            Client.Events.In.Register(request, this, request);
        // Registered apart from the list because the event and its handler have different names.
        Client.Events.In.Register("GetCardInfo", this, nameof(OnGetCardInfo));
    }

    public override void onDestroy() => Client.Events.In.Deregister(this);

    public override void OnLoginSuccess(uint serverTime) => fireOut("onLoginSuccessfully", id, name, score, icon, userId, serverTime);
    public override void SetServerTime(uint serverTime) => fireOut(nameof(SetServerTime), serverTime);
    public override void OnGetRankInfo(RankInfos ranking) => fireOut(nameof(OnGetRankInfo), ranking);

    public override void onScoreChanged(uint oldValue) => fireOut(nameof(onScoreChanged), score, oldValue);
    public override void onGoldChanged(uint oldValue) => fireOut(nameof(onGoldChanged), gold, oldValue);
    public override void onGemChanged(uint oldValue) => fireOut(nameof(onGemChanged), gem, oldValue);
    public override void onMaxScoreChanged(uint oldValue) => fireOut("OnMaxScoreChanged", maxScore, oldValue);

    /// <summary>
    /// Without baseCalls the request is dropped silently.
    /// </summary>
    void GetRankInfo() => baseCalls?.GetRankInfo();

    /// <summary>
    /// Answers at once from the properties held here, without a server call; listeners receive the
    /// values by position.
    /// </summary>
    void GetMainInfo() =>
        fireOut("OnGetMainInfo",
            name, gold, gem, timeFreeChest, battleChests, taskChests, winCountTaskChest, score, total, userId, icon);
}
