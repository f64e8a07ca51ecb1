/*
 * Drives the account screens as a player would, from the choice of guest, login or registration to
 * naming the player and reaching the lobby. The tests compare what the player sees (tips and open
 * screens) with the saved credentials and with what was asked of the link. AtTheChoice opens the
 * game at the choice and hands out a Requests, which listens to the named events the screens fire,
 * so a test can tell a request that went out from one the client stopped.
 */
using System.Text;
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client.Tests;

public sealed class AccountTests
{
    /// <summary>
    /// Read afresh at each use, so the same expression shows the stored pair before and after a
    /// login.
    /// </summary>
    static (string Account, string Password) Saved => (GameTool.GetString(GameDefine.ACCOUNT), GameTool.GetString(GameDefine.PWD));

    [Fact]
    public void A_guest_names_their_player_and_comes_back_to_it_without_a_tap()
    {
        using var game = AtTheChoice(out var requests);

        game.Tap("BtnGuest").Tap("ChooseUI/BtnSure").Until(EUiId.CreateAvatarUI);
        game.Type("InputName", "林中客人").Tap("BtnSure").UntilLobby();

        // The player never types a guest's credentials, so the request is compared with the pair
        // that was saved afterwards.
        Assert.Equal([(Saved.Account, Saved.Password, "Android:Guest")], requests.Accounts);
        Assert.Contains("林中客人", game.Reopen().UntilLobby().Texts("MainUI"));
    }

    [Fact]
    public void A_blank_name_is_refused_by_the_server_with_a_tip_and_another_may_be_tried()
    {
        using var game = AtTheChoice(out _);
        game.Tap("BtnGuest").Tap("ChooseUI/BtnSure").Until(EUiId.CreateAvatarUI);

        // Two spaces around an ideographic space make three code units, enough to pass the
        // client's length check, so the refusal comes from the server.
        game.Type("InputName", " \u3000 ").Tap("BtnSure").Wait(0.5f);
        Assert.Equal(["名字不能全是空格"], game.Tips);
        Assert.True(game.Shows(EUiId.CreateAvatarUI) && game.World.Server.Game.Players.All.Count == 0);

        game.Type("InputName", "林中客人").Tap("BtnSure").UntilLobby();
    }

    [Theory]
    [InlineData("BtnCancle")]
    [InlineData("BtnClose")]
    public void Declining_the_guest_question_sends_nothing_and_brings_the_choices_back(string button)
    {
        using var game = AtTheChoice(out var requests);

        Assert.False(game.Tap("BtnGuest").Shows("BtnLogin"));
        Assert.True(game.Tap($"ChooseUI/{button}").CanTap("BtnLogin"));
        game.Wait(1);

        Assert.Empty(requests.Accounts);
    }

    [Fact]
    public void A_refused_guest_is_tried_three_times_and_then_told_why_and_may_try_again()
    {
        using var game = AtTheChoice(out var requests);
        game.World.Server.FailDisk(true);

        game.Tap("BtnGuest").Tap("ChooseUI/BtnSure").Wait(1.5f);

        game.World.Log.ExpectError("accounts could not be");
        Assert.Equal(3, requests.Accounts.Count);
        // Three requests of two strings give six values, and they must all differ: a retry reuses
        // neither the account nor the password of the try before.
        Assert.Distinct(requests.Accounts.SelectMany(request => new[] { request.Account, request.Password }));
        Assert.Equal([ServerErrors.Text(ServerErrors.DatabaseFailed)], game.Tips);
        // The refused credentials must not be stored, or the next start would find an account that
        // the server never accepted.
        Assert.False(GameTool.HasKey(GameDefine.ACCOUNT));

        game.World.Server.FailDisk(false);
        game.Tap("BtnGuest").Tap("ChooseUI/BtnSure").Until(EUiId.CreateAvatarUI);
    }

    [Fact]
    public void A_guest_request_that_found_no_server_does_not_take_the_answer_to_a_later_registration()
    {
        using var game = AtTheChoice(out var requests);
        game.World.Server.AddPlayer("taken!", "password", "先来的人");
        game.Network.Offline = true;

        // The tap on BtnRegister has to wait for the guest attempt to end, which shows when the
        // failure tip is up and the choice has returned.
        game.Tap("BtnGuest").Tap("ChooseUI/BtnSure").Until(() => game.Tips.Contains("连接服务器失败！")).Until("BtnRegister");
        game.Network.Offline = false;
        Register(game.Tap("BtnRegister"), "taken!", "secret", "secret").Wait(1);

        Assert.Contains("该账户已被注册.请重新注册", game.Tips);
        // Two entries in this order prove that the refusal went to the registration. A guest
        // attempt still listening would take it as its own and try again, adding a third.
        Assert.Equal(["Android:Guest", "Android"], requests.Accounts.Select(request => request.Tag));
        Assert.Equal("taken!", game.Text("InputAccount"));
    }

    [Fact]
    public void A_registration_is_checked_trimmed_saved_and_logged_in_with()
    {
        using var game = AtTheChoice(out var requests).Tap("BtnRegister");
        (string Account, string Password, string Again, string Tip)[] refused =
        [
            (" acorn ", "secret", "secret", "请输入至少6位的账号/密码"),
            ("acorns", "short", "short", "请输入至少6位的账号/密码"),
            ("acorns", "secret", "Secret", "两次密码不一致"),
        ];
        // The pause of three seconds lets the previous tip go, since Tips must hold exactly one.
        // The first case has seven characters as typed but five once trimmed, one short of the
        // minimum.
        foreach (var (account, password, again, tip) in refused)
            Assert.Equal([tip], Register(game.Wait(3), account, password, again).Tips);

        Register(game, " acorns ", "secret", " secret").Until(EUiId.CreateAvatarUI);

        // A single entry also shows that the three refused forms above sent nothing.
        Assert.Equal([("acorns", "secret", "Android")], requests.Accounts);
        Assert.Equal(("acorns", "secret"), Saved);
    }

    [Fact]
    public void Only_a_login_that_succeeds_replaces_the_saved_account()
    {
        using var game = Game.Open(new() { Saved = ("acorns", "outdated"), GuideDone = true });
        game.World.Server.AddPlayer("acorns", "secret", "老玩家");

        // Nothing has been typed yet: the game itself logs in with the saved pair at the start,
        // and the server turns down the outdated password.
        game.Until(() => game.Tips.Contains(ServerErrors.Text(ServerErrors.WrongNameOrPassword))).Wait(3);
        Assert.Equal(["请输入至少6位账号/密码"], game.Type("InputPwd", "short").Tap("BtnLogin").Tips);
        // Long enough for the client's own check, so this password reaches the server and is
        // refused there.
        game.Type("InputPwd", "not it either").Tap("BtnLogin").Wait(3);
        Assert.Equal(("acorns", "outdated"), Saved);

        // The player goes on tapping while the answer is on its way.
        game.Network.Delay = TimeSpan.FromSeconds(1);
        // Enter sends the right password, then the field is overwritten while the answer is a
        // second away. What gets saved must be the trimmed password that was sent, not the text in
        // the field when the answer arrives.
        game.Type("InputPwd", " secret ").Press(Key.Enter).Type("InputPwd", "short").Tap("BtnLogin").UntilLobby();
        Assert.Equal(("acorns", "secret"), Saved);
    }

    [Theory]
    [InlineData("BtnLogin")]
    [InlineData("BtnRegister")]
    public void Closing_a_form_leads_back_to_the_choice(string way)
    {
        using var game = AtTheChoice(out _);

        game.Tap(way).Wait(1).Tap("BtnClose");

        Assert.Equal(["LoadingUI", "LoginChooseUI"], game.Screens);
        Assert.Empty(game.Tips);
    }

    [Fact]
    public void A_name_is_proposed_and_sent_as_typed_when_it_has_3_to_30_code_units()
    {
        using var game = Game.Bare();
        var requests = new Requests();
        UIManager.GetInstance().ShowUI(EUiId.CreateAvatarUI);

        var proposed = game.Wait(0.3f).Text("InputName");
        // The first proposal is read before the tap, so a BtnRandom that changed nothing would
        // fail here.
        Assert.NotEqual(proposed, game.Tap("BtnRandom").Text("InputName"));

        // Lengths 0, 2 and 31 are refused with a tip apiece; 3 and 30 are the limits and go out.
        // The three spaces are sent untrimmed, because refusing blank names is the server's part.
        string[] names = ["", "小明", new('长', 31), "   ", new('长', 30)];
        foreach (var name in names)
            game.Type("InputName", name).Tap("BtnSure");

        Assert.Equal(["请输入名字", "名字过短", "名字过长"], game.Wait(0.1f).Tips);
        Assert.Equal(names[3..], requests.Names);
    }

    [Theory]
    [InlineData("BtnRegister", null, EUiId.CreateAvatarUI)]
    [InlineData("BtnRegister", "小明同学", EUiId.MainUI)]
    [InlineData("BtnGuest", "小明同学", EUiId.MainUI)]
    public void A_slow_login_closes_whichever_account_screen_the_player_has_gone_on_to(string button, string? name, EUiId outcome)
    {
        using var game = AtTheChoice(out _);
        // Without a name the account is registered but has no player, so its login leads to naming
        // one instead of to the lobby.
        if (name is null)
            NamedEvents.fireIn("createAccount", "account", "password", Array.Empty<byte>());
        else
            game.World.Server.AddPlayer("account", "password", name);
        // The short wait lets the registration above finish on the fast link before the delay
        // begins.
        game.Wait(0.2f).Network.Delay = TimeSpan.FromSeconds(1);

        game.Tap("BtnLogin").Type("InputAccount", "account").Type("InputPwd", "password").Tap("LoginUI/BtnLogin");
        // The login is still under way when its form is closed and another screen opened. Its
        // answer must close that screen too, leaving the outcome alone beside the loading screen.
        game.Tap("BtnClose").Tap(button).Until(outcome);

        Assert.Equal([$"{outcome}"], game.Screens.Except([nameof(EUiId.LoadingUI)]));
    }

    static Game AtTheChoice(out Requests requests)
    {
        // Listening starts once the choice is on screen, so the lists hold just what the test
        // itself sets off.
        var game = Game.Open(new() { GuideDone = true }).Until(EUiId.LoginChooseUI).Wait(0.1f);
        requests = new();
        return game;
    }

    static Game Register(Game game, string account, string password, string again) =>
        game.Type("InputAccount", account).Type("InputPwd", password).Type("InputPwdAgain", again).Tap("BtnRegister");

    /// <summary>Overhears what the screens ask of the link.</summary>
    sealed class Requests
    {
        public Requests()
        {
            // The handlers are found by name, and their parameters follow the arguments with which
            // the events are fired.
            NamedEvents.registerIn("createAccount", this, nameof(OnAccount));
            NamedEvents.registerIn("reqCreateAvatar", this, nameof(OnName));
        }

        public List<(string Account, string Password, string Tag)> Accounts { get; } = [];
        public List<string> Names { get; } = [];

        void OnAccount(string account, string password, byte[] tag) => Accounts.Add((account, password, Encoding.UTF8.GetString(tag)));

        void OnName(string name) => Names.Add(name);
    }
}
