using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>The faces, bodies and props that figures are put together from.</summary>
static partial class Pieces
{
    public const uint Ink = 0x1A1426, White = 0xFFFFFF, Cream = 0xFFF0D2, Skin = 0xFFCFA0, Pink = 0xFF8FA3, Scarlet = 0xE5392F;
    public const uint Gold = 0xFFC83D, Amber = 0xE8861C, Wood = 0xD9A05B, Bark = 0x7C4E2B, Steel = 0xDDE8F5, Iron = 0x4A5068;
    public const uint Leaf = 0x7CCB45, Pine = 0x2F8D46;

    const float EyeSpread = 25, EyeHeight = 4;

    public static Shape Skull(uint color) => Ball(1, 12).Paint(color);

    /// <summary>Carries something from the tip of the face to a longitude and latitude of the head.</summary>
    public static Shape On(this Shape shape, float longitude, float latitude) => shape.Pitch(-latitude).Yaw(longitude);

    /// <summary>An oval on the tip of the face that stands <paramref name="raise"/> proud of the skull.</summary>
    public static Shape Patch(float width, float height, float raise, uint color, int sides = 6)
    {
        var reach = Math.Max(width, height);
        var floor = MathF.Sqrt(1 - reach * reach) - 0.05f;
        return Dome(1, 1, sides).Pitch(90).Scale(width, height, 1 + raise - floor).At(0, 0, floor).Paint(color);
    }

    /// <summary>A flat dot on the head: a third of the triangles of a patch.</summary>
    public static Shape Dot(float width, float height, float raise, uint color) =>
        Disc(1, sides: 6).Pitch(90).Scale(width, height, 1).At(0, 0, 1 + raise).Paint(color);

    /// <summary>Shiny dark beads, for light faces.</summary>
    public static Shape BeadEyes(float raise = 0) => Eyes(Pupil(0.17f, 0.23f, 0.07f + raise));

    /// <summary>Eyes with whites, for dark faces.</summary>
    public static Shape WideEyes(uint white = White, float raise = 0) => Eyes(WideEye(white, raise));

    public static Shape WideEye(uint white = White, float raise = 0) =>
        Patch(0.27f, 0.31f, 0.07f + raise, white, 8) + Pupil(0.17f, 0.21f, 0.14f + raise).On(-2, 0);

    /// <summary>Closed, beaming eyes.</summary>
    public static Shape HappyEyes() => Eyes(Curve(0.16f, 0.05f).Roll(180));

    /// <summary>A positive slant frowns, a negative one worries.</summary>
    public static Shape Brows(float slant, uint color = Ink, float raise = 0) =>
        Gem(0.16f, (-0.24f, -0.06f), (-0.22f, 0.08f), (0.24f, 0.05f), (0.24f, -0.03f))
            .Roll(slant).At(0, 0, 1.04f + raise).Paint(color).On(EyeSpread, EyeHeight + 19).Pair();

    public static Shape Cheeks(uint color = Pink) => Dot(0.17f, 0.11f, 0.005f, color).On(45, -14).Pair();

    public static Shape Smile(float width = 0.16f, float latitude = -17, float raise = 0) =>
        Curve(width, 0.035f).At(0, 0, raise).On(0, latitude);

    public static Shape Grin(float latitude = -16) =>
        (Polygon((-0.22f, -0.02f), (0, 0), (0.22f, -0.02f), (0.19f, 0.11f), (0.11f, 0.2f), (0, 0.23f), (-0.11f, 0.2f),
            (-0.19f, 0.11f))
                .Pitch(96).At(0, 0, 1.02f).Paint(0x7A1F2E)
            + Dot(0.11f, 0.055f, 0.03f, Pink).On(0, -8.5f)).On(0, latitude);

    public static Shape Nose(uint color = Ink, float raise = 0.1f, float latitude = -8) =>
        Ellipsoid(0.14f, 0.1f, 0.1f, 5).At(0, 0, 1 + raise).Paint(color).On(0, latitude);

    /// <summary>A rounded muzzle with its nose and smile.</summary>
    public static Shape Snout(uint color, uint nose = Ink) =>
        Patch(0.42f, 0.32f, 0.22f, color, 8).On(0, -20) + Nose(nose, 0.2f, -13) + Smile(0.13f, -23, 0.2f);

    public static Shape PointedSnout(uint color, uint nose = Ink) =>
        (Lathe(6, (0.42f, 0.82f), (0.28f, 1.15f), (0.08f, 1.42f)).Paint(color) + Ball(0.14f, 5).Up(1.42f).Paint(nose))
            .Pitch(90).Scale(1, 0.8f, 1).On(0, -18);

    public static Shape Beak(float length = 0.4f) => Cone(0.24f, length, 4).Up(0.92f).Pitch(90).Flat().Paint(0xFF8A1E).On(0, -13);

    public static Shape RoundEars(uint fur, uint inside, float size = 0.36f) => Ears(42,
        (Ellipsoid(size, size, size / 2, 6).Paint(fur) + Dot(size * 0.58f, size * 0.58f, size / 2 - 1, inside)).Up(1.08f));

    public static Shape PointedEars(uint fur, uint inside, float height = 0.8f) => Ears(32,
        (Cone(0.42f, height, 4).Scale(1, 1, 0.55f).Paint(fur)
            + Cone(0.26f, height * 0.76f, 4).Scale(1, 1, 0.5f).At(0, 0.04f, 0.13f).Paint(inside))
            .Up(0.82f));

    /// <summary>A pair of anything that stands on the crown, spread apart by an angle.</summary>
    public static Shape Ears(float spread, Shape ear) => ear.Roll(-spread).Pair();

    /// <summary>Covers the head but for a round opening for the face.</summary>
    public static Shape Hood(uint color, uint hem, float opening = 32) =>
        (Zone(1.1f, -90, opening, 10).Paint(color)
            + Torus(1.06f * float.CosPi(opening / 180), 0.11f, 10, 3).Up(1.06f * float.SinPi(opening / 180)).Paint(hem)).Pitch(90);

    /// <summary>What shows of a head inside a hood.</summary>
    public static Shape HoodedFace(uint color) => Zone(1, 15, 90, 12).Pitch(90).Paint(color);

    public static Shape Crown(float radius, float height, int points) =>
        (Lathe(2 * points, (radius * 0.9f, 0), (radius, height * 0.45f), (radius * 0.8f, height * 0.45f))
            + Cone(radius * 2.2f / points, height * 0.65f, 4).Scale(1.3f, 1, 0.5f).Pitch(14).At(0, height * 0.4f, radius * 0.88f)
                .Around(points))
        .Flat().Gradient(0xF5A623, 0xFFE777);

    static Shape Eyes(Shape eye) => eye.On(EyeSpread, EyeHeight).Pair();

    static Shape Pupil(float width, float height, float raise) =>
        Patch(width, height, raise, Ink) + Dot(0.06f, 0.07f, raise + 0.005f, White).On(-2, 4.5f);

    /// <summary>A smile's line on the tip of the face.</summary>
    static Shape Curve(float radius, float thickness) =>
        Torus(radius, thickness, 5, 3, degrees: 150).Pitch(90).At(0, radius / 2, 0.99f).Paint(Ink);
}
