/*
 * Runs the friend page and the red dots for waiting messages. Choosing the page, or receiving the
 * main information, fires GetFriendList; OnGetFriendList rebuilds the rows from one template and
 * then asks for the messages, whose answer sets the dots. Each row's buttons carry that friend's
 * numeric id in their handlers. The player's own code is formatted from userId, and the text on
 * screen is also what gets copied.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

// The social page: the friend list, the player's friend code, and the red dots of waiting messages.
public sealed partial class MainUI
{
    const float FriendButtonRest = 1;
    /// <summary>
    /// Ids of texts in the language table, not texts themselves.
    /// </summary>
    const int RemovalTitleText = 4100, RemovalQuestionText = 4101;
    const int FriendCountText = 4151, CodeCopiedText = 4152, NoFriendsText = 4153, TeamBattleText = 4203;

    ScrollView scrollSocial = null!;
    Node itemSocial = null!, redImageMsg = null!, redImageFriend2 = null!, howToBefriend = null!;
    Text textUseId = null!, textTitleFriendList = null!;

    void InitSocialUI()
    {
        var (top, bottom) = (UISocial.Need("TopBg"), UISocial.Need("ButtomBg"));
        var (btnMsg, btn2v2) = (bottom.Need("BtnMsg"), bottom.Need("Btn2v2"));
        (scrollSocial, howToBefriend) = (UISocial.Need<ScrollView>("ScrollViewSocial"), UISocial.Need("HowTo"));
        (textUseId, textTitleFriendList) = (top.Need<Text>("TextUseId"), top.Need<Text>("TextTitle"));
        (redImageMsg, redImageFriend2) = (btnMsg.Need("ImageRed"), btnFriend2.Need("ImageRed"));
        // The sample row must be kept before ClearScrollViewSocial empties the list at the end of
        // this method.
        itemSocial = KeepTemplate(scrollSocial, 0);
        SetTop(top);
        SetBottom(bottom);

        Bind(top.Need("BtnAdd"), OpenAddFriend);
        Bind(top.Need("BtnCopy"), CopyFriendCode);
        Bind(bottom.Need("BtnAward"), () => UIManager.GetInstance().ShowUI(EUiId.SocialBattleAwardUI));
        Bind(btnMsg, OpenMessages);
        Bind(btn2v2, () => TipUIManager.Instance.ShowSimpleText(TeamBattleText, btn2v2.Position));
        SetRedImage(false);
        ClearScrollViewSocial();
    }

    void ClearScrollViewSocial() => GameTool.ClearChild(scrollSocial.Content);

    void ShowFriendCode() => textUseId.Value = GameTool.GetUserId(userId);

    void CopyFriendCode()
    {
        Device.Clipboard = textUseId.Value;
        TipUIManager.Instance.ShowSimpleText(CodeCopiedText);
    }

    void OfferCopiedFriendCode()
    {
        // Runs on every update, so the plain comparison comes first and spares the second check
        // for a player without battles.
        if (totalBattle != 0 && GameTool.IsCanShowAddFriend(userId))
            OpenAddFriend();
    }

    void OpenAddFriend() => UIManager.GetInstance().ShowAddFrindUI(userId);

    void OpenMessages()
    {
        SetRedImage(false);
        UIManager.GetInstance().ShowUI(EUiId.SocialMsgUI);
    }

    static void GetFriendList() => NamedEvents.fireIn("GetFriendList");

    static void GetSocialMsg() => NamedEvents.fireIn("GetSocialMsg");

    void OnGetFriendList(FriendInfos? list)
    {
        ClearScrollViewSocial();
        var (content, count) = (scrollSocial.Content, 0);
        foreach (var friend in list ?? [])
        {
            // The buttons send the id as a number, so a friend whose id cannot be parsed gets no
            // row and is not counted either.
            if (!uint.TryParse(friend.userId, out var friendId))
                continue;

            var row = Templates.Add(itemSocial, content);
            ShowFriend(row, friend);
            BindFriendButtons(row, friendId, friend.name);
            count++;
        }

        // Also reached with a null list or when no id could be read: the row template then serves
        // as a single line of text.
        if (count == 0)
            Templates.ShowOnlyText(Templates.Add(itemSocial, content), DataManager.Instance.GetLanguageById(NoFriendsText));
        howToBefriend.IsActive = count == 0;
        textTitleFriendList.Value = string.Format(DataManager.Instance.GetLanguageById(FriendCountText), count, Limits.Friends);
        var grid = content.Need<GridLayout>();
        // One row more than there are friends: with cells of 100, a spacing of 10 and 3 friends
        // the height is 440.
        var rows = (grid.CellSize.Y + grid.Spacing.Y) * (count + 1);
        // Without friends the one line stands at the foot of the list, under the steps of making one, where no tip that rises
        // through the middle of the screen stops over it.
        grid.Vertical = count == 0 ? Align.End : Align.Start;
        // Aligning to the end puts the line at the foot of the view only if the content is at
        // least as tall as the viewport.
        content.Size = content.Size with { Y = count == 0 ? MathF.Max(rows, scrollSocial.Viewport.Size.Y) : rows };
        GetSocialMsg();
    }

    static void ShowFriend(Node row, FriendInfo friend)
    {
        // Only an online value that reads as 1 counts as online; an empty or unreadable one means
        // offline.
        var (isOnline, standing) = (Number(friend.online) == 1, new Standing(Number(friend.score)));
        row.Need<Text>("Text").Value = friend.name;
        (row.Need("ImageOnLine").IsActive, row.Need("ImageOffLine").IsActive) = (isOnline, !isOnline);
        standing.ShowGrade(row.Need<Image>("ImageGrade"), row.Need<Text>("TextLevelTitle"));
        row.Need("StarBg").IsActive = standing.IsTopGrade;
        row.Need("StarBg").Need<Text>().Value = $"{standing.OverLevel}";

        // Three filled stars, then three empty ones.
        var stars = row.Need("GridLayoutStar").Children;
        // With 2 stars, children 0 and 1 show as filled and child 5 as empty. At the top grade all
        // six are hidden and the number in StarBg stands for them.
        for (var place = 0; place < Standing.MaxStars; place++)
        {
            stars[place].IsActive = !standing.IsTopGrade && place < standing.Stars;
            stars[Standing.MaxStars + place].IsActive = !standing.IsTopGrade && place >= standing.Stars;
        }
    }

    void BindFriendButtons(Node row, uint friendId, string name)
    {
        // Grey is only its look: the button still takes taps and answers with a tip.
        GameTool.SetImageGray(row.Need<Image>("Btn1V1_2"), true);
        BindResting("Btn1V1", () => NamedEvents.fireIn("SocialBattle", friendId, (byte)BattleType.Boss));
        BindResting("Btn1V1_2", () => Tip("暂未解锁"));
        // The tap only asks. DelFriend is fired by the callback given to the question.
        BindResting("BtnDel", () => UIManager.GetInstance().ShowTipUI(
            DataManager.Instance.GetLanguageById(RemovalTitleText),
            string.Format(DataManager.Instance.GetLanguageById(RemovalQuestionText), GameTool.Isolated(name)),
            () => NamedEvents.fireIn("DelFriend", friendId)));

        // Looks the button up in this row and calls SetButtonEnabledOnClick with a rest of one
        // second before the handler runs, so requests to one friend are not sent in quick
        // succession.
        void BindResting(string button, Action handler) => Bind(row.Need(button), () =>
        {
            GameTool.SetButtonEnabledOnClick(row.Need(button), FriendButtonRest);
            handler();
        });
    }

    void OnGetSocialMsg(MsgInfos? list)
    {
        // True for a null list, an empty one, and one in which no message can be read, because
        // null also differs from true.
        if (list?.Any(message => SocialMessage.Read(message) is not null) != true)
            SetRedImage(false);
        else if (!UIManager.GetInstance().IsUIOnShow(EUiId.SocialMsgUI))
            SetRedImage(true);
    }

    void SetRedImage(bool show) => redImageMsg.IsActive = redImageFriend2.IsActive = show;
}
