namespace Vumo.Client.Tests;

public sealed class FriendJourneys : IDisposable
{
    const string List = "ScrollViewSocial";

    readonly World world = new();
    readonly Game ann, bob;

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

        var before = Standings();
        bob.Tap("Btn1V1");
        ann.Tap("btnMain2").Until("btnFriend2/ImageRed").Tap("btnFriend2").Tap("BtnMsg").Until("ScrollViewBattle/ButtonSure");
        Assert.Equal("橡果二号 邀请你进行1v1友谊赛", ann.Text("ScrollViewBattle"));
        ann.Wait(0.3f).Tap("ButtonSure").Until(EUiId.Panel1v1UI).Wait(0.3f).Tap("ButtonStart").Until("ImageMe/ImgReady");
        Assert.Equal(["等待好友准备", "好友已准备", "橡果一号"], [ann.Text("TextStart"), bob.Wait(0.1f).Text("TextStart"), bob.Text("TextNameOther")]);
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
        ann.Until("ImageOffLine").Wait(0.1f).Tap("Btn1V1").Until(() => ann.Tips.Contains("好友不在线"));
        Assert.False(ann.CanTap("Btn1V1"));

        ann.Tap("BtnDel").Wait(0.3f).Tap("BtnCancel").Wait(1);
        Assert.Equal("橡果二号", ann.Text(List));
        ann.Tap("BtnDel").Wait(0.3f).Tap("BtnSure").Until(() => ann.Text("TopBg/TextTitle") == "好友 0/20");
    }

    [Fact]
    public void An_invitation_accepted_while_its_sender_looks_at_a_result_waits_for_the_lobby()
    {
        SendRequest();
        Answer(ann, "ButtonSure");
        var fight = Fight.Begin(ann.Tap("Btn1V1").Tap("btnMain2"));
        bob.Tap("BtnMsg").Wait(0.3f).Tap("ButtonSure").Until(() => bob.Tips.Contains("好友正在对战中"));

        fight.Finish();
        bob.Tap("ButtonSure").Until(EUiId.Panel1v1UI).Wait(0.3f).Tap("ButtonStart");
        ann.LeaveResult().Tap("ButtonStart").UntilBattle();

        Assert.Same(bob.Room, ann.Room);
    }

    [Fact]
    public void An_invitation_from_one_missing_from_the_cached_friend_list_shows_the_sender_s_name()
    {
        // Friends on the server, whose lists have not been sent again since.
        ann.Player.State.Friends.Add(bob.UserId);
        bob.Player.State.Friends.Add(ann.UserId);

        bob.Do(static friendId => EntityClient.NamedEvents.fireIn("SocialBattle", friendId, (byte)1), ann.UserId).Wait(0.3f);

        ann.Tap("btnFriend2").Tap("BtnMsg").Until("ScrollViewBattle/ButtonSure");
        Assert.Equal("橡果二号 邀请你进行1v1友谊赛", ann.Text("ScrollViewBattle"));
    }

    static void Answer(Game game, string button)
    {
        game.Tap("BtnMsg").Wait(0.3f).Tap(button).Until("ScrollViewFriend/empty").Tap("BtnClose");
        Assert.False(game.Shows("BtnMsg/ImageRed"));
    }

    void SendRequest()
    {
        foreach (var game in ((Game[])[ann, bob]).Where(game => !game.Shows("SocialUI")))
            game.Tap("btnFriend2");
        bob.Clipboard = ann.Tap("BtnCopy").Clipboard;
        bob.Until(EUiId.AddFriendUI).Wait(0.3f);
        Assert.Equal([$"vumo{ann.UserId:x}", ""], [bob.Text("InputField"), bob.Clipboard]);
        bob.Tap("BtnSure").Until(() => !bob.Shows(EUiId.AddFriendUI)).Wait(0.1f);
    }
}
