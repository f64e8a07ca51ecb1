/*
 * Drives the display around the board from battle events. InitUIOnAwake looks up the nodes, builds
 * one Plate for each side and registers the handlers, so it has to run before anything that
 * touches the plates or the button. From then on events change the display, OnUpdate keeps the
 * countdown and the pointed position going, and a click on the end-turn button goes back out as an
 * EndTurn event. Code that serves either side picks its widgets through PlateOf.
 */
namespace Vumo.Client;

/// <summary>The display around the board: both players' plates, the round, the countdown, the hand and the end-turn button.</summary>
public sealed partial class BattleUI : BaseUI
{
    readonly Listeners listeners = new();

    Plate me = null!;
    Plate other = null!;
    Node bottomCenter = null!;
    Node btnTurn = null!;

    /// <summary>Guided battle: the director has allowed this turn to end.</summary>
    bool isEndTurnReleased;

    static bool IsGuided => GuideManager.IsInGuiding();

    public void SetName(string myName, string otherName) => (me.Name.Value, other.Name.Value) = (myName, otherName);

    /// <summary>Clears what the last battle has left.</summary>
    public override void Reset()
    {
        // Hides leftovers on both sides alike, since the same display node is shown again for the
        // next battle. OnStartTurn calls this after ShowUI and before it sets the round time and
        // the names.
        ShowEnergy(0, mine: true);
        ShowEnergy(0, mine: false);
        HideHand();
        me.RoundPanel.IsActive = other.RoundPanel.IsActive = false;
        PointAt(null);
    }

    public override void ShowUI()
    {
        base.ShowUI();
        (resultBlue, resultRed, gameEnd) = (0, 0, false);
        me.Banner.IsActive = other.Banner.IsActive = tipGameOver.IsActive = gameResult.IsActive = false;
        // Passing the flag its own value keeps it as it is and only works out the button again,
        // because guiding may have begun or ended since the last time.
        ReleaseEndTurn(isEndTurnReleased);
        PointAt(pointedSlot);
    }

    protected override void IniUIData() => UiId = EUiId.BattleUI;

    protected override void InitUIOnAwake()
    {
        IniUIData();
        var (leftTop, rightTop) = (Node.Need("LeftTop"), Node.Need("RightTop"));
        var (centerTop, rightBottom) = (Node.Need("CenterTop"), Node.Need("RightBottom"));
        bottomCenter = Node.Need("BottomCenter");
        // A corner node is handed over once for each screen edge it touches, so rightTop goes to
        // both SetRight and SetTop.
        SetRight(rightTop, rightBottom);
        SetLeft(leftTop);
        SetBottom(rightBottom, bottomCenter);
        SetTop(centerTop, leftTop, rightTop);

        me = new(leftTop, leftTop.Need("EnergyMe"), centerTop.Need("OurTurn"), Node.Need("TipYourTurn"), ETipUIType.TipTextEnergy);
        other = new(
            rightTop, rightTop.Need("EnergyOther"), centerTop.Need("OtherTurn"), Node.Need("TipOtherTurn"), ETipUIType.TipTextEnergyOther);
        (btnTurn, tipGameOver, gameResult) = (rightBottom.Need("BtnTurn"), Node.Need("TipGameOver"), centerTop.Need("GameResult"));
        GameTool.AddClickEvent(btnTurn, OnEndTurnClick);
        FindHand();
        HideHand();

        // The handlers stay registered until OnDestroy, not just while the display is shown, so
        // they must cope with being called while it is hidden.
        listeners
            .Add(BattleEvent.ShowAddEnergy, OnShowAddEnergy)
            .Add(BattleEvent.ShowChangeEnergy, OnShowChangeEnergy)
            .Add(BattleEvent.ChangeUIOnStartGameAgain, OnChangeUIOnStartGameAgain)
            .Add(BattleEvent.SetBattleCards, OnSetBattleCards)
            .Add(BattleEvent.SetBattleCardsOtherPlayer, _ => HideHand())
            .Add(BattleEvent.GameEnd, _ => OnGameEnd())
            .Add(BattleEvent.AddGameResult, OnAddGameResult)
            .Add(BattleEvent.EndGameResult, _ => OnEndGameResult())
            .Add(BattleEvent.GuideUseCard, OnGuideUseCard)
            .Add(BattleEvent.GuideEndTurn, _ => ReleaseEndTurn(true));
    }

    protected override void PlayAudio() => SoundManager.Instance.PlayBackgrondBattle();

    protected override void OnUpdate()
    {
        CountDown();
        SendPointedPosition();
    }

    // The countdown stands still while the display is hidden, and the display may come back after this frame's updates, as at
    // the last blow of a duel: it must not show for a frame what it counted when it was hidden.
    protected override void OnEnable() => CountDown();

    protected override void OnDestroy() => listeners.RemoveAll();

    static void Send(BattleEvent id, params object?[] values) => Dispatcher.Instance.SendMessage(id, values);

    Plate PlateOf(bool mine) => mine ? me : other;

    void ReleaseEndTurn(bool isReleased)
    {
        isEndTurnReleased = isReleased;
        // Outside a guided battle the button is enabled whatever the flag says; in a guided one it
        // waits for GuideEndTurn.
        GameTool.SetButtonEnabled(btnTurn, isReleased || !IsGuided);
    }

    void OnEndTurnClick()
    {
        SoundManager.Instance.PlayClick();
        // The && binds first: a click is dropped when there is no battle, or when a server battle
        // is on the other side's turn. A local battle lets the button end either side's turn.
        if (GameManager.Instance is not { } battle || battle.IsSeverMode && !battle.IsMyTurn())
            return;

        // The hand's area goes before the event is sent, so handlers of EndTurn already find it
        // hidden.
        bottomCenter.IsActive = false;
        Send(BattleEvent.EndTurn);
    }

    /// <summary>The widgets that each side has one of.</summary>
    sealed class Plate(Node corner, Node energy, Node roundPanel, Node banner, ETipUIType energyTip)
    {
        public Text Name { get; } = corner.Need<Text>("TextName");
        public Node Timer { get; } = corner.Need("BgTime");
        public Text Time { get; } = corner.Need<Text>("TextTime");
        public Text Energy { get; } = energy.Need<Text>();
        public Node RoundPanel => roundPanel;
        public Node Banner => banner;

        /// <summary>
        /// The position is read at each call, so the tip follows the energy node if the layout has
        /// moved it.
        /// </summary>
        public void FlyEnergyTip(int change, Action? onLanded = null) =>
            TipUIManager.Instance.ShowTextEnergy(energyTip, change, energy.Need("Pos").Position, onLanded);
    }
}
