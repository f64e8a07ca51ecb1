/*
 * Covers the social page: friend list, message tabs, friend codes, the clipboard and the panel of
 * an arranged battle. xUnit creates the class anew for each test, so each has its own game,
 * already on the friend page, and its own list of requests. Server answers are sent through the
 * player's client, while ReqFriend and StartSocialBattle at the end stand in as listeners for what
 * the page asks of the server. Tests that need them register them by name first.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client.Tests;

public sealed class SocialTests : IDisposable
{
    readonly Game game = Game.InLobby().Tap("btnFriend2").Wait(0.1f);
    readonly List<string> requests = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_friend_with_an_unreadable_id_is_skipped_and_an_unreadable_score_counts_as_zero()
    {
        // Only "1" counts as online, so Bob's "yes" leaves him offline. The row with the id "x" is
        // dropped and not counted, hence 3 of 20.
        game.Player.Client.OnGetFriendList(
            [new("7", "Ann", "5", "1"), new("x", "Lost", "1", "1"), new("8", "Bob", "?", "yes"), new("9", "Cat", "41", "0")]);
        game.Wait(0.1f);

        Assert.Equal("好友 3/20", game.Text("TopBg/TextTitle"));
        Assert.Equal(["Ann ★★☆ online", "Bob ☆☆☆ offline", "Cat 14 offline"], Headless.FindAll("ScrollViewSocial/Friend").Select(Describe));

        static string Describe(Node row)
        {
            // Stars and number exclude each other: a score of 5 lights two stars of three, while
            // 41 hides them all and shows 14.
            var stars = row.Need("GridLayoutStar").Children.Where(star => star.IsActive)
                .Select(star => star.Need<Image>().Sprite == GameTool.GetSpriteByNameInIconAtlas("starSelect") ? "★" : "☆");
            var number = row.Need("StarBg") is { IsActive: true } top ? top.Need<Text>().Value : "";
            var presence = row.Need("ImageOnLine").IsActive ? "online" : "offline";
            return $"{row.Need<Text>("Text").Value} {string.Concat(stars)}{number} {presence}";
        }
    }

    // A bubble slows as it rises to its end, so that what lies under its last second there cannot be read.
    [Theory]
    [InlineData("BtnCopy", "ScrollViewSocial/Friend")]
    [InlineData("AddFriendUI/BtnSure", "AddFriendUI/Ribbon")]
    public void A_tip_comes_to_rest_clear_of_the_text_under_it(string button, string text)
    {
        // The text of TextUseId is typed back into the field so that the sure button has something
        // to answer with a tip.
        if (button.StartsWith("AddFriendUI"))
            game.Tap("BtnAdd").Wait(0.5f).Type("InputField", game.Text("TextUseId"));
        game.Tap(button).Until(() => game.Tips.Length > 0);

        // The first second is left out because the tip is still moving. From then on each tenth of
        // a second is checked until the tip is gone.
        for (var wait = 0f; game.Tips.Length > 0; wait += 0.1f, game.Wait(0.1f))
            if (wait >= 1)
                Assert.True(ScreenRect(TipPath).Intersect(ScreenRect(text)).IsEmpty, $"{game.Tips[0]} covers {text} after {wait:0.0} s: {ScreenRect(TipPath)} {ScreenRect(text)}");
    }

    [Fact]
    public void Friends_that_come_after_an_empty_list_start_at_the_top_of_it()
    {
        game.Player.Client.OnGetFriendList([new("7", "Ann", "5", "1"), new("8", "Bob", "5", "0")]);
        game.Wait(0.1f);

        var (first, top) = game.Read(static () =>
        {
            var row = Headless.FindAll("ScrollViewSocial/Friend").First();
            return (row.ToWorld(new(row.Rect.Max, 0)).Y, row.Parent!.ToWorld(new(row.Parent.Rect.Max, 0)).Y);
        });
        // The last argument is a number of decimals, so both upper edges must agree to one decimal
        // place.
        Assert.Equal(top, first, 1);
    }

    const string TipPath = "SimpleText";

    Rect ScreenRect(string path) => game.Read(static path =>
    {
        var node = Headless.Need(path);
        var camera = node.GetInParents<Canvas>()!.Camera;
        // Two opposite corners are projected and then sorted with Min and Max, because a camera
        // may swap which of them is the lower one.
        var (one, other) = (camera.WorldToScreen(node.ToWorld(new(node.Rect.Min, 0))), camera.WorldToScreen(node.ToWorld(new(node.Rect.Max, 0))));
        return new Rect(Vector2.Min(one, other), Vector2.Max(one, other));
    }, path);

    // Each name is isolated, so that a sentence takes its direction from its own words, whatever script the name is in.
    [Fact]
    public void Messages_are_sorted_into_their_tabs_and_unreadable_ones_are_skipped()
    {
        NamedEvents.registerIn("StartSocialBattle", this, nameof(StartSocialBattle));
        game.Tap("BtnMsg").Wait(0.3f);
        Assert.Equal(["空"], game.Texts("ScrollViewFriend"));

        // An invitation's id is a user and a battle type, as in "12,2", and a friend request's is
        // the user alone. A word, a missing type or a negative user makes the message unreadable,
        // which leaves two invitations and one request.
        game.Player.Client.OnGetSocialMsg(
            [new("x", "Lost"), new("7,7", "שלום עולם"), new("7,", "Lost"), new("12,2", "Ann"), new("-1,1", "Lost"), new("9", "สมชาย")]);
        game.Wait(0.1f);
        Assert.Equal(["\u2068שלום עולם\u2069 邀请你进行1v1友谊赛", "\u2068Ann\u2069 邀请你进行1v1五子棋对战"], Wordings());
        Assert.True(game.Shows("BtnFriend/RedImg"));
        Assert.False(game.Shows("BtnMsg/ImageRed"));

        game.Tap("ButtonSure").Wait(0.2f);
        // The request carries both numbers of the id "12,2", and accepting does not remove the
        // row.
        Assert.Equal(["12 2"], requests);
        Assert.Equal(2, Wordings().Length);
        game.Tap("SocialMsgUI/BtnFriend");
        Assert.Equal(["\u2068สมชาย\u2069 想加你为好友"], Wordings());

        static string[] Wordings() => [.. Headless.FindAll("SocialMsgUI/Message").Select(row => row.Need<Text>("Text").Value)];
    }

    [Fact]
    public void Only_another_players_readable_code_is_sent()
    {
        const string Unreadable = "好友码不正确", Unknown = "添加失败：好友码不存在，或好友已满";
        // The listener gathers what would be sent, so an empty share of it for the refused codes
        // is as much part of the check as the tips.
        NamedEvents.registerIn("ReqFriend", this, nameof(ReqFriend));
        (string Code, string Tip)[] cases =
        [
            ("VUMO1a2b", Unknown), ("vumo 1A2B ", Unknown), ($"vumo{game.UserId:x}", "不能添加自己为好友"),
            ("vumo", Unreadable), ("vumo0", Unreadable), ("vumoxyz", Unreadable), ("1a2b", Unreadable), ("vumo100000002", Unreadable),
        ];

        game.Tap("BtnAdd");
        // The wait lets the previous tip vanish, since exactly one is expected. The prefix may be
        // in either case and outer spaces are ignored; the rest is hexadecimal, so 1a2b is 6699.
        // Zero is refused, and so is 100000002, which is beyond 32 bits and would become 2 if it
        // were cut off.
        foreach (var (code, tip) in cases)
            Assert.Equal([tip], game.Wait(2.2f).Type("InputField", code).Tap("BtnSure").Wait(0.2f).Tips);
        Assert.Equal(["6699", "6699"], requests);
    }

    [Fact]
    public void The_clipboard_is_taken_only_for_another_players_code_even_when_the_dialog_is_open_already()
    {
        // None of these may open the dialog or be taken: nothing, plain text, the player's own
        // code and a code far too long for a number.
        foreach (var text in (string[])["", "hello", $"vumo{game.UserId:x}", "vumo" + new string('f', 1_000_000)])
        {
            game.Clipboard = text;
            Assert.False(game.Wait(0.1f).Shows(EUiId.AddFriendUI));
            Assert.Equal(text, game.Tap("BtnAdd").Wait(0.3f).Tap("BtnCancel").Clipboard);
        }

        game.Tap("BtnAdd").Wait(0.3f).Clipboard = "vumoff";
        // Taking a code also empties the clipboard. That is why the dialog stays shut after the
        // cancelling below and does not open again for the same code.
        Assert.Equal(["vumoff", ""], [game.Wait(0.1f).Text("InputField"), game.Clipboard]);
        Assert.False(game.Tap("BtnCancel").Wait(0.1f).Shows(EUiId.AddFriendUI));
    }

    [Fact]
    public void The_dialog_without_a_field_leaves_the_clipboard_alone()
    {
        UIManager.GetInstance().HideAllUI(true);
        game.Clipboard = "vumoff";
        UIManager.GetInstance().ShowUI(EUiId.GradeUpgradeUI);

        Assert.Equal("vumoff", game.Wait(0.3f).Clipboard);
        Assert.False(game.TapAt(new(10, 10)).Shows(EUiId.GradeUpgradeUI));
    }

    [Fact]
    public void A_new_arrangement_resets_a_ready_panel_that_is_still_open()
    {
        var server = game.Player.Client;
        server.OnMatchSocialBattle(7, 1);
        server.OnOtherReadyToSocialBattle();
        server.OnReadyToSocialBattle();
        game.Until("ImageMe/ImgReady").Wait(0.3f);

        // The same opponent and type arrive again while both sides are marked ready. Both marks
        // must go and the start button must work again.
        server.OnMatchSocialBattle(7, 1);
        Assert.Equal("准备开始战斗", game.Wait(0.1f).Text("TextStart"));
        Assert.False(game.Shows("ImgReady"));
        Assert.True(game.CanTap("ButtonStart"));
    }

    /// <summary>
    /// Called by the event system through its name and parameters, which must therefore match what
    /// the event carries.
    /// </summary>
    void ReqFriend(uint userId) => requests.Add($"{userId}");

    void StartSocialBattle(uint userId, byte battleType) => requests.Add($"{userId} {battleType}");
}
