namespace Vumo.Client;

// The steps that the player carries out: tapping a control, dragging a card, tapping cells.
public sealed partial class GuideManager
{
    const string EndTurnButton = "BtnTurn";
    const float CardDelay = 0.1f;
    const float CardSettleTime = 0.8f;

    /// <summary>Long enough to watch a card's effect.</summary>
    const float CardPause = 2;

    /// <summary>The cells still to be tapped. Like <see cref="moveToIndex"/>, they are in this client's orientation.</summary>
    Queue<int> queuePos = [];

    int moveToIndex;

    /// <summary>It outlasts its step, because a portal is dropped in one step and cast in the next.</summary>
    bool awaitsCard;

    /// <summary>The control that stands on the overlay; a copy has no parent to go back to.</summary>
    Node? targetButtonObj, targetButtonObjParent;

    int targetSiblingIndex;

    public void ClickEvent()
    {
        HideOverlay();
        DoGuide();
    }

    public void ClickBattleEvent()
    {
        Sounds.PlayClick();
        ReleaseControl();
        HideOverlay();
        ShowBattleScene();
    }

    public void ClickGrid()
    {
        if (queuePos.TryPeek(out var cell))
            Send(BattleEvent.ClickTile, TileAt(cell));
    }

    static IReadOnlyList<string> PathOf(GuideData step) => Parameters.Of(step.Info).Pieces;

    static Node? ControlOf(GuideData step) => PathOf(step) is [_, ..] path
        ? path.Aggregate((Node?)Screens.GetTheUIRoot(EUIRootType.Normal), (found, name) => found?.Find(name))
        : null;

    static Vector3 SeenOn(GuideUI overlay, Tile tile) =>
        GameTool.WorldPoint3dToUIWorldPoint(tile.GetPos(), GameTool.GetUICameraByUIGameObject(overlay.Node), overlay.Node);

    void LiftControl(GuideData step)
    {
        if (ControlOf(step) is not { Parent: { } parent } control)
            return;

        (targetButtonObj, targetButtonObjParent, targetSiblingIndex) = (control, parent, control.SiblingIndex);
        GameTool.AddClickEvent(control, ClickEvent);
        ShowOverlay()?.Lift(control, parent);
    }

    void CopyControl(GuideData step)
    {
        if (ControlOf(step) is not { Parent: { } parent } control)
            return;

        targetButtonObj = control.Copy(parent);
        targetButtonObj.IsActive = true;
        GameTool.SetClickEvent(targetButtonObj, ClickBattleEvent);
        ShowOverlay()?.Lift(targetButtonObj, parent);
    }

    void ReleaseControl()
    {
        (var control, var parent, targetButtonObj, targetButtonObjParent) = (targetButtonObj, targetButtonObjParent, null, null);
        if (control is null)
            return;

        if (parent is null)
        {
            control.IsActive = false;
            control.Destroy();
            return;
        }

        GameTool.RemoveClickEvent(control, ClickEvent);
        control.SetParent(parent);
        control.SiblingIndex = targetSiblingIndex;
    }

    void PointAtCard(int slot, int cell)
    {
        Send(BattleEvent.GuideSetGridLayer, moveToIndex = cell);
        stepTimer = Tweens.Sequence(Node).Wait(CardDelay).Call(Point).Wait(CardSettleTime).Call(Point);

        void Point()
        {
            awaitsCard = true;
            Send(BattleEvent.GuideUseCard, slot);
        }
    }

    void OnGuideUseCardPos(object?[] values)
    {
        if (values is [Vector3 card, ..] && TileAt(moveToIndex) is { } tile && ShowOverlay() is { } overlay)
            overlay.FingerMove(card, SeenOn(overlay, tile));
    }

    void OnCardPlayed()
    {
        if (!awaitsCard)
            return;

        awaitsCard = false;
        FinishAction();
        After(CardPause, DoGuide);
    }

    // The cell is picked by a tap on its marker or, as the board reports, on the cell and its hero.
    void OnClickTile(object?[] values)
    {
        if (!queuePos.TryPeek(out var cell) || values.FirstOrDefault() as Tile != TileAt(cell))
            return;

        queuePos.Dequeue();
        PointAtNextCell();
    }

    void PointAtNextCell()
    {
        if (!queuePos.TryPeek(out var cell) || TileAt(cell) is not { } tile || ShowOverlay() is not { } overlay)
            return;

        Send(BattleEvent.GuideSetGridLayer, cell);
        overlay.SetClickGrid(SeenOn(overlay, tile), ClickGrid);
    }

    // A quick player is done before the finger's second start, which would hand them the next card of that slot.
    void FinishAction()
    {
        stepTimer?.Kill();
        GridManager.Instance?.SetCurrentSelectTile(null);
        HideOverlay();
    }
}
