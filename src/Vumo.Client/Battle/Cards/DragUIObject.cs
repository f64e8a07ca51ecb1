namespace Vumo.Client;

/// <summary>Lets a card of the hand follow the pointer, and tells the board while it is held and when it is let go.</summary>
public sealed class DragUIObject : BattleComponent, IDragHandler, IPressHandler
{
    /// <summary>How far above the pointer the card rides, as a share of the distance between two slots.</summary>
    const float Lift = 5f / 12;

    /// <summary>A held card shrinks, so that the cell under the pointer stays in sight.</summary>
    const float HeldScale = 0.65f;

    Node? dragObject;
    Node? pressObject;
    Vector3 posDragObj;
    Vector3 offsetPos;
    bool isPointerDown;
    double timePointerDown;

    /// <summary>The slots in order, each with its card as a child.</summary>
    public List<Node> listMoveObjs { get; init; } = [];

    public float timeLongPress { get; set; } = 0.1f;
    public bool isLongPress { get; private set; }

    public void OnBeginDrag(Pointer pointer)
    {
        if (offsetPos == Vector3.Zero && listMoveObjs is [var first, var second, ..])
            offsetPos = new(0, (second.Position.X - first.Position.X) * Lift, 0);

        dragObject = CardUnder(pointer);
        if (dragObject is null)
            return;

        EndLongPress();
        posDragObj = dragObject.LocalPosition;
        dragObject.LocalScale = new(HeldScale);
        dragObject.Parent?.BringToFront();
        Send(BattleEvent.DragCard, true, SlotOf(dragObject));
    }

    public void OnDrag(Pointer pointer)
    {
        if (dragObject is null)
            return;

        dragObject.Position = pointer.WorldPosition + offsetPos;
        Send(BattleEvent.DragCard, true, SlotOf(dragObject));
    }

    public void OnEndDrag(Pointer pointer)
    {
        if (dragObject is not { } card)
            return;

        (card.LocalPosition, card.LocalScale, dragObject) = (posDragObj, Vector3.One, null);
        Send(BattleEvent.DragCard, false, SlotOf(card));
    }

    public void OnPress(Pointer pointer) => pressObject = CardUnder(pointer) ?? pressObject;

    /// <summary>Does nothing: a press is timed from <see cref="SetPointerDown"/>.</summary>
    public void StartPointerDown() { }

    public void SetPointerDown(bool isDown)
    {
        if (isDown == isPointerDown)
            return;

        (isPointerDown, timePointerDown) = (isDown, Clock.Now);
        if (!isDown)
            EndPointerDown();
    }

    public void EndPointerDown()
    {
        if (!isLongPress)
            return;

        isLongPress = false;
        EndLongPress();
    }

    public void OnLongPress()
    {
        if (!IsGuided && pressObject is not null)
            Send(BattleEvent.LongPressCard, SlotOf(pressObject));
    }

    public void EndLongPress()
    {
        if (!IsGuided)
            Send(BattleEvent.EndLongPressCard);
    }

    protected override void OnUpdate() => isLongPress |= isPointerDown && Clock.Now - timePointerDown >= timeLongPress;

    static Node? CardUnder(Pointer pointer) => pointer.Pressed?.Layer == VumoGameDefine.GetLayerGameUI ? pointer.Pressed : null;

    int SlotOf(Node card) => listMoveObjs.IndexOf(card.Parent!);
}

/// <summary>Marks a card of the hand.</summary>
public sealed class Card : Component;
