namespace Vumo.Engine;

/// <summary>Maps between pixels and canvas units, whose origin is the middle of the window.</summary>
public readonly record struct CanvasCamera(Vector2 ScreenSize, float Scale)
{
    public Vector3 ScreenToWorld(Vector2 pixel) => new((pixel - ScreenSize / 2) / Scale, 0);

    public Vector2 WorldToScreen(Vector3 point) => point.XY() * Scale + ScreenSize / 2;
}

/// <summary>A layer of screens. Its rectangle is the window, in units that follow the window's size.</summary>
public sealed class Canvas : Component
{
    internal static readonly List<Canvas> InOrder = [];

    public static Vector2 DefaultResolution => new(1334, 750);

    public Vector2 ReferenceResolution { get; init; } = DefaultResolution;

    /// <summary>Higher ones are drawn over lower ones.</summary>
    public int SortingOrder { get; init; }

    /// <summary>At 0 the canvas is as wide as the reference resolution, at 1 as high; at none it is never smaller either way.</summary>
    public float? MatchWidthOrHeight { get; set; }

    public CanvasCamera Camera
    {
        get
        {
            var fits = Device.ScreenSize / ReferenceResolution;
            return new(Device.ScreenSize, MatchWidthOrHeight is { } match ? float.Lerp(fits.X, fits.Y, match) : MathF.Min(fits.X, fits.Y));
        }
    }

    /// <summary>Gives the node the size of the window.</summary>
    public void Fit() => Node.Size = Device.ScreenSize / Camera.Scale;

    internal static void FitAll()
    {
        foreach (var canvas in InOrder)
            canvas.Fit();
    }

    protected override void OnEnable()
    {
        InOrder.Insert(InOrder.FindLastIndex(other => other.SortingOrder <= SortingOrder) + 1, this);
        Fit();
    }

    protected override void OnDisable() => InOrder.Remove(this);
}

/// <summary>Keeps what lies under its node from being seen or tapped outside the node's rectangle.</summary>
public sealed class ClipArea : Component;
