/*
 * Follows friendly battles from the invitation to a shared room, and the ways they come to
 * nothing. An invitation puts a message in the friend's mailbox; accepting it removes the message
 * and tells both players that a battle is arranged; the battle starts once both have said they are
 * ready. Ann stands in the middle, with Bob and Cat as partner, rival partner or stranger. A call
 * made through Say starts from three empty inboxes, so what they hold afterwards comes from that
 * call.
 */
namespace Vumo.Server.Tests;

public sealed class FriendlyBattleTests : IDisposable
{
    const string Invite = "SocialBattle", Accept = "StartSocialBattle", Decline = "DelSocialMsg", Ready = "ReadyToSocialBattle";
    const string Arranged = "OnMatchSocialBattle", IsReady = "OnReadyToSocialBattle", OtherIsReady = "OnOtherReadyToSocialBattle";
    const string Busy = "OnSocialBattleAvatarInBattle", Offline = "OnSocialBattleOffline";
    /// <summary>
    /// Withdrawn is heard by clients like the answers above, though its name does not begin with
    /// On.
    /// </summary>
    const string Unqueued = "OnCancelMatchSuccess", Withdrawn = "WithdrawSocialBattle";

    readonly TestServer server = new();
    readonly BareClient ann, bob, cat;

    // Ann is friends with Bob and with Cat, who do not know each other.
    public FriendlyBattleTests()
    {
        (ann, bob, cat) = (server.Join("ann"), server.Join("bob"), server.Join("cat"));
        foreach (var friend in (BareClient[])[bob, cat])
        {
            friend.Ask(ann);
            ann.Call("ConfrimFriend", friend.UserId);
        }
    }

    public void Dispose() => server.Dispose();

    [Fact]
    public void An_invitation_leads_over_both_players_readiness_into_a_battle()
    {
        Assert.Equal(["OnSocialBattle"], Say(ann, Invite, bob));
        Assert.Equal(["OnMsgSocialBattle"], bob.TakeNames());
        Assert.Equal(["OnSocialBattle"], Say(ann, Invite, bob));
        Assert.Empty(bob.Inbox);
        // An invitation is listed once however often it is sent, and its id is the inviter's
        // followed by ",1", where a friend request has the bare id.
        Assert.Equal([new($"{ann.UserId},1", "ann")], bob.Messages());

        Assert.Equal(["OnDelSocialMsg", Arranged], Say(bob, Accept, ann));
        Assert.Equal([bob.UserId, (byte)1], ann.Take(Arranged).Args);
        Assert.Equal([IsReady], Say(ann, Ready, bob));
        Assert.Equal([OtherIsReady], bob.TakeNames());
        // Saying yes twice is answered but not passed on, and does not stand in for Bob's yes.
        Assert.Equal([IsReady], Say(ann, Ready, bob));
        Assert.Empty(bob.Inbox);

        Assert.Contains("OnMatchSuccessSocialBattle", Say(bob, Ready, ann));
        Assert.Same(server.Game.Battles.RoomOf(bob.Player), server.Game.Battles.RoomOf(ann.Player));
        Assert.Equal([Busy], Say(cat, Invite, ann));
    }

    [Fact]
    public void Nobody_invites_a_stranger_or_starts_a_battle_uninvited()
    {
        Say(ann, Invite, bob);
        foreach (var method in (string[])[Invite, Accept, Decline, Ready])
        {
            Assert.Empty(Say(cat, method, bob).Concat(bob.TakeNames()));
            Assert.Empty(Say(ann, method, ann));
            // Call is used directly because Say passes 1 as the last argument: Cat is a friend,
            // but a 2 there gets no answer. The Say before has emptied both inboxes.
            Assert.Empty(ann.Call(method, uint.MaxValue, 1).Call(method, cat.UserId, 2).Inbox.Concat(cat.Inbox));
        }

        Assert.Empty(Say(ann, Accept, bob));
        Assert.Empty(Say(cat, Accept, ann));
        // Both say they are ready, but Bob has not accepted, so no battle starts.
        Say(ann, Ready, bob);
        Say(bob, Ready, ann);
        Assert.Equal(Activity.Idle, ann.Player.Activity);
        Assert.Single(bob.Messages());
    }

    [Theory]
    [InlineData("declined")]
    [InlineData("unfriended")]
    [InlineData("logged out")]
    public void An_invitation_that_has_ended_is_deleted_and_cannot_be_accepted(string how)
    {
        Say(ann, Invite, bob);
        if (how == "declined") bob.Call(Decline, ann.UserId, 1);
        else if (how == "unfriended") ann.Call("DelFriend", bob.UserId);
        else ann.Logout();

        // Bob is told the same way whether he declined, Ann ended the friendship or she left.
        Assert.Equal([ann.UserId, (byte)1], bob.Take("OnDelSocialMsg").Args);
        Assert.Empty(Say(bob, Accept, ann));
    }

    [Fact]
    public void No_invitation_outlives_a_restart()
    {
        Say(ann, Invite, bob);
        cat.Ask(bob);
        server.Memory.Restart();

        // Cat's friend request shows that the mailbox itself was kept and only the invitation
        // dropped.
        Assert.Equal([new($"{cat.UserId}", "cat")], server.Login("bob").Messages());
    }

    [Fact]
    public void Whoever_turns_to_a_friendly_battle_leaves_the_queue_and_so_does_a_friend_who_has_said_yes()
    {
        bob.Call("reqMatch", 1);
        Assert.Equal([Unqueued, "OnSocialBattle"], Say(bob, Invite, ann));
        ann.Call("reqMatch", 1);
        Assert.Equal([Unqueued, "OnDelSocialMsg", Arranged], Say(ann, Accept, bob));

        Say(ann, Ready, bob);
        ann.Call("reqMatch", 1);
        Assert.Contains("OnMatchSuccessSocialBattle", Say(bob, Ready, ann));
        // Ann queued again after her yes, so Bob's yes takes her out of the queue before the
        // battle. Take on the inbox gives its first two entries and does not look for a name.
        Assert.Equal([OtherIsReady, Unqueued], ann.Inbox.Take(2).Select(heard => heard.Name));
        Assert.Same(RoomOf(bob), RoomOf(ann));
    }

    // A call that comes to nothing, such as a tap on an invitation withdrawn a moment before, must not cost a queued player its place.
    [Theory]
    [InlineData(Invite, "offline", Offline)]
    [InlineData(Invite, "in a battle", Busy)]
    [InlineData(Accept, "never invited", null)]
    [InlineData(Accept, "invited, then in a battle", null)]
    [InlineData(Ready, "offline", Offline)]
    [InlineData(Ready, "in a battle", Busy)]
    public void A_social_call_that_fails_its_checks_leaves_the_caller_in_the_queue(string method, string friend, string? answer)
    {
        // The text sets the scene by its start and its end: "invited, then in a battle" meets both
        // conditions, "never invited" neither.
        if (friend.StartsWith("invited"))
            Say(bob, Invite, ann);
        if (friend == "offline")
            bob.Logout();
        // Bob and Cat are matched with each other before Ann queues, or she could become the
        // opponent of one of them.
        if (friend.EndsWith("in a battle"))
            Array.ForEach([bob, cat], each => each.Call("reqMatch", 1));
        ann.Call("reqMatch", 1);

        Assert.Equal(answer is null ? [] : [answer], Say(ann, method, bob));
        Assert.Equal(Activity.Matching, ann.Player.Activity);
        // A newcomer who is matched at once proves that Ann still has her place, beyond what her
        // activity says.
        server.Join("dan").Call("reqMatch", 1);
        Assert.Contains("OnMatchSuccess", ann.TakeNames());
    }

    [Fact]
    public void A_friend_who_is_gone_is_reported_at_each_step_and_the_panel_withdrawn()
    {
        Arrange(bob);
        Say(ann, Ready, bob);
        bob.Logout();
        // The last entry is the usual push of a friend's presence, here Bob going offline.
        Assert.Equal([Offline, Withdrawn, "OnGetFriendList"], ann.TakeNames());

        Assert.Equal([Offline], Say(ann, Ready, bob));
        Assert.Equal([Offline], Say(ann, Invite, bob));
    }

    [Fact]
    public void Entering_any_battle_withdraws_the_invitations_both_ways_and_the_panel()
    {
        Say(ann, Invite, bob);
        Arrange(cat);
        Say(bob, Invite, ann);
        Array.ForEach([ann, bob, cat], each => each.Inbox.Clear());

        // Nobody else queues, yet nine seconds later Ann is in a battle: one that was not arranged
        // between friends ends her invitations too.
        ann.Call("reqMatch", 1);
        server.Advance(9);

        Assert.NotNull(RoomOf(ann));
        Assert.Equal([ann.UserId, (byte)1], bob.Take("OnDelSocialMsg").Args);
        Assert.Equal([bob.UserId, (byte)1], ann.Take("OnDelSocialMsg").Args);
        Assert.Equal([ann.UserId, (byte)1], cat.Take(Withdrawn).Args);
        Assert.Equal([cat.UserId, (byte)1], ann.Take(Withdrawn).Args);
        Assert.Empty(bob.Player.State.Mailbox.Concat(ann.Player.State.Mailbox));
        Assert.Equal([Busy], Say(cat, Ready, ann));
    }

    [Fact]
    public void A_player_who_was_ready_long_ago_is_asked_again()
    {
        Arrange(bob);
        Say(ann, Ready, bob);
        server.Advance(31);

        // Ann's yes is 31 seconds old and no longer counts, so Bob's starts nothing: she is shown
        // the arrangement again and told that he is ready.
        Say(bob, Ready, ann);
        Assert.Equal([Arranged, OtherIsReady], ann.TakeNames());
        Assert.Contains("OnMatchSuccessSocialBattle", Say(ann, Ready, bob));
    }

    [Fact]
    public void Readiness_starts_afresh_with_each_arrangement()
    {
        Arrange(bob);
        Say(ann, Ready, bob);
        Arrange(bob);
        // Had Ann's yes outlived the second arrangement, this call would have started the battle.
        Assert.Equal([IsReady], Say(bob, Ready, ann));

        Arrange(cat);
        Assert.Equal([IsReady], Say(ann, Ready, cat));
        // Arranging with Cat has replaced the arrangement with Bob, so his yes is answered as a
        // new invitation would be.
        Assert.Equal(["OnSocialBattle"], Say(bob, Ready, ann));
    }

    Server.Battles.BattleRoom? RoomOf(BareClient client) => server.Game.Battles.RoomOf(client.Player);

    /// <summary>
    /// Ann invites and the friend accepts; the inboxes keep what the acceptance sent until the next
    /// Say.
    /// </summary>
    void Arrange(BareClient friend)
    {
        Say(ann, Invite, friend);
        Assert.Contains(Arranged, Say(friend, Accept, ann));
    }

    /// <summary>Makes one call about another player, and gives the names of the answers to it.</summary>
    string[] Say(BareClient client, string method, BareClient other)
    {
        Array.ForEach([ann, bob, cat], each => each.Inbox.Clear());
        return client.Call(method, other.UserId, 1).TakeNames();
    }
}
