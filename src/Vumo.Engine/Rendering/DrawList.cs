namespace Vumo.Engine;

/// <summary>Everything that one frame shows: first the world, then the screens over it. Pixels count from the bottom left.</summary>
public sealed class DrawList
{
    /// <summary>The main camera's view; none when the scene has no camera.</summary>
    public WorldView? View { get; internal set; }

    /// <summary>The world's meshes in tree order, which is also the order of blended meshes of equal sorting order.</summary>
    public List<MeshDraw> World { get; } = [];

    /// <summary>The screens, back to front.</summary>
    public List<UiDraw> Ui { get; } = [];

    /// <summary>The meshes that stand inside screens, placed in canvas units and lit by <see cref="Lighting.Default"/>.</summary>
    public List<MeshDraw> UiMeshes { get; } = [];

    /// <summary>The orthographic projection of <see cref="UiMeshes"/>, looking along +z.</summary>
    public Matrix4x4 CanvasProjection { get; internal set; }

    internal void Clear()
    {
        View = null;
        World.Clear();
        Ui.Clear();
        UiMeshes.Clear();
    }
}

/// <summary>What a camera sees. Matrices take row vectors; projected depth runs from 0 to 1.</summary>
public readonly record struct WorldView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Color Background, Lighting Lighting);

/// <summary>A mesh at its place.</summary>
/// <param name="Mesh">The triangles.</param>
/// <param name="Placement">From the mesh's space to the world's.</param>
/// <param name="Shader">How it is shaded.</param>
/// <param name="Tint">Multiplies the vertex colours.</param>
/// <param name="Flash">From 0 to 1: how far the shaded colour is washed to white.</param>
/// <param name="Flags">What the renderer may assume about it.</param>
/// <param name="SortingOrder">Among blended meshes, lower ones are drawn first.</param>
public readonly record struct MeshDraw(
    Mesh Mesh, Matrix4x4 Placement, Shader Shader, Color Tint, float Flash, MeshFlags Flags, int SortingOrder);

/// <summary>What the renderer may assume about a mesh.</summary>
[Flags]
public enum MeshFlags
{
    None = 0,

    /// <summary>Scenery that stays as it is for many frames, so its picture is worth keeping.</summary>
    Static = 1,

    /// <summary>Static scenery throws real shadows; figures bring a shadow mesh of their own.</summary>
    CastsShadows = 2,
    ReceivesShadows = 4,

    /// <summary>
    /// Blended, and lying on the static scenery beneath everything that moves over it, such as a marker or a shadow: while it
    /// stays put, the renderer may keep it in its picture of the scenery.
    /// </summary>
    Ground = 8,
}

/// <summary>The kinds of <see cref="UiDraw"/>.</summary>
public enum UiDrawKind
{
    Quad,
    Glyph,

    /// <summary>A run of <see cref="DrawList.UiMeshes"/> that share a fresh depth buffer.</summary>
    Meshes,
}

/// <summary>One piece of a screen, in pixels.</summary>
public readonly record struct UiDraw
{
    public UiDrawKind Kind { get; init; }
    public Color Color { get; init; }

    /// <summary>Nothing is drawn outside it.</summary>
    public Rect Clip { get; init; }

    /// <summary>A quad's bottom left corner; a glyph's pen position on the baseline.</summary>
    public Vector2 Origin { get; init; }

    /// <summary>A quad's bottom edge; for a glyph, where one pixel of its bitmap to the right goes: (1, 0) unless scaled or turned.</summary>
    public Vector2 AxisX { get; init; }

    /// <summary>A quad's left edge; for a glyph, where one pixel of its bitmap upward goes.</summary>
    public Vector2 AxisY { get; init; }

    /// <summary>A quad's picture; none for a plain colour.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The share of the sprite that the quad shows, y up.</summary>
    public Rect Uv { get; init; }

    public bool IsGray { get; init; }

    /// <summary>A glyph's number in the font that shaped it.</summary>
    public int Glyph { get; init; }

    /// <summary>The em size to rasterise the glyph at.</summary>
    public int PixelSize { get; init; }

    /// <summary>Above 0, the glyph is its own outline: the shape grown by this many pixels all round.</summary>
    public int OutlinePixels { get; init; }

    public int FirstMesh { get; init; }
    public int MeshCount { get; init; }
}
