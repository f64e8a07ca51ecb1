/*
 * Shows one card's face, numbers and price, and sends the player's wish to upgrade or use it.
 * InitUIOnAwake finds the nodes and keeps the row templates, and SetInfo then fills the screen for
 * a card and may be called again for another. If the card's hero leaves a successor when it dies,
 * SetInfo also prepares that figure's numbers, which ShowPanelInfo lists in a small panel. An
 * upgrade starts a guard time that holds back both a second request and closing the screen;
 * OnUpdate runs it down.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>One card in detail, in the lobby or over a battle, with the buttons that upgrade it and put it into the deck.</summary>
public sealed class CardInfoUI : BaseUI
{
    const int NotYetText = 4203, NameAndLevelText = 4401, HeroText = 4402, SkillText = 4403;
    const int TooFewCopiesText = 4421, TooLittleGoldText = 4422;
    const int DesignerText = 4413, DesignerTitleText = 4414, GradeTitleText = 4415, TypeTitleText = 4416;
    const float UpgradeGuard = 1, DesignerShift = 66, ArrowBob = 5;

    Node cardObj = null!, btnInfo = null!, btnDesigner = null!, btnUpgrade = null!, btnUse = null!, panelInfo = null!;
    Image imgCard = null!, imgCardGrade = null!;
    Text textCardName = null!, textEnergy = null!, textCardInfo = null!, textGradeName = null!, textCardType = null!, textInfo = null!;
    Node objItem1 = null!, objItem2 = null!, objItemSmall1 = null!, objItemSmall2 = null!;
    Node gridLayoutTransform = null!, gridLayoutTransformSmall = null!;
    /// <summary>
    /// Worked out by SetInfo, but turned into rows only when the panel opens.
    /// </summary>
    List<Stat> spawnStats = [];
    int cardId;
    bool isOverBattle;
    /// <summary>
    /// What is left of the guard after an upgrade request. It starts at UpgradeGuard, stops at 0,
    /// and is cleared early by SetInfo or by a refusal for the card on show.
    /// </summary>
    float upgradeTime;
    /// <summary>
    /// The upgrade button's x as laid out, read once in InitUIOnAwake, because SetInfo moves the
    /// button afterwards.
    /// </summary>
    float localPosXBtnUpgrade;

    public void SetInfo(int id, int level, int count, bool showUse, bool inBattle)
    {
        (cardId, upgradeTime, isOverBattle) = (id, 0, inBattle);
        HidePanel();
        GameTool.ClearChild(gridLayoutTransform);
        btnUse.IsActive = showUse;
        // With no use button beside it, the upgrade button goes to local x 0; otherwise it returns
        // to its place in the layout.
        btnUpgrade.LocalPosition = btnUpgrade.LocalPosition.WithX(showUse ? localPosXBtnUpgrade : 0);
        if (CardProgress.Of(id, Math.Max(1, level), count) is not { } progress)
            return;

        ShowFace(progress);
        // CanUpgrade looks at level and copies, not at gold. A lack of gold shows up only when the
        // server answers with UpgradeCardRefused. Over a battle the button is off, though the
        // gains below are still listed.
        GameTool.SetButtonEnabled(btnUpgrade, progress.CanUpgrade && !inBattle);
        btnUpgrade.Need<Text>("TextNum").Value = $"{progress.Price.Gold}";
        foreach (var stat in CardStats.Of(progress, withGains: progress.CanUpgrade))
            SetItemInfo(stat, gridLayoutTransform);

        // Null unless the card's hero has the SpawnOnDie ability; skill cards have no spawn
        // either.
        var spawn = CardStats.SpawnOf(progress.Card);
        spawnStats = spawn is null ? [] : CardStats.OfFigure(spawn, progress.Level, withGains: progress.CanUpgrade);
        (btnInfo.IsActive, textInfo.Value) = (spawn is not null, spawn?.Name ?? "");
        // With no spawn the info button is hidden and the designer button takes its place;
        // otherwise it stands DesignerShift to the side.
        btnDesigner.LocalPosition = btnInfo.LocalPosition + new Vector3(spawn is null ? 0 : DesignerShift, 0, 0);
    }

    protected override void IniUIData()
    {
        base.IniUIData();
        UiId = EUiId.CardInfoUI;
    }

    protected override void InitUIOnAwake()
    {
        IniUIData();
        var (blue, white) = (Node.Need("BgBlue"), Node.Need("BgWhite"));
        (cardObj, btnInfo, btnDesigner) = (blue.Need("Card"), blue.Need("BtnInfo"), blue.Need("BtnDesigner"));
        (btnUpgrade, btnUse, panelInfo) = (white.Need("BtnUpgrade"), white.Need("BtnUse"), Node.Need("PanelInfo"));
        (imgCard, textEnergy) = (cardObj.Need<Image>("ImageCard"), cardObj.Need<Text>("TextEnergy"));
        (textCardName, textCardInfo) = (Node.Need<Text>("TextCardName"), blue.Need<Text>("TextCardInfo"));
        (imgCardGrade, textInfo) = (blue.Need<Image>("ImageGrade"), btnInfo.Need<Text>("Text"));
        (textGradeName, textCardType) = (Titled(imgCardGrade.Node, GradeTitleText), Titled(blue.Need("ImageType"), TypeTitleText));
        Titled(btnDesigner, DesignerTitleText).Value = Words(DesignerText);

        (gridLayoutTransform, gridLayoutTransformSmall) = (white.Need("GridLayout"), panelInfo.Need("GridLayout"));
        (objItem1, objItem2) = (Keep(gridLayoutTransform, 0), Keep(gridLayoutTransform, 1));
        (objItemSmall1, objItemSmall2) = (Keep(gridLayoutTransformSmall, 0), Keep(gridLayoutTransformSmall, 1));
        localPosXBtnUpgrade = btnUpgrade.LocalPosition.X;
        HidePanel();

        GameTool.SetClickEvent(Node.Need("bg"), CloseUI);
        GameTool.SetClickEvent(Node.Need("BtnClose"), CloseUI);
        GameTool.SetClickEvent(Node.Need("bgCardInfo"), HidePanel);
        GameTool.SetClickEvent(panelInfo, HidePanel);
        GameTool.SetClickEvent(btnInfo, ShowPanelInfo);
        GameTool.SetClickEvent(btnDesigner, OnClickDesigner);
        GameTool.SetClickEvent(btnUse, OnClickUse);
        GameTool.SetClickEvent(btnUpgrade, OnClickUpgradeCard);
        NamedEvents.registerOut(nameof(UpgradeCardRefused), this, nameof(UpgradeCardRefused));

        // Child 0 of a grid is the pattern for a row with a gain and child 1 for a plain row. They
        // have to be kept before SetInfo or ShowPanelInfo clears the grids.
        Node Keep(Node grid, int index) => Templates.Keep(grid.Children[index], Node);

        static Text Titled(Node holder, int titleText)
        {
            holder.Need<Text>("TextTitle").Value = Words(titleText);
            return holder.Need<Text>("Text");
        }
    }

    protected override void OnDestroy() => NamedEvents.deregisterOut(this);

    protected override void OnUpdate() => upgradeTime = MathF.Max(0, upgradeTime - Clock.Delta);

    // Every new turn brings the battle display to the front, which would bury these details under the hand.
    protected override void OnLateUpdate()
    {
        // The last child lies in front, so nothing is moved while this screen is already there.
        if (isOverBattle && Node.Parent!.Children[^1] != Node)
            Node.BringToFront();
    }

    static string Words(int textId) => DataManager.Instance.GetLanguageById(textId);

    void ShowFace(CardProgress progress)
    {
        var card = progress.Card;
        cardObj.Need<CopiesBar>().Show(progress, ArrowBob);
        cardObj.Need<Image>("Color").Color = card.GradeColor;
        (imgCard.Sprite, textEnergy.Value) = (card.Picture, $"{card.Cost}");
        (imgCardGrade.Sprite, textGradeName.Value) = (GameTool.GetSpriteByNameInIconAtlas($"{card.Grade}"), progress.Grade.Name);
        // DisplayLevel counts on from the grade's starting level: in a grade that starts at 5, a
        // card at level 3 is shown as 7.
        textCardName.Value = string.Format(Words(NameAndLevelText), card.Name, progress.DisplayLevel);
        (textCardInfo.Value, textCardType.Value) = (card.Description, Words(card.TypeIsHero() ? HeroText : SkillText));
    }

    void SetItemInfo(Stat stat, Node grid)
    {
        // The grid decides the size of the row: the main grid takes the large templates, and any
        // other grid the small ones.
        var (gaining, plain) = grid == gridLayoutTransform ? (objItem1, objItem2) : (objItemSmall1, objItemSmall2);
        var value = stat.Wording ?? $"{stat.Value}";
        // A value of 100 with a gain of 10 reads "100 +10", the gain in green. A gain of 0, as
        // when no next level was asked for, gives a plain row.
        if (stat.Gain >= 1)
            stat.AddRow(gaining, grid, $"{value} <color=#3ae128>+{stat.Gain}</color>");
        else
            stat.AddRow(plain, grid, value);
    }

    void ShowPanelInfo()
    {
        // The info button works as a switch: a click on it while the panel is open closes it.
        panelInfo.IsActive = !panelInfo.IsActive;
        if (!panelInfo.IsActive)
            return;

        // The rows of the last opening are still there and would otherwise be listed twice.
        GameTool.ClearChild(gridLayoutTransformSmall);
        foreach (var stat in spawnStats)
            SetItemInfo(stat, gridLayoutTransformSmall);
    }

    void HidePanel() => panelInfo.IsActive = false;

    void OnClickUpgradeCard()
    {
        SoundManager.Instance.PlayClick();
        if (upgradeTime > 0)
            return;

        upgradeTime = UpgradeGuard;
        // The request carries the id as a ushort, so card ids have to stay within 65535.
        NamedEvents.fireIn("upgradeCard", (ushort)cardId);
    }

    // The server has said no, so the guard against a second request has done its work, and the player may go on at once.
    void UpgradeCardRefused(ushort refusedId, byte reason)
    {
        // A late refusal may concern a card shown earlier, and must not lift the guard of the
        // current one. The tip appears either way, and any reason but too little gold is worded as
        // too few copies.
        if (refusedId == cardId)
            upgradeTime = 0;
        TipUIManager.Instance.ShowSimpleText(reason == UpgradeRefusal.TooLittleGold ? TooLittleGoldText : TooFewCopiesText);
    }

    void OnClickDesigner() => TipUIManager.Instance.ShowSimpleText(NotYetText, btnDesigner.Need("TextTitle").Position);

    void OnClickUse()
    {
        SoundManager.Instance.PlayClick();
        CloseUI();
        Dispatcher.Instance.SendMessage(MessageType.CARD_GROUP_CHANGE_CARD, cardId);
    }

    // By its own id and not by the return stack, whose top is the battle display once that has been hidden and shown again.
    void CloseUI()
    {
        // While the guard runs the card stays open, so that the answer to the upgrade finds it
        // still on show.
        if (upgradeTime > 0)
            return;

        HidePanel();
        SoundManager.Instance.PlayClick();
        UIManager.GetInstance().HideUI(UiId);
    }
}
