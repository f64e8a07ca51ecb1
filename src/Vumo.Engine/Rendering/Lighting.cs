namespace Vumo.Engine;

/// <summary>The light on lit meshes: a warm key, a cool fill, sky and ground ambience, a rim, and haze in the distance.</summary>
public sealed record Lighting
{
    public static Lighting Default { get; } = new();

    /// <summary>The way the key light travels.</summary>
    public Vector3 KeyDirection { get; init; } = Vector3.Normalize(new(0.45f, -0.75f, 0.5f));

    public Color Key { get; init; } = new(0.62f, 0.56f, 0.44f);

    /// <summary>Shines level, from the side opposite the key.</summary>
    public Color Fill { get; init; } = new(0.10f, 0.13f, 0.20f);

    public Color Sky { get; init; } = new(0.58f, 0.61f, 0.68f);
    public Color Ground { get; init; } = new(0.42f, 0.40f, 0.38f);
    public Color Rim { get; init; } = new(0.22f, 0.21f, 0.18f);
    public Color Haze { get; init; } = Color.White;
    public float HazeStart { get; init; } = 1000;
    public float HazeEnd { get; init; } = 2000;
}
