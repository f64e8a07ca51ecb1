using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>The forest round the board. The camera looks along -z, so +x, the local player's side, is on the left.</summary>
static class Clearing
{
    /// <summary>The height of the grass next to the board, whose top is at 0.</summary>
    public const float Ground = -0.5f;

    /// <summary>Half the width of the largest board that fits at scale 1.</summary>
    public const float BoardReach = 5.25f;

    const float PondRadius = 1.9f, Water = Ground + 0.04f;

    static readonly Rect Area = new(-22, -17, 44, 30);
    static readonly Vector2 Pond = new(-9.4f, 2.6f), Campfire = new(8.5f, 2.5f);
    static readonly Mesh Scenery = Plant();

    public static Node Build(float scale) => new Node("Forest") { LocalScale = new(scale), LocalPosition = Lift(scale) }.Add(
        Landscape.Still("Scenery", Scenery),
        Wildlife.Fire(new(Campfire.X, Ground + 0.3f, Campfire.Y)),
        Wildlife.Butterfly(0xFFE066, new(8, 0.8f, 4.6f), 1.1f),
        Wildlife.Butterfly(0xFFFFFF, new(-8.6f, 0.6f, 2), 1.5f),
        Wildlife.Motes(new(9, 1.5f, 0), new(2, 1, 5)),
        Wildlife.Motes(new(-9, 1.5f, 0), new(2, 1, 5)));

    /// <summary>Keeps the grass at the same height at any scale.</summary>
    static Vector3 Lift(float scale) => new(0, Ground * (1 - scale), 0);

    /// <summary>How far a point lies outside the board.</summary>
    static float FromBoard(Vector2 at) => Vector2.Max(Vector2.Abs(at) - new Vector2(BoardReach), Vector2.Zero).Length();

    /// <summary>How far a point lies from the pond's shore, negative in the water.</summary>
    static float FromPond(Vector2 at) =>
        ((at - Pond) * new Vector2(1.1f, 0.9f)).Length() - PondRadius + 0.25f * Landscape.Swell(at * 1.3f);

    /// <summary>How far a point lies from the bare earth round the board, the tents, the fire and the pond.</summary>
    static float FromEarth(Vector2 at)
    {
        var tent = Vector2.Distance(at with { X = MathF.Abs(at.X) }, new(7.8f, -1.6f)) - 1.35f;
        var camp = MathF.Min(tent, Vector2.Distance(at, Campfire) - 1.15f);
        return MathF.Min(Landscape.Merge(FromBoard(at) - 1.15f, camp) + 0.15f * Landscape.Swell(at * 2), FromPond(at) - 0.3f);
    }

    static float HeightAt(Vector2 at) =>
        Ground + Landscape.Ramp(5, 11, FromBoard(at)) * Landscape.Ramp(1, 4, FromPond(at))
        * (0.7f + 0.6f * Landscape.Swell(at * 0.5f));

    static Color ColorAt(Vector2 at) =>
        Color.Lerp(Landscape.Meadow(at), Color.Hex(0x3A8A45), 0.7f * Landscape.Ramp(3.5f, 9, FromBoard(at)));

    static Mesh Plant()
    {
        var land = new Landscape(HeightAt, seed: 7);
        land.Cover(Area, facet: 0.75f, ColorAt);
        land.Tread(new(-12.4f, -7.2f, 22.8f, 14.4f), FromEarth);
        PitchCamps(land);
        FillPond(land);
        PlantWoods(land);
        return land.ToMesh();
    }

    static void PitchCamps(Landscape land)
    {
        void Pitch(float side, Prop tent, Prop banner, uint color)
        {
            Vector3 pole = new(6.7f * side, Ground + 2.4f, -4.3f), peak = new(9.1f * side, Ground + 2.8f, -2.2f);
            land.Put(tent, peak.X, peak.Z, yaw: -38 * side);
            land.Put(banner, pole.X, pole.Z, yaw: 0);
            land.Put(banner, pole.X, 5, yaw: 0);
            land.Add(Camp.Bunting(pole, peak, color, Camp.Gold, Camp.Canvas));
            land.Add(Camp.Fence(new(1.2f * side, Ground, -7), new(7 * side, Ground, -7)));
            for (var x = 1.5f; x < 7; x++)
                land.Reserve(x * side, -7, 0.35f);

            // Whatever stood right behind a banner would seem to be part of it.
            land.Reserve(7.3f * side, -5.6f, 1);
            land.Reserve(7 * side, 3.8f, 0.8f);
        }

        Pitch(1, Camp.BlueTent, Camp.BlueBanner, Camp.Blue);
        Pitch(-1, Camp.RedTent, Camp.RedBanner, Camp.Red);
        land.Reserve(8.5f, 1, 0.7f);
        land.Put(Camp.Hearth, Campfire.X, Campfire.Y);
        land.Put(Flora.Log, 9.9f, 2.2f, yaw: 70);
        land.Put(Flora.Stump, 8.3f, 4, 0.75f);
        land.Put(Camp.Barrel, 10.2f, -0.1f);
        land.Put(Camp.Crate, 10.9f, -0.7f);
        land.Put(Camp.Target, -10.7f, -0.5f, yaw: 25);
        land.Put(Camp.Barrel, -7.4f, -3.4f, 0.9f);
    }

    static void FillPond(Landscape land)
    {
        static float Shore(Vector3 at) => FromPond(new(at.X, at.Z));
        static Shape Depth(float inset, uint rgb) =>
            Sheet(new(Pond - new Vector2(3), new Vector2(3) + Pond), 20, 20).Within(at => Shore(at) + inset)
                .Paint(rgb).Up(0.02f * inset);

        var water = Depth(0, 0xD6F6F0) + Depth(0.1f, 0x6FD3E0) + Depth(0.5f, 0x48B8DE) + Depth(1.1f, 0x36A4D8);
        var pads = (Flora.LilyPad + Flora.Lily).At(0.7f, 0, -0.7f) + Flora.LilyPad.Scale(0.75f).Yaw(120).At(0.2f, 0, -1.1f)
            + (Flora.LilyPad + Flora.Lily).Yaw(220).At(-0.6f, 0, 0.7f) + Flora.LilyPad.Scale(0.7f).At(0.8f, 0, 0.9f);
        var glints = Many(5, i => Disc(0.04f, sides: 6).Scale(5 + i % 3 * 2, 1, 1)
            .At(0.8f * MathF.Sin(2.4f * i), 0, 0.22f * i - 0.6f)).Paint(0xC8F4F4);
        land.Add((water + (pads.Up(0.05f) + glints.Up(0.04f)).At(Pond.X, 0, Pond.Y)).Up(Water));

        land.Put(Flora.Rocks[0], -11.3f, 1.5f, 0.95f);
        land.Put(Flora.Rocks[1], -8.5f, 5, 0.6f);
        land.Scatter([Flora.Reeds], 7, new(Pond - new Vector2(3), Pond + new Vector2(1, 3)), at => MathF.Abs(FromPond(at)) < 0.25f);
    }

    static void PlantWoods(Landscape land)
    {
        land.Put(Flora.Cherry, 10.3f, -5.6f, 1.05f);
        land.Put(Flora.Maple, -10.4f, -5.7f, 1.05f);
        land.Put(Flora.Oak, 11.3f, 6.3f);
        land.Put(Flora.Fir, -10.6f, 8);
        land.Put(Flora.Mushrooms[0], 7.4f, 0.9f, 1.1f);
        land.Put(Flora.Mushrooms[0], -8.4f, 6, 1.5f);
        land.Put(Flora.Birch, 8.2f, -8.3f);
        land.Put(Flora.Spruce, -7.9f, -8.2f, 0.9f);

        static bool IsGrass(Vector2 at) => FromEarth(at) > 0.2f && FromPond(at) > 0.5f;

        // A tree in front of the board would hide it, so the near side stays open.
        static bool IsWood(Vector2 at) => FromPond(at) > 1.2f && (at.Y < -8.3f || MathF.Abs(at.X) > (at.Y > 7 ? 9.5f : 11.8f));

        var near = new Rect(-16, -10, 32, 21);
        land.Scatter(Flora.Trees, 80, new(-20, -15, 40, 27), IsWood);
        land.Scatter(Flora.Bushes, 44, near, at => IsGrass(at) && (at.Y < -7.5f || FromBoard(at) > 3.6f), 1.1f);
        land.Scatter(Flora.Rocks, 14, near, at => IsGrass(at) && FromBoard(at) > 2.8f, 0.7f);
        land.Scatter(Flora.Mushrooms, 14, near, IsGrass, 0.9f);
        land.Scatter(Flora.Flowers, 170, near, at => IsGrass(at) && Landscape.Swell(at * 1.1f) > 0.1f);
        land.Scatter(Flora.Tufts, 340, near, IsGrass);
        land.Scatter(Flora.Pebbles, 36, new(-10, -7, 20, 14),
            at => FromEarth(at) < 0.1f && FromBoard(at) > 0.7f && FromPond(at) > 0);
    }
}
