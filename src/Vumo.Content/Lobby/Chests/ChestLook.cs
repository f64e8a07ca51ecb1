/*
 * Models each kind of chest from simple solids, as a trunk and a separate lid that can turn on its
 * own. All lists the looks, and Of picks one by its kind. Trunk and Lid share the same proportions
 * and take their paint from the look's Body and Metal, so the kinds differ only in colours, sprite
 * and emblem. Lid shifts its finished barrel by -Radius as the last step, which brings the back
 * edge to the origin, where the hinge must be.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>The colours, picture and emblem of a kind of chest, and the two halves of its model, which faces -z.</summary>
sealed record ChestLook(string Sprite, Color Body, Color Metal, Shape Emblem)
{
    public const float Width = 2.2f, Height = 0.95f, Depth = 1.4f;

    /// <summary>
    /// BandX places the metal bands on trunk and lid alike, so they meet when the chest is shut.
    /// </summary>
    const float Radius = Depth / 2, Wall = 0.14f, BandX = 0.68f, BandWidth = 0.24f;
    const int Planks = 3, Staves = 6;

    static readonly Color Hollow = Color.Hex(0x2A1A14), Treasure = Color.Hex(0xFFC233);
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and a look made earlier would
    /// get a null emblem.
    /// </summary>
    static readonly Shape Keyhole = (Ball(0.085f).Up(0.05f) + Box(0.07f, 0.2f, 0.1f).Up(-0.06f)).Paint(0x1A1426);

    /// <summary>In the order of the kinds, from 1.</summary>
    public static IReadOnlyList<ChestLook> All { get; } =
    [
        new("chest1", Color.Hex(0xA9713F), Color.Hex(0xCFC8B4), Keyhole),
        new("chest2", Color.Hex(0x3D8BFF), Color.Hex(0xDDE6F5), Keyhole),
        new("chest3", Color.Hex(0xFFB62E), Color.Hex(0xFFF0C8), Star(0.2f, 0.2f).Paint(0xF0524A)),
        new("chest4", Color.Hex(0xB04DE0), Color.Hex(0xFFC83D), Star(0.22f, 0.24f, points: 4, waist: 0.65f).Paint(0x3FD8C2)),
        new("chestFree", Color.Hex(0x5DBB3F), Color.Hex(0xB07A45), Keyhole),
        new("chestTask", Color.Hex(0xF0524A), Color.Hex(0xFFC83D), Keyhole),
    ];

    /// <summary>
    /// Kind 1 is chest1 and kind 6 is chestTask; 0 or 7 falls outside the list and throws.
    /// </summary>
    public static ChestLook Of(int kind) => All[kind - 1];

    /// <summary>Stands on y = 0, heaped with coins.</summary>
    public Shape Trunk() => Join(
        Many(Planks, i => Walls(Width, Height / Planks, Depth, bevel: 0.03f)
            .Up((i + 0.5f) * Height / Planks).Paint(Body.Darker(0.24f - 0.1f * i))),
        Box(Width - Wall, Height - 0.2f, Depth - Wall).Up(Height / 2 - 0.05f).Paint(Hollow),
        Walls(Width + 0.1f, 0.16f, Depth + 0.1f, bevel: 0.04f).Up(Height - 0.06f).Paint(Metal),
        Box(Width + 0.12f, 0.16f, Depth + 0.12f, 0.04f).Up(0.08f).Paint(Metal.Darker(0.15f)),
        Box(BandWidth, Height - 0.14f, Depth + 0.07f, 0.025f).At(BandX, Height / 2 - 0.07f, 0).Pair().Paint(Metal.Darker(0.06f)),
        Many(2, i => Rivet().At(BandX, 0.32f + 0.3f * i, -Radius - 0.03f)).Pair(),
        Torus(0.17f, 0.04f).Roll(90).At(Width / 2 + 0.04f, 0.5f, 0).Pair().Paint(Metal),
        Prism(0.16f, (-0.3f, 0.26f), (0.3f, 0.26f), (0.3f, -0.12f), (0, -0.36f), (-0.3f, -0.12f))
            .At(0, 0.68f, -Radius - 0.05f).Paint(Metal),
        Emblem.At(0, 0.66f, -Radius - 0.12f),
        Dome(1, 0.22f).Scale(0.92f, 1, 0.54f).Up(Height - 0.16f).Paint(Treasure.Darker(0.12f)),
        Many(14, Coin).Paint(Treasure));

    /// <summary>Hinged on the x axis, reaching towards -z.</summary>
    public Shape Lid() => Join(
        Many(Staves, i => Arch(Radius, 0.06f, Width, i, i + 1).Paint(Body.Lighter(i % 2 * 0.14f))),
        Many(Staves, i => Arch(Radius - 0.05f, 0.04f, Width - 0.04f, i, i + 1).Paint(Body.Darker(0.35f + i % 2 * 0.12f))),
        Arch(Radius - 0.02f, Radius - 0.04f, 0.08f, 0, Staves).At(Width / 2 - 0.05f, 0, 0).Pair().Paint(Body.Darker(0.15f)),
        Arch(Radius + 0.05f, 0.18f, BandWidth, 0, Staves).At(BandX, 0, 0).Pair().Paint(Metal),
        Walls(Width + 0.1f, 0.16f, Depth + 0.1f, bevel: 0.04f).Up(0.06f).Paint(Metal),
        Many(4, i => Rivet().Up(Radius + 0.02f).Pitch(-60 + 40 * i).At(BandX, 0, 0)).Pair()).At(0, 0, -Radius);

    Shape Rivet() => Ball(0.055f, 6).Paint(Metal.Lighter(0.5f));

    // A sunflower's spiral spreads the coins evenly over the heap.
    static Shape Coin(int index)
    {
        // The square root gives each coin an equal share of the area. Reach runs from 0.19 for
        // coin 0 to 0.98 for coin 13, as long as 14 matches the count in Trunk.
        var (reach, angle) = (MathF.Sqrt((index + 0.5f) / 14), index * 2.4f);
        // The remainders scatter the tilts but give the same heap each time: coin 3 is pitched by
        // -15 - 6 = -21 and yawed by 69 - 45 = 24. Coins further out lie lower, following the
        // mound.
        return Cylinder(0.15f, 0.045f).Pitch(-15 - index * 37 % 35).Yaw(index * 53 % 90 - 45)
            .At(0.8f * reach * MathF.Cos(angle), Height + 0.1f - 0.14f * reach * reach, 0.4f * reach * MathF.Sin(angle));
    }

    /// <summary>
    /// Four walls around an open middle. Half a wall's thickness is taken off each offset so that
    /// the outer faces land on the given size: for 2.2, a side sits at 1.03 and ends at 1.1.
    /// </summary>
    static Shape Walls(float width, float height, float depth, float bevel) =>
        Box(Wall, height, depth, bevel).At((width - Wall) / 2, 0, 0).Pair()
        + Box(width, height, Wall, bevel).At(0, 0, (depth - Wall) / 2).Around(2);

    /// <summary>A shell of the lid's half barrel, between two of its seams.</summary>
    static Shape Arch(float radius, float thickness, float length, int from, int to)
    {
        // The outer curve runs forward and the inner one back, which closes the outline. The
        // thickness must stay below the radius; the end caps leave just 0.02 and so look like full
        // half discs.
        return Prism(length, [.. Curve(radius), .. Curve(radius - thickness).Reverse()]).Yaw(90).Up(0.03f);

        // Both end seams count, hence the + 1. Seam 0 lies at (reach, 0), seam 3 at the top and
        // seam 6 at (-reach, 0); the cast keeps the division from being cut to 0.
        IEnumerable<(float, float)> Curve(float reach) => Enumerable.Range(from, to - from + 1)
            .Select(seam => (reach * float.CosPi((float)seam / Staves), reach * float.SinPi((float)seam / Staves)));
    }
}
