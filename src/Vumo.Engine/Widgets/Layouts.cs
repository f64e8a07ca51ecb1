namespace Vumo.Engine;

/// <summary>Places its node's active children every frame, for as long as it is enabled.</summary>
public abstract class LayoutGroup : Component
{
    public Edges Padding { get; set; }
    public Align Horizontal { get; set; } = Align.Middle;
    public Align Vertical { get; set; } = Align.Middle;

    /// <summary>Makes the node as large as its children need along the way they run, as the content of a scroll view wants.</summary>
    public bool FitsContent { get; set; }

    protected Vector2 PaddingSize => new(Padding.Left + Padding.Right, Padding.Bottom + Padding.Top);

    /// <summary>Places the children now.</summary>
    public abstract void Arrange();

    protected override void OnLayout() => Arrange();

    /// <summary>The top left corner of a block of that size.</summary>
    protected Vector2 CornerOf(Vector2 block)
    {
        var spare = (Node.Size - PaddingSize - block) * new Vector2((int)Horizontal, (int)Vertical) / 2;
        return new(Node.Rect.Min.X + Padding.Left + spare.X, Node.Rect.Max.Y - Padding.Top - spare.Y);
    }

    protected static Vector2 SizeOf(Node child) => child.Size * child.LocalScale.XY();

    protected static void PutCentreAt(Node child, Vector2 centre) =>
        child.LocalPosition = new(centre - child.Rect.Center * child.LocalScale.XY(), 0);
}

/// <summary>Children side by side, or from top to bottom, each at its own size.</summary>
public sealed class StackLayout : LayoutGroup
{
    public bool IsVertical { get; set; }
    public float Spacing { get; set; }

    public override void Arrange()
    {
        var axis = IsVertical ? 1 : 0;
        var length = -Spacing;
        for (var i = 0; i < Node.Children.Count; i++)
            if (Node.Children[i].IsActive)
                length += SizeOf(Node.Children[i])[axis] + Spacing;
        if (FitsContent)
            Node.Size = Node.Size.WithElement(axis, MathF.Max(0, length) + PaddingSize[axis]);

        var done = 0f;
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (Node.Children[i] is not { IsActive: true } child)
                continue;

            var size = SizeOf(child);
            var fromCorner = size / 2 + Vector2.Zero.WithElement(axis, done);
            PutCentreAt(child, CornerOf(size.WithElement(axis, length)) + fromCorner * new Vector2(1, -1));
            done += size[axis] + Spacing;
        }
    }
}

/// <summary>Children in rows of equal cells, each in the middle of its cell at its own size.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100);
    public Vector2 Spacing { get; set; }
    public int Columns { get; set; } = 1;

    public override void Arrange()
    {
        var count = 0;
        for (var i = 0; i < Node.Children.Count; i++)
            count += Node.Children[i].IsActive ? 1 : 0;

        var pitch = CellSize + Spacing;
        var block = new Vector2(Math.Min(count, Columns), (count + Columns - 1) / Columns) * pitch - Spacing;
        if (FitsContent)
            Node.Size = Node.Size with { Y = MathF.Max(0, block.Y) + PaddingSize.Y };

        var corner = CornerOf(block);
        for (int i = 0, cell = 0; i < Node.Children.Count; i++)
            if (Node.Children[i].IsActive)
            {
                var (row, column) = Math.DivRem(cell++, Columns);
                PutCentreAt(Node.Children[i], corner + (new Vector2(column, row) * pitch + CellSize / 2) * new Vector2(1, -1));
            }
    }
}
