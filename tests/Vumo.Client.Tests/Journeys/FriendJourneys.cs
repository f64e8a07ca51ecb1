/*
 * Plays two clients, Ann and Bob, on one server through friend requests, invitations and friendly
 * battles. Bob asks and Ann answers: SendRequest and Answer make them friends, and most tests go
 * on from there. Screens are checked through the texts and nodes each client shows, and the
 * server's side through Player.State, Activity and Room. Since both clients run in the same World,
 * waiting on one gives the other time to react.
 */
namespace Vumo.Client.Tests;

public sealed class FriendJourneys : IDisposable
{
    const string List = "ScrollViewSocial";

    readonly World world = new();
    readonly Game ann, bob;

    /// <summary>
    /// Bob's score of 5 leaves room for a loss, so points taken by a friendly battle would show in
    /// the standings.
    /// </summary>
    public FriendJourneys() => (ann, bob) = (world.InLobby("橡果一号"), world.InLobby("橡果二号", state => state.Score = 5));

    public void Dispose() => world.Dispose();

    [Fact]
    public void Two_strangers_become_friends_and_fight_a_battle_that_changes_nothing()
    {
        SendRequest();
        Assert.Contains("好友请求已发送", bob.Tips);
        Assert.True(ann.Shows("BtnMsg/ImageRed"));
        Answer(ann, "ButtonSure");
        Assert.Equal(["好友 1/20", "橡果二号", "橡果一号"], [ann.Text("TopBg/TextTitle"), ann.Text(List), bob.Text(List)]);
        Assert.True(ann.Shows("ImageOnLine") && bob.Shows("ImageOnLine"));

        // The standings are built into a list of strings here. A lazy query would read the state
        // after the battle on both sides of the later comparison, and the check could not fail.
        var before = Standings();
        bob.Tap("Btn1V1");
        ann.Tap("btnMain2").Until("btnFriend2/ImageRed").Tap("btnFriend2").Tap("BtnMsg").Until("ScrollViewBattle/ButtonSure");
        // The two invisible characters are Unicode's first strong isolate and its closing mark;
        // they keep the direction of a name's script from reordering the sentence around it.
        Assert.Equal("\u2068橡果二号\u2069 邀请你进行1v1友谊赛", ann.Text("ScrollViewBattle"));
        ann.Wait(0.3f).Tap("ButtonSure").Until(EUiId.Panel1v1UI).Wait(0.3f).Tap("ButtonStart").Until("ImageMe/ImgReady");
        Assert.Equal(["等待好友准备", "好友已准备", "橡果一号"], [ann.Text("TextStart"), bob.Wait(0.1f).Text("TextStart"), bob.Text("TextNameOther")]);
        // One player being ready does not start the battle: Ann can no longer press the button,
        // and the battle waits for Bob.
        Assert.False(ann.CanTap("ButtonStart"));

        bob.Tap("ButtonStart");
        new Fight(ann.UntilBattle(), bob.UntilBattle()).Finish();
        Assert.All([ann.LeaveResult(), bob.LeaveResult()], game => Assert.Equal(["MainUI"], game.Screens));
        Assert.Equal(before, Standings());
        Assert.False(ann.Shows("btnFriend2/ImageRed"));

        List<string> Standings() =>
        [
            .. from game in (Game[])[ann, bob]
               let state = game.Player.State
               select $"{state.Score} {state.Total} {state.WinCountTaskChest} {string.Join(',', state.BattleChests)}",
        ];
    }

    [Fact]
    public void Declining_inviting_one_who_is_offline_and_removing_each_get_their_answer()
    {
        SendRequest();
        Answer(ann, "BtnCancle");
        Assert.Equal("还没有好友，把好友码发给朋友吧", Assert.Single(ann.Texts(List)));

        SendRequest();
        Answer(ann, "ButtonSure");
        bob.Quit();
        // The refusal comes back as a tip, after which the button can no longer be tapped.
        ann.Until("ImageOffLine").Wait(0.1f).Tap("Btn1V1").Until(() => ann.Tips.Contains("好友不在线"));
        Assert.False(ann.CanTap("Btn1V1"));

        ann.Tap("BtnDel").Wait(0.3f);
        Assert.Equal("确定要删除好友“\u2068橡果二号\u2069”吗？", ann.Text("TipUI/TextInfo"));
        // Cancelling the question must leave Bob in the list; the second round confirms it and
        // brings the count to 0.
        ann.Tap("BtnCancel").Wait(1);
        Assert.Equal("橡果二号", ann.Text(List));
        ann.Tap("BtnDel").Wait(0.3f).Tap("BtnSure").Until(() => ann.Text("TopBg/TextTitle") == "好友 0/20");
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public void A_friendly_battle_takes_the_one_who_sends_or_accepts_it_out_of_the_queue(bool senderQueued)
    {
        SendRequest();
        Answer(ann, "ButtonSure");
        // The sender has to be in the queue before he invites, the receiver before she accepts,
        // hence the two separate calls to Queue.
        var queued = senderQueued ? bob : ann;
        if (senderQueued)
            Queue(bob);
        bob.Tap("Btn1V1").Wait(0.3f);
        Assert.Contains("邀请已发送，等待好友回应", bob.Tips);
        if (!senderQueued)
            Queue(ann);

        ann.Tap("BtnMsg").Wait(0.3f).Tap("ButtonSure").Until(EUiId.Panel1v1UI);
        bob.Until(EUiId.Panel1v1UI).Wait(0.6f);
        Assert.False(queued.Shows("TopImgBattle") || queued.Shows("PanelCenter"));

        // Long past the time after which a player left alone in the queue would spar.
        world.Wait(9);
        ann.Tap("ButtonStart");
        bob.Tap("ButtonStart");
        // Had one of them stayed in the queue, the wait of 9 seconds could have put that player in
        // a sparring room of their own.
        Assert.Same(ann.UntilBattle().Room, bob.UntilBattle().Room);
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public void An_invitation_is_withdrawn_on_both_sides_once_either_player_enters_a_battle(bool senderFights)
    {
        SendRequest();
        Answer(ann, "ButtonSure");
        bob.Tap("Btn1V1");
        ann.Until("BtnMsg/ImageRed");

        var fighter = senderFights ? bob : ann;
        // Begun with a single client, so the fighter meets the sparring opponent and the other
        // friend stays in the lobby.
        var fight = Fight.Begin(fighter.Tap("btnMain2"));
        // The invitation lies in the mailbox of Ann, who received it, so hers is the one to be
        // emptied whoever fights.
        Assert.Empty(ann.Player.State.Mailbox);
        fight.Finish();
        fighter.LeaveResult();

        // After her own battle Ann is back on the main page; when Bob fought, she never left the
        // friend page.
        if (!senderFights)
            ann.Tap("btnFriend2");
        Assert.False(ann.Shows("BtnMsg/ImageRed"));
        ann.Tap("BtnMsg").Wait(0.3f).Tap("SocialMsgUI/Btn1V1");
        Assert.Equal("空", ann.Text("ScrollViewBattle"));
    }

    [Theory]
    [InlineData(true), InlineData(false)]
    public void A_panel_arranged_away_from_the_lobby_opens_there_once_and_shows_the_friend_ready_whenever_they_are(bool readyFirst)
    {
        ArrangeWhileAnnLooksAtAResult();
        // Bob's readiness then reaches Ann before she has a panel to show it, and must still be
        // there when the panel opens.
        if (readyFirst)
            bob.Tap("ButtonStart").Wait(0.3f);
        Assert.False(ann.Shows(EUiId.Panel1v1UI));

        ann.LeaveResult().Until(EUiId.Panel1v1UI).Wait(0.3f);
        if (!readyFirst)
            bob.Tap("ButtonStart").Wait(0.3f);
        Assert.Equal(("好友已准备", true), (ann.Text("TextStart"), ann.Shows("ImageOther/ImgReady")));

        // The extra second gives a panel that was still remembered the time to open again, which
        // it must not do.
        ann.Tap("Panel1v1UI/BtnClose").Wait(1);
        Assert.False(ann.Shows(EUiId.Panel1v1UI));
    }

    [Theory]
    [InlineData("logs out"), InlineData("goes into a battle")]
    public void A_panel_arranged_away_from_the_lobby_is_dropped_when_the_friend_leaves_it_meanwhile(string how)
    {
        // From here Bob either quits or closes the panel and enters a battle; in both cases Ann
        // must find no panel on her return.
        ArrangeWhileAnnLooksAtAResult();
        if (how == "logs out")
            bob.Quit();
        else
            bob.Tap("Panel1v1UI/BtnClose").Tap("SocialMsgUI/BtnClose").Tap("btnMain2").Queue().UntilBattle();

        ann.LeaveResult().Wait(1);
        Assert.False(ann.Shows(EUiId.Panel1v1UI));
    }

    // The result screen offers no way to ask, but the server takes the call from a player whose battle is over; so Bob's
    // acceptance reaches Ann while her result still shows.
    void ArrangeWhileAnnLooksAtAResult()
    {
        SendRequest();
        Answer(ann, "ButtonSure");
        // Finish ends the battle without leaving the result, which keeps Ann away from the lobby.
        Fight.Begin(ann.Tap("btnMain2")).Finish();
        ann.Do(static friendId => EntityClient.NamedEvents.fireIn("SocialBattle", friendId, (byte)1), bob.UserId).Wait(0.3f);
        bob.Tap("BtnMsg").Wait(0.3f).Tap("ButtonSure").Until(EUiId.Panel1v1UI).Wait(0.3f);
    }

    static void Queue(Game game)
    {
        game.Tap("btnMain2").Queue().Wait(1.5f);
        // Asked of the server, so that the test does not go on before the player really is in the
        // queue.
        Assert.Equal(Server.Activity.Matching, game.Player.Activity);
        game.Tap("btnFriend2").Wait(0.1f);
    }

    [Fact]
    public void An_invitation_from_one_missing_from_the_cached_friend_list_shows_the_sender_s_name()
    {
        // Friends on the server, whose lists have not been sent again since.
        ann.Player.State.Friends.Add(bob.UserId);
        bob.Player.State.Friends.Add(ann.UserId);

        // Bob is not in the list that Ann's client holds, so the name in her message cannot come
        // from there.
        bob.Do(static friendId => EntityClient.NamedEvents.fireIn("SocialBattle", friendId, (byte)1), ann.UserId).Wait(0.3f);

        ann.Tap("btnFriend2").Tap("BtnMsg").Until("ScrollViewBattle/ButtonSure");
        Assert.Equal("\u2068橡果二号\u2069 邀请你进行1v1友谊赛", ann.Text("ScrollViewBattle"));
    }

    /// <summary>
    /// Expects exactly one open request: the wait ends when the list of requests is empty.
    /// </summary>
    static void Answer(Game game, string button)
    {
        game.Tap("BtnMsg").Wait(0.3f).Tap(button).Until("ScrollViewFriend/empty").Tap("BtnClose");
        Assert.False(game.Shows("BtnMsg/ImageRed"));
    }

    void SendRequest()
    {
        // A client already on the friend page is left there, which lets a test send a second
        // request.
        foreach (var game in ((Game[])[ann, bob]).Where(game => !game.Shows("SocialUI")))
            game.Tap("btnFriend2");
        // Ann's copied code goes into Bob's clipboard. His client then opens the dialog by itself,
        // fills in the code and clears the clipboard. The code is "vumo" and the user id in
        // hexadecimal, so id 26 gives vumo1a.
        bob.Clipboard = ann.Tap("BtnCopy").Clipboard;
        bob.Until(EUiId.AddFriendUI).Wait(0.3f);
        Assert.Equal([$"vumo{ann.UserId:x}", ""], [bob.Text("InputField"), bob.Clipboard]);
        bob.Tap("BtnSure").Until(() => !bob.Shows(EUiId.AddFriendUI)).Wait(0.1f);
    }
}
