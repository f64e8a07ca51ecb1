/*
 * Checks friend requests and friendships through what clients hear and what the server still holds
 * afterwards. Each test sends calls as Ann, Bob or further players, then reads the answer or push
 * from an inbox, or fetches the friend list and mailbox anew. After a restart, or once a player
 * has logged out, a test logs in again and goes on with the new client.
 */
using Vumo.Protocol;

namespace Vumo.Server.Tests;

public sealed class FriendTests : IDisposable
{
    /// <summary>
    /// The byte in OnReqFriend: refused, left waiting, or friends already or through this very
    /// call.
    /// </summary>
    const byte Failed = 0, Sent = 1, AreFriends = 2;

    readonly TestServer server = new();
    readonly BareClient ann, bob;

    public FriendTests() => (ann, bob) = (server.Join("ann"), server.Join("bob", state => state.Score = 7));

    public void Dispose() => server.Dispose();

    [Fact]
    public void Requests_wait_for_one_who_is_offline_and_like_friendships_survive_a_restart()
    {
        var cat = server.Join("cat");
        bob.Logout();
        Assert.Equal([Sent, Sent, Sent], [ann.Ask(bob), cat.Ask(bob), ann.Ask(bob)]);

        server.Memory.Restart();
        var back = server.Login("bob");
        // Ann asked before Cat and again after her, and the repeat took the place of the earlier
        // request: one entry, now last.
        Assert.Equal([new($"{cat.UserId}", "cat"), new($"{ann.UserId}", "ann")], back.Messages());
        back.Call("ConfrimFriend", ann.UserId).Take("OnConfrimFriend");
        back.Call("DelMsgFriend", cat.UserId).Take("OnDelMsgFriend");

        // The second restart shows that the confirmation and the deletion were kept too, not just
        // the requests.
        server.Memory.Restart();
        Assert.Equal([new($"{bob.UserId}", "bob", "7", "0")], server.Login("ann").Friends());
        Assert.Empty(server.Login("bob").Messages());
        Assert.Empty(server.Login("cat").Friends());
    }

    [Fact]
    public void Every_change_of_a_friendship_a_score_or_a_presence_is_pushed()
    {
        ann.Ask(bob);
        bob.Call("ConfrimFriend", ann.UserId);
        Assert.Equal(["ann 0 1"], Pushed(bob));
        Assert.Equal(["bob 7 1"], Pushed(ann));
        Assert.Equal(AreFriends, ann.Ask(bob));

        // The state is changed directly here, so the test has to announce the score itself.
        bob.Player.State.Score = 8;
        server.Game.Players.AnnounceScore(bob.Player);
        server.Settle();
        Assert.Equal(["bob 8 1"], Pushed(ann));
        bob.Logout();
        Assert.Equal(["bob 8 0"], Pushed(ann));
        var back = server.Login("bob");
        Assert.Equal(["bob 8 1"], Pushed(ann));

        back.Call("DelFriend", ann.UserId);
        // Empty here means a pushed list without friends; both sides must get one.
        Assert.Empty(Pushed(ann));
        Assert.Empty(Pushed(back));
        server.Memory.Restart();
        Assert.Empty(server.Login("ann").Friends());

        static string[] Pushed(BareClient client) =>
            [.. client.Take("OnGetFriendList").Arg<FriendInfos>().Select(friend => $"{friend.name} {friend.score} {friend.online}")];
    }

    [Fact]
    public void Crossed_requests_make_one_friendship_and_leave_no_message()
    {
        // Ann's request is already waiting for Bob, so his own to her counts as a yes.
        Assert.Equal([Sent, AreFriends], [ann.Ask(bob), bob.Ask(ann)]);
        bob.Take("OnConfrimFriend");
        bob.Call("ConfrimFriend", ann.UserId);

        Assert.All([ann, bob], client => Assert.Equal((1, 0), (client.Friends().Count, client.Messages().Count)));
    }

    [Fact]
    public void Nobody_answers_a_request_that_was_not_sent_to_them()
    {
        var cat = server.Join("cat");
        ann.Ask(bob);
        BareClient[] all = [ann, bob, cat];
        Array.ForEach(all, client => client.Inbox.Clear());

        // Thirty calls, three methods with five ids from two clients: Ann only sent a request and
        // Cat has none, so neither has anything to confirm, delete or end.
        foreach (var method in (string[])["ConfrimFriend", "DelMsgFriend", "DelFriend"])
            foreach (var id in (uint[])[0, ann.UserId, bob.UserId, cat.UserId, uint.MaxValue])
                Array.ForEach([ann, cat], client => client.Call(method, id));

        Assert.All(all, client => Assert.Empty(client.Inbox));
        Assert.All(all, client => Assert.Empty(client.Friends()));
        Assert.Single(bob.Messages());
        Assert.All([0u, ann.UserId, uint.MaxValue], id => Assert.Equal(Failed, ann.Call("ReqFriend", id).Take("OnReqFriend").Arg<byte>()));
    }

    [Fact]
    public void A_flood_fills_the_mailbox_and_the_list_only_up_to_their_limits()
    {
        var crowd = Enumerable.Range(0, 55).Select(index => server.Join($"fan{index}")).ToList();
        Assert.Equal([.. Enumerable.Repeat(Sent, 50), .. Enumerable.Repeat(Failed, 5)], crowd.Select(fan => fan.Ask(ann)));

        crowd[..21].ForEach(fan => ann.Call("ConfrimFriend", fan.UserId));
        Assert.Equal(Failed, ann.Take("OnReqFriend").Arg<byte>());
        // 50 requests less 20 accepted leave 30: the twenty-first found the list full and stays in
        // the mailbox.
        Assert.Equal((20, 30), (ann.Friends().Count, ann.Messages().Count));
        // The mailbox has room again, so it is the full list that refuses, whichever side asks.
        Assert.Equal([Failed, Failed], [ann.Ask(bob), bob.Ask(ann)]);

        // The request that found no room is still there when there is some.
        ann.Call("DelFriend", crowd[0].UserId).Call("ConfrimFriend", crowd[20].UserId);
        Assert.Single(crowd[20].Friends());
    }

    [Fact]
    public void Neither_side_hears_of_a_friendship_that_is_not_on_disk()
    {
        ann.Ask(bob);
        bob.Inbox.Clear();
        server.Memory.FailDisk(true);
        bob.Call("ConfrimFriend", ann.UserId);
        Assert.DoesNotContain("OnGetFriendList", ann.TakeNames());
        // Not even Bob's own call is answered while the write fails.
        Assert.Empty(bob.Inbox);

        server.Memory.FailDisk(false);
        server.Log.Errors.Clear();
        // Bob does not confirm again: the change he made earlier gets through once the disk works,
        // and both lists are pushed then.
        server.Advance(2);
        Assert.All([ann, bob], client => Assert.Single(client.Take("OnGetFriendList").Arg<FriendInfos>()));
    }
}
