/*
 * Opens the account, lobby and battle screens in four window sizes and looks for lost text and for
 * controls outside the window. Inspect lets a screen settle, walks its visible UI nodes and adds
 * what it finds to a shared set. ExpectNoFaults closes each test by asserting that the set is
 * empty, so one run reports the faults of all the screens it visited and not just the first.
 */
using Vumo.Protocol;
using Vumo.Server;
using Vumo.Server.Social;

namespace Vumo.Client.Tests;

/// <summary>Walks the screens in windows of different shapes, with the longest names and large numbers.</summary>
public class LayoutJourneys
{
    /// <summary>
    /// This name and the two below have 30 characters. They are constants because Inspect
    /// recognises names by matching against them in a pattern.
    /// </summary>
    const string LongestName = "一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十";
    const string OtherName = "十九八七六五四三二一十九八七六五四三二一十九八七六五四三二一";
    const string ThirdName = "甲乙丙丁戊己庚辛壬癸甲乙丙丁戊己庚辛壬癸甲乙丙丁戊己庚辛壬癸";

    /// <summary>
    /// The order matters, since each entry is tapped on the screen that the one before it left. The
    /// first BtnCancel closes what BtnDel opened, the second what BtnAdd opened.
    /// </summary>
    static readonly string[] LobbyWalk =
    [
        "btnShop2", "btnRank2", "btnFriend2", "BtnDel", "BtnCancel", "BtnAdd", "BtnCancel", "BtnMsg", "BtnClose", "btnCard2",
        "BattleCards/1",
    ];

    /// <summary>
    /// A set, so that a fault met in several inspections is listed once, and sorted, so that the
    /// message has a steady order.
    /// </summary>
    readonly SortedSet<string> faults = [];

    /// <summary>
    /// The ratio of width to height runs from 1.33 for 1024 by 768 to 2.17 for 2340 by 1080.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1024, 768 }, { 1334, 750 }, { 1920, 1080 }, { 2340, 1080 } };

    [Theory, MemberData(nameof(Windows))]
    public void The_account_screens_fit(int width, int height)
    {
        using var game = Game.Open(new() { Size = new(width, height) });

        Inspect(game);
        Inspect(game.Until(EUiId.LoginChooseUI));
        Inspect(game.Tap("BtnGuest"));
        Inspect(game.Tap("BtnCancle").Tap("BtnLogin"));
        // The account is not registered until further down, so this login leads to no lobby.
        Inspect(game.Type("InputAccount", "acorns").Type("InputPwd", "secret").Tap("BtnLogin"));
        Inspect(game.Wait(3).Tap("BtnClose").Tap("BtnRegister"));
        game.Type("InputAccount", "acorns").Type("InputPwd", "secret").Type("InputPwdAgain", "secret").Tap("BtnRegister");
        Inspect(game.Until(EUiId.CreateAvatarUI).Type("InputName", LongestName));

        ExpectNoFaults();
    }

    [Theory, MemberData(nameof(Windows))]
    public void The_lobby_and_the_details_of_every_card_fit(int width, int height)
    {
        using var world = new World();
        // Both are added before the client enters, because their user ids go into its player's
        // friend list and mailbox.
        var friend = world.Server.AddPlayer("friend", "password", OtherName, MakeVeteran);
        var stranger = world.Server.AddPlayer("stranger", "password", ThirdName);
        var game = world.InLobby(LongestName, state =>
        {
            MakeVeteran(state);
            state.Friends.Add(friend.UserId);
            state.Mailbox.Add(new(LetterKind.FriendRequest, stranger.UserId));
        }, new() { Size = new(width, height) });

        Inspect(game);
        foreach (var step in LobbyWalk)
            Inspect(game.Tap(step));

        for (var id = 1; id <= DataManager.Instance.GetCardCount(); id++)
        {
            // Opened directly, so that cards are covered whether or not the player owns them. The
            // panel is hidden again before the next id.
            UIManager.GetInstance().ShowCardInfoUI(id, level: 7, count: 9999, showUse: true, inBattle: false);
            Inspect(game);
            if (game.CanTap("CardInfoUI/BtnInfo"))
                Inspect(game.Tap("CardInfoUI/BtnInfo"));
            UIManager.GetInstance().HideUI(EUiId.CardInfoUI);
        }

        ExpectNoFaults();
    }

    [Theory, MemberData(nameof(Windows))]
    public void A_battle_fits_from_its_loading_to_its_result(int width, int height)
    {
        using var world = new World();
        var game = world.InLobby(LongestName, MakeVeteran, new() { Size = new(width, height) });
        var other = world.InLobby(OtherName, MakeVeteran);

        Inspect(game.Queue());
        other.Queue();
        Inspect(game.Until(EUiId.VSLoadingUI));
        Inspect(game.Until(EUiId.VSUI).Wait(0.5f));
        var fight = new Fight(game, other);
        // Inspects before each action up to the fourth turn; Finish then plays the rest without
        // looking.
        while (fight.Battle.Turns <= 4)
        {
            var player = fight.NextToAct();
            Inspect(game);
            fight.Play(player, fight.Choose(fight.Battle));
        }

        fight.Finish();
        Inspect(game.Wait(1));

        ExpectNoFaults();
    }

    static void MakeVeteran(PlayerState state)
    {
        (state.Score, state.MaxScore, state.Win, state.Total, state.Gold, state.Gem) = (9999, 9999, 12345, 23456, 999_999, 99_999);
        // Four slots in different states: one with an open time, two without, and a blank one.
        state.BattleChests = [new(410, openTime: 1), new(310), new(110), new()];
        state.Cards = [.. Enumerable.Range(1, 24).Select(id => new CardInfo((ushort)id, level: 7, count: 9999))];
    }

    void ExpectNoFaults() => Assert.True(faults.Count == 0, string.Join('\n', faults));

    void Inspect(Game game)
    {
        game.Wait(0.7f);
        var shown = Scenes.Roots.SelectMany(root => root.Subtree())
            .Where(node => node.IsActiveInTree && node.GetInParents<BaseUI>() is not null);
        foreach (var node in shown)
        {
            // Null for disabled or empty text, so such a node is checked further only if it can be
            // clicked.
            var text = node.Get<Text>() is { Enabled: true, Value: not "" } written ? written : null;
            var isName = text?.Value is LongestName or OtherName or ThirdName;

            // A name that stands alone may end in an ellipsis, or scroll in its input field. Nothing else may lose a character.
            if (text is { Overflows: true } && !(isName && (text.BestFit || node.GetInParents<InputField>() is not null)))
                faults.Add($"{node}: \"{text.Value}\" overflows");
            // A name that shrinks to fit must also stay inside the image behind it.
            if (isName && text!.BestFit && node.GetInParents<Image>() is { } plate && !Holds(PixelsOf(plate.Node), PixelsOf(node)))
                faults.Add($"{node} sticks out of {plate.Node.Name}");

            // What scrolls may lie anywhere, so long as the area that shows it is in the window.
            var seen = node.GetInParents<ClipArea>()?.Node ?? node;
            if ((text is not null || node.Get<IClickHandler>() is not null)
                && !Holds(new(Vector2.Zero, Device.ScreenSize), PixelsOf(seen)))
                faults.Add($"{seen} is not within the window");
        }
    }

    /// <summary>
    /// Allows one pixel on each side: in a window 1024 wide, a right edge at 1023.8 or 1024.8
    /// passes and one at 1025.5 does not.
    /// </summary>
    static bool Holds(Rect outer, Rect inner) => outer.Contains(inner.Min + Vector2.One) && outer.Contains(inner.Max - Vector2.One);

    /// <summary>
    /// Goes from the node's own space through the world to the screen of its canvas's camera, which
    /// makes nodes of different parents comparable.
    /// </summary>
    static Rect PixelsOf(Node node)
    {
        Vector2 Pixel(Vector2 corner) => node.GetInParents<Canvas>()!.Camera.WorldToScreen(node.ToWorld(new(corner, 0)));
        return new(Pixel(node.Rect.Min), Pixel(node.Rect.Max));
    }
}
