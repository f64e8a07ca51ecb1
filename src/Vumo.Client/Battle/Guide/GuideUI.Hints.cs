namespace Vumo.Client;

// The three hints: an arrow over a control, a finger that drags, and a marker on a cell.
public sealed partial class GuideUI
{
    const float ArrowRise = 110;
    const float BobDepth = 10;
    const float BobTime = 0.5f;
    const float DragTime = 1;

    /// <summary>Takes the place and size of a lifted control's parent, so that the control stays where it was seen.</summary>
    Node standIn = null!;

    /// <summary>Follows the middle of a lifted control, and holds its arrow.</summary>
    Node spot = null!;

    Node dragSource = null!;
    Node dropTarget = null!;
    Node cellArrow = null!;
    float localPosYClickGridImageDown;
    (Node Control, Node Parent)? lifted;

    public Node imageDown { get; set; } = null!;
    public Node imageUp { get; set; } = null!;
    public Node imageFinger { get; set; } = null!;
    public Node objClickGrid { get; set; } = null!;

    /// <summary>Raises a control of another screen above the background, and points at it.</summary>
    public void Lift(Node control, Node parent)
    {
        lifted = (control, parent);
        control.SetParent(standIn);
        OnLayout();
        imageDown.LocalPosition = new(0, ArrowRise, 0);
        imageDown.IsActive = spot.IsActive = true;
        DoLocalMoveYImageDown();
    }

    public void DoLocalMoveYImageDown() => Bob(imageDown);

    public void SetClickGrid(Vector3 pos, Action action)
    {
        SetBgColorHide();
        StopTween();
        (objClickGrid.Position, objClickGrid.IsActive) = (pos, true);
        GameTool.SetClickEvent(objClickGrid.Need("Image"), action);
        Bob(cellArrow);
    }

    /// <summary>Shows a drag over and over, and lets the pointer through to the battle.</summary>
    public void FingerMove(Vector3 pos1, Vector3 pos2)
    {
        SetBgActive(false);
        imageFinger.IsActive = dragSource.IsActive = dropTarget.IsActive = true;
        (dragSource.Position, dropTarget.Position) = (pos1, pos2);
        GameTool.DoFingerMove(imageFinger, DragTime, pos1, pos2);
    }

    public void StopTween()
    {
        GameTool.StopSequenceFingerMove();
        foreach (var moving in new[] { imageDown, imageFinger, cellArrow })
            GameTool.StopTween(moving);
        cellArrow.LocalPosition = cellArrow.LocalPosition.WithY(localPosYClickGridImageDown);
        foreach (var hint in new[] { imageDown, imageUp, imageFinger, objClickGrid, dragSource, dropTarget, spot })
            hint.IsActive = false;
        lifted = null;
    }

    protected override void OnLayout()
    {
        if (lifted is not var (control, parent))
            return;

        (standIn.Pivot, standIn.Size, standIn.Position) = (parent.Pivot, parent.Size, parent.Position);
        spot.Position = control.ToWorld(new(control.Rect.Center, 0));
    }

    static void Bob(Node arrow)
    {
        arrow.BringToFront();
        GameTool.DoLocalMoveYReverseForever(arrow, arrow.LocalPosition.Y - BobDepth, BobTime);
    }

    void FindHints()
    {
        (standIn, spot) = (Node.Need("StandIn"), Node.Need("Spot"));
        (dragSource, dropTarget) = (Node.Need("DragSource"), Node.Need("DropTarget"));
        cellArrow = objClickGrid.Need("ImageDown");
        localPosYClickGridImageDown = cellArrow.LocalPosition.Y;
    }
}
