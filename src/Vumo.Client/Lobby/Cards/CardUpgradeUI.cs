/*
 * Plays out an upgrade that has already happened: SetInfo takes the new level, works the old one
 * out from it and lays out the stat rows hidden. CountdownStart, SetLevel, SetNewUpgradeCardCount
 * and ShowValues then each move the display one step on, and OnUpdate drains the copies between
 * the first and the third. The background closes the screen only once ShowValues has run out of
 * rows.
 */
namespace Vumo.Client;

/// <summary>Celebrates an upgrade that the server has confirmed, step by step as its animation calls for them.</summary>
public sealed class CardUpgradeUI : BaseUI
{
    /// <summary>The animator's state that plays the upgrade.</summary>
    public const string UpgradeState = "Upgrade";

    const float RowInterval = 0.5f;

    public float countdownTime = 0.7f;

    readonly List<Node> listItem = [];
    /// <summary>
    /// False from SetInfo until ShowValues finds no row left to reveal, so a tap cannot cut the
    /// show short.
    /// </summary>
    bool canClose;
    Image imageCard = null!, imageColor = null!;
    Text textLv = null!, textName = null!, textCardCount = null!;
    GridLayout gridLayoutGroup = null!;
    Node itemClone = null!;
    Animator animator = null!;
    int gradeLevel, cardCount, cardCountNext, copiesLeft;
    bool startCountdown;
    float currentCountdownTime;

    /// <summary>Shows the copies that the upgrade took draining away, down to those that are left for the next level.</summary>
    public void SetInfo(int id, int level, int copiesLeft)
    {
        canClose = startCountdown = false;
        GameTool.StopTween(Node);
        GameTool.ClearChild(gridLayoutGroup.Node);
        listItem.Clear();

        // The level passed in is the one just reached, so the old price and old stats come from
        // the level below it.
        var after = CardProgress.Of(id, level)!;
        var (card, before) = (after.Card, after with { Level = level - 1 });
        (gradeLevel, cardCount, cardCountNext) = (after.DisplayLevel, before.Price.Count, after.Price.Count);
        // The price paid is added back to give the count before the upgrade: with 3 left and a
        // price of 10, the label starts at "13/10".
        this.copiesLeft = copiesLeft;
        (textName.Value, textName.Color) = (card.Name, card.GradeColor);
        (imageCard.Sprite, imageColor.Color) = (card.Picture, card.AccentColor);
        (textLv.Value, textCardCount.Value) = ($"{before.DisplayLevel}级", $"{copiesLeft + cardCount}/{cardCount}");
        foreach (var stat in CardStats.Of(before, withGains: true).Where(stat => stat.Key is "Atk" or "HP" or "Level"))
        {
            // The row holds the new total, value plus gain, and stays hidden until its turn in
            // ShowValues.
            var row = stat.AddRow(itemClone, gridLayoutGroup.Node, $"{stat.Value + stat.Gain}");
            (row.Need<Text>("TextNumPlus").Value, row.IsActive) = ($"+{stat.Gain}", false);
            listItem.Add(row);
        }

        animator.Enabled = true;
        animator.Play(UpgradeState);
    }

    public void CountdownStart()
    {
        SoundManager.Instance.PlayAchievemente();
        (currentCountdownTime, startCountdown) = (0, true);
    }

    public void SetLevel() => textLv.Value = $"{gradeLevel}级";

    /// <summary>
    /// Ends the countdown as well, or the next OnUpdate would write the old price back over the new
    /// one.
    /// </summary>
    public void SetNewUpgradeCardCount() => (startCountdown, textCardCount.Value) = (false, $"{copiesLeft}/{cardCountNext}");

    public void ShowValues()
    {
        // Three rows appear at 0, 0.5 and 1 second; the fourth call, at 1.5, finds the list empty
        // and allows closing.
        canClose = listItem.Count == 0;
        if (canClose)
            return;

        listItem[0].IsActive = true;
        listItem.RemoveAt(0);
        After(RowInterval, ShowValues);
    }

    protected override void IniUIData()
    {
        base.IniUIData();
        UiId = EUiId.CardUpgradeUI;
    }

    protected override void InitUIOnAwake()
    {
        IniUIData();
        (gridLayoutGroup, animator) = (Node.Need<GridLayout>("GridLayout"), Node.Need<Animator>());
        // Taken before SetInfo first clears the grid, because the template is the grid's own first
        // child.
        itemClone = Templates.Keep(gridLayoutGroup.Node.Children[0], Node);
        var face = Node.Need("ImageCard");
        (imageCard, imageColor) = (face.Need<Image>("Card"), face.Need<Image>("Color"));
        (textLv, textName) = (face.Need<Text>("TextLv"), face.Need<Text>("TextCardName"));
        textCardCount = face.Need<Text>("TextCardCount");
        HaptEventListener.Get(Node.Need("bg")).onClick = CloseUI;
    }

    protected override void OnUpdate()
    {
        if (!startCountdown)
            return;

        currentCountdownTime += Clock.Delta;
        // Half way through, a price of 10 leaves 5 to drain, so with 3 left the label reads
        // "8/10".
        var drained = (int)GameTool.LerpFloat(cardCount, 0, currentCountdownTime / countdownTime);
        textCardCount.Value = $"{copiesLeft + drained}/{cardCount}";
        startCountdown = currentCountdownTime < countdownTime;
    }

    void CloseUI(Node bg)
    {
        if (!canClose)
            return;

        animator.Enabled = false;
        UIManager.GetInstance().ClickReturn(bg);
    }
}
