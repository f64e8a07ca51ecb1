/*
 * Fills the lobby's header from the player's main information and starts the guide for a player
 * without battles. OnGetMainInfo is the entry: it stores the values that the chest, shop and
 * social code read, then passes gold, gems and score to the same handlers that later serve single
 * changes. Score goes through Standing to become a grade, stars and a progress bar.
 * IsWaitingForGuide is read by Bind at each tap and blocks the buttons until the guide is on
 * screen.
 */
using Vumo.Protocol;

namespace Vumo.Client;

// The player's name, grade and purse, and a new player's way into the guided first battle.
public sealed partial class MainUI
{
    const float GuideDelay = 0.1f;

    Text textName = null!, textTitle = null!, textCoin = null!, textGem = null!;
    Image imageTitle = null!, imageProgress = null!;
    /// <summary>
    /// While userId is 0 and no guide exists, IsWaitingForGuide holds taps back unless the guide
    /// key is stored; OnGetMainInfo ends that wait.
    /// </summary>
    uint gold, gem, score, maxScore, totalBattle, userId;
    ushort icon;

    /// <summary>The guide's overlay comes a moment after the lobby, and a match or a chest must not slip in between.</summary>
    bool IsWaitingForGuide => GuideManager.GetInstance() is null
        ? userId == 0 && !GameTool.HasKey(GameDefine.Guide)
        : !UIManager.GetInstance().IsUIOnShow(EUiId.GuideUI);

    void InitPlayerInfo()
    {
        (textName, textTitle) = (leftTop.Need<Text>("TextName"), leftTop.Need<Text>("TextTitle"));
        (imageTitle, imageProgress) = (leftTop.Need<Image>("ImageTitle"), leftTop.Need<Image>("ImageProgress"));
        var (btnGold, btnGem) = (rightTop.Need("BtnGold"), rightTop.Need("BtnGem"));
        var (btnGoldPlus, btnGemPlus) = (btnGold.Need("ImgPlus"), btnGem.Need("ImgPlus"));
        (textCoin, textGem) = (btnGold.Need<Text>(), btnGem.Need<Text>());
        textCoin.Value = textGem.Value = "0";

        Bind(rightTop.Need("BtnSetting"), ClickSettings);
        Bind(btnGold, ClickCoin);
        Bind(btnGem, ClickGem);
        Bind(btnGoldPlus, ClickGemPlus);
        Bind(btnGemPlus, ClickGemPlus);
    }

    static void ClickSettings() => Tip("敬请期待");

    // Nothing is for sale, so these three do no more than every button does: they click.
    static void ClickCoin() { }

    static void ClickGem() { }

    static void ClickGemPlus() { }

    void OnGetMainInfo(
        string name, uint gold, uint gem, uint timeFreeChest, ChestInfos battleChests, ChestInfos taskChests,
        uint winCountTaskChest, uint score, uint totalBattle, uint userId, byte icon)
    {
        textName.Value = name;
        (this.totalBattle, this.userId, this.icon) = (totalBattle, userId, icon);
        (this.timeFreeChest, this.taskChests, this.winCountTaskChest) = (timeFreeChest, taskChests, winCountTaskChest);
        // Stored directly rather than through onBattleChestsChanged, so that chests in this first
        // picture do not light the mark for new ones.
        StoreBattleChests(battleChests);
        onGoldChanged(gold, this.gold);
        onGemChanged(gem, this.gem);
        onScoreChanged(score, this.score);
        // Reads the userId field, so it must follow the assignment above.
        ShowFriendCode();
        if (totalBattle == 0)
            StartOrResumeGuide();
        GetFriendList();
    }

    void onGoldChanged(uint value, uint oldValue) => (gold, textCoin.Value) = (value, $"{value}");

    void onGemChanged(uint value, uint oldValue) => (gem, textGem.Value) = (value, $"{value}");

    void onScoreChanged(uint value, uint oldValue)
    {
        score = value;
        SetScore();
    }

    /// <summary>
    /// This unboxes, so the first parameter must be a uint; a boxed int would throw.
    /// </summary>
    void OnGetMaxScore(Message evt) => maxScore = (uint)evt.Params[0]!;

    void SetScore()
    {
        var standing = new Standing(score);
        standing.ShowGrade(imageTitle, textTitle);
        // The top grade has no stars left to fill, so its bar is full and the text shows
        // OverLevel. Below it, 2 stars of 3 fill about 0.67.
        imageProgress.FillAmount = standing.IsTopGrade ? 1 : (float)standing.Stars / Standing.MaxStars;
        imageProgress.Node.Need<Text>().Value =
            standing.IsTopGrade ? $"{standing.OverLevel}" : $"{standing.Stars}/{Standing.MaxStars}";
    }

    void StartOrResumeGuide()
    {
        // A running guide is continued. A new one is made only if none exists and the guide key is
        // not stored; in other cases nothing happens.
        if (GuideManager.IsInGuiding())
        {
            GuideManager.GetInstance()?.CheckDoGuide();
        }
        else if (GuideManager.GetInstance() is null && !GameTool.HasKey(GameDefine.Guide))
        {
            GuideManager.CreateGuide();
            // The guide may be gone when the delay ends, hence the null check. Until its overlay
            // shows, Bind ignores taps.
            After(GuideDelay, () => GuideManager.GetInstance()?.DoGuide());
        }
    }
}
