/*
 * Keeps the friend list and the social messages, and passes friend and invitation traffic between
 * the server and the screens. A getter asks the server while its list is null and otherwise raises
 * the event again from the kept list. Later additions and removals edit that list and announce it
 * whole, so screens redraw from one event. Friend requests and invitations share one message list
 * and are told apart by the text of their keys.
 */
using Vumo.Protocol;

namespace Vumo.Client;

// Friends and social messages. Each list is asked for once, and from then on kept up to date here.
public sealed partial class Avatar
{
    const int InvitationSentText = 4166, FriendInBattleText = 4167, FriendOfflineText = 4168;
    const string UnknownFriend = "friend";

    /// <summary>
    /// Null means that no answer has come yet, while an empty list is a real answer and is not
    /// asked for again.
    /// </summary>
    FriendInfos? friendInfos;
    MsgInfos? msgInfos;

    /// <summary>
    /// Stores the list and announces it in one step; the methods below also call it with the kept
    /// list to announce an edit.
    /// </summary>
    public override void OnGetFriendList(FriendInfos friends) => fireOut(nameof(OnGetFriendList), friendInfos = friends);
    public override void OnGetSocialMsg(MsgInfos messages) => fireOut(nameof(OnGetSocialMsg), msgInfos = messages);
    public override void OnReqFriend(byte result) => fireOut(nameof(OnReqFriend), result);
    /// <summary>
    /// A bare user id as the key marks a friend request, since SocialMessage.Read takes a key
    /// without a comma as one.
    /// </summary>
    public override void OnMsgReqFriend(uint otherId, string otherName) => AddMessage(new($"{otherId}", otherName));
    public override void OnDelMsgFriend(uint otherId) => RemoveMessage($"{otherId}");
    /// <summary>
    /// The key must be built just as OnMsgSocialBattle builds it, because RemoveMessage compares
    /// the texts.
    /// </summary>
    public override void OnDelSocialMsg(uint otherId, byte battleType) => RemoveMessage(MsgInfo.InvitationKey(otherId, battleType));
    public override void OnSocialBattle() => fireOut("ShowSimpleText", InvitationSentText);
    public override void OnSocialBattleAvatarInBattle() => fireOut("ShowSimpleText", FriendInBattleText);
    public override void OnSocialBattleOffline() => fireOut("ShowSimpleText", FriendOfflineText);
    public override void OnReadyToSocialBattle() => fireOut(nameof(OnReadyToSocialBattle));
    public override void OnOtherReadyToSocialBattle() => fireOut(nameof(OnOtherReadyToSocialBattle));
    public override void WithdrawSocialBattle(uint otherId, byte battleType) => fireOut(nameof(WithdrawSocialBattle), otherId, battleType);

    // The sender's name comes with the invitation, since the friend list kept here may not have caught up yet.
    public override void OnMsgSocialBattle(uint otherId, byte battleType, string otherName) =>
        AddMessage(new(MsgInfo.InvitationKey(otherId, battleType), otherName));

    public override void OnConfrimFriend(uint otherId)
    {
        fireOut(nameof(OnConfrimFriend), otherId);
        // A confirmed friend's request is settled, so it leaves the message list as if it had been
        // deleted.
        OnDelMsgFriend(otherId);
    }

    public override void OnDelFriend(uint otherId)
    {
        if (friendInfos is null)
            return;
        if (FindFriend(otherId) is { } friend)
            friendInfos.Remove(friend);
        // The list is announced even when the friend was not in it.
        OnGetFriendList(friendInfos);
    }

    public override void OnMatchSocialBattle(uint otherId, byte battleType)
    {
        var friend = FindFriend(otherId);
        // The score is kept as text; an unknown friend or an unreadable score counts as 0.
        uint friendScore = uint.TryParse(friend?.score, out uint parsed) ? parsed : 0;
        fireOut(nameof(OnMatchSocialBattle), otherId, battleType, friend?.name ?? UnknownFriend, friendScore);
    }

    void ConfrimFriend(uint otherId) => baseCalls?.ConfrimFriend(otherId);
    void DelFriend(uint otherId) => baseCalls?.DelFriend(otherId);
    void DelMsgFriend(uint otherId) => baseCalls?.DelMsgFriend(otherId);
    void DelSocialMsg(uint otherId, byte battleType) => baseCalls?.DelSocialMsg(otherId, battleType);
    void SocialBattle(uint otherId, byte battleType) => baseCalls?.SocialBattle(otherId, battleType);
    void StartSocialBattle(uint otherId, byte battleType) => baseCalls?.StartSocialBattle(otherId, battleType);
    void ReadyToSocialBattle(uint otherId, byte battleType) => baseCalls?.ReadyToSocialBattle(otherId, battleType);

    void ReqFriend(uint otherId)
    {
        // A known friend is answered here without asking the server. While the friend list has not
        // been fetched nobody is found, so the request is sent.
        if (FindFriend(otherId) is null)
            baseCalls?.ReqFriend(otherId);
        else
            OnReqFriend(FriendRequestResult.AlreadyFriends);
    }

    void GetFriendList()
    {
        if (friendInfos is null)
            baseCalls?.GetFriendList();
        else
            OnGetFriendList(friendInfos);
    }

    void GetSocialMsg()
    {
        if (msgInfos is null)
            baseCalls?.GetSocialMsg();
        else
            OnGetSocialMsg(msgInfos);
    }

    /// <summary>
    /// Ids are compared as decimal text, so 1042 matches "1042" but not "01042". The result is null
    /// too when there is no list yet.
    /// </summary>
    FriendInfo? FindFriend(uint otherId) => friendInfos?.Find(friend => friend.userId == $"{otherId}");

    void AddMessage(MsgInfo message)
    {
        // Before the first answer the message is not kept, because a list started here would pass
        // for the complete one and GetSocialMsg would not ask the server.
        if (msgInfos is null)
            return;
        // New messages go to the front, so the latest is shown first.
        msgInfos.Insert(0, message);
        OnGetSocialMsg(msgInfos);
    }

    void RemoveMessage(string key)
    {
        if (msgInfos is null)
            return;
        // Takes out the first message with this key, if there is one, and announces the list in
        // either case.
        if (msgInfos.Find(message => message.userId == key) is { } found)
            msgInfos.Remove(found);
        OnGetSocialMsg(msgInfos);
    }
}
