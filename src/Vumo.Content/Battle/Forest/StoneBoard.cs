using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>A board of paving stones, centred on the origin with its top at y = 0.</summary>
sealed record StoneBoard(int Width, int Length)
{
    public const float TileSize = 2.5f, Pitch = TileSize * 1.05f;

    const float KerbWidth = 0.5f, SlabDepth = 0.3f;

    static readonly Mesh[] Slabs = [.. Enumerable.Range(0, 10).Select(Slab)];

    /// <summary>Half the size of the cells together, along x and z.</summary>
    public Vector2 Reach => new Vector2(Width, Length) * Pitch / 2;

    /// <summary>The cells in index order, under the collider that picking rays hit.</summary>
    public Node Cells() => new Node("GameGrid") { Tag = "GameGrid" }
        .With(new BoxCollider { Center = new(0, -SlabDepth / 2, 0), Size = new(2 * Reach.X, SlabDepth, 2 * Reach.Y) })
        .Add([.. Enumerable.Range(0, Width * Length).Select(Cell)]);

    /// <summary>The bed of moss that the cells lie in, and the kerb round them, which has each side's colour at its end.</summary>
    public Node Plinth()
    {
        var bed = Box(2 * Reach.X + KerbWidth, 0.6f, 2 * Reach.Y + KerbWidth).Paint(0x5E7340).Up(-0.41f);
        var kerbs = Kerb(Reach.X, Reach.Y, 0xA8A394) + Kerb(Reach.X, Reach.Y, 0xA8A394).Yaw(180)
            + Kerb(Reach.Y, Reach.X, 0x5590E8).Yaw(90) + Kerb(Reach.Y, Reach.X, 0xE0655A).Yaw(270);
        var post = Box(0.8f, 1, 0.8f, 0.09f).Gradient(0x8C887C, 0xC4BEAC).Up(-0.36f)
            + Dome(0.22f, 0.22f).Paint(Camp.Gold).Up(0.14f);
        var corners = post.At(Reach.X + 0.36f, 0, Reach.Y + 0.36f).Pair();
        return Landscape.Still("Plinth", (bed + kerbs + corners + corners.Yaw(180)).ToMesh());
    }

    Node Cell(int index)
    {
        var (x, y) = Math.DivRem(index, Length);
        var slab = Slabs[(x * 3 + y * y + y / 2) % (Slabs.Length / 2) * 2 + (x + y) % 2];
        var cell = new Node($"Cell{index}") { LocalPosition = new((x + 0.5f) * Pitch - Reach.X, 0, (y + 0.5f) * Pitch - Reach.Y) };
        return cell.With(new MeshRenderer(slab) { Flags = MeshFlags.Static });
    }

    static Shape Kerb(float reach, float distance, uint rgb)
    {
        var count = (int)MathF.Round(4 * reach / Pitch);
        var length = 2 * reach / count;
        return Many(count, i => Box(length - 0.03f, 0.8f, KerbWidth, 0.07f)
            .Gradient(Color.Hex(rgb).Darker(0.25f), Color.Hex(rgb).Lighter(0.05f * (i * 2 % 3)))
            .At((i + 0.5f) * length - reach, -0.42f - 0.015f * (i % 3), distance + KerbWidth / 2 + 0.04f));
    }

    /// <summary>Even kinds are light and odd ones dark; each pair is worn in its own way.</summary>
    static Mesh Slab(int kind)
    {
        const float Lift = 0.002f;
        var stone = Color.Hex(kind % 2 == 0 ? 0xDDD6C1u : 0xC0BAA6u);
        var crack = Polygon((1.16f, 0.5f), (0.88f, 0.56f), (0.76f, 0.42f), (0.5f, 0.47f),
            (0.77f, 0.37f), (0.9f, 0.5f), (1.16f, 0.43f)).Paint(stone.Darker(0.2f));
        var moss = Many(4, i => Disc(0.2f - 0.035f * i, sides: 7).At(0.97f - 0.19f * i, 0, 0.97f + 0.035f * i)).Paint(0x93B05C);
        var pits = Many(5, i => Disc(0.035f + 0.015f * (i % 3), sides: 5).At(0, 0, 0.35f + 0.12f * i).Yaw(137 * i + 50 * kind))
            .Paint(stone.Darker(0.07f));
        var wear = (kind / 2) switch { 0 => crack, 2 => moss, 3 => crack.Yaw(180) + moss, _ => None };
        var groove = RoundedFrame(TileSize - 0.44f, 0.2f, 0.045f).Paint(stone.Darker(0.07f));
        var block = Box(TileSize, SlabDepth, TileSize, 0.08f).Up(-SlabDepth / 2)
            .Paint(at => at.Y < -0.01f ? stone.Darker(0.18f) : stone.Lighter(0.04f + 0.025f * (at.X + at.Z)));
        return (block + (groove + pits).Up(Lift) + wear.Yaw(90 * kind).Up(2 * Lift)).ToMesh();
    }
}
