/*
 * Builds the scene behind the lobby: camera and light, a painted sky, one landscape mesh, and the
 * moving parts such as the fire and the four campers. The two large meshes are made once, when the
 * class is first used, and shared by each Build. Plant lays the ground, then the road, the castle
 * and the camp, and scatters the plants last. FromEarth decides both where the road is trodden and
 * where grass or pebbles may lie. Points on the ground are a Vector2 whose Y is the world's z.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>The view behind the lobby: heroes camped on the road to the castle, seen along -z with +x on the left.</summary>
public static class LobbyScenery
{
    const float CastleZ = -11;
    /// <summary>
    /// Colours both the haze and the foot of the sky, so that distant hills fade into the sky
    /// without an edge.
    /// </summary>
    const uint Horizon = 0xD5F0F4;

    static readonly Vector2 Campfire = new(5.3f, 1.6f);

    /// <summary>
    /// Each name must match a figure in HeroLooks.All, or building the scene throws. The yaw is
    /// negative at positive x and positive at negative x, which turns the group toward the middle.
    /// </summary>
    static readonly (string Name, float X, float Z, float Yaw)[] Campers =
        [("Squire", 0.9f, 2.2f, -18), ("Archer", 3.2f, 1, -25), ("Hedgehog", -1.5f, 1.2f, 18), ("Bee", -3.9f, 1.6f, 25)];

    /// <summary>
    /// Haze is measured against a camera at z 23: campers about 21 away stay clear of it, while a
    /// mountain at z -70 is 93 away and well inside.
    /// </summary>
    static readonly Lighting Morning = new()
    {
        KeyDirection = Vector3.Normalize(new(-0.42f, -0.62f, -0.66f)),
        Key = new(0.6f, 0.52f, 0.36f),
        Sky = new(0.62f, 0.67f, 0.77f),
        Ground = new(0.5f, 0.5f, 0.48f),
        Rim = new(0.07f, 0.07f, 0.05f),
        Haze = Color.Hex(Horizon),
        HazeStart = 30,
        HazeEnd = 125,
    };

    /// <summary>
    /// Static fields are set in the order they are written, and Plant reads Campfire and Campers.
    /// This line must stay below them, or Campers would still be null here.
    /// </summary>
    static readonly Mesh Scenery = Plant(), Sky = PaintSky();

    public static void Register(Catalog catalog) => catalog.Scene("MainScene", Build);

    /// <summary>
    /// The half turn about y makes the camera look along -z, tipped 8.5 degrees. The fire's place
    /// is derived from Campfire, where PitchCamp also puts the hearth, so the two move together.
    /// </summary>
    public static Node Build() => new Node("MainScene").Add(
    [
        new Node("Main Camera") { LocalPosition = new(-1.4f, 6.2f, 23), LocalRotation = Rotations.Euler(8.5f, 180, 0) }
            .With(new Camera { FieldOfView = 30, Near = 2, Background = Color.Hex(0x58B0F5), Lighting = Morning }),
        new Node("Sky").With(new MeshRenderer(Sky, Material.Unlit) { Flags = MeshFlags.Static }),
        Landscape.Still("Scenery", Scenery),
        Wildlife.Fire(new(Campfire.X, 0.3f, Campfire.Y)),
        Wildlife.Butterfly(0xFFE066, new(-4, 1.4f, 3), 1.4f),
        Wildlife.Motes(new(0, 2, 0), new(9, 1.5f, 3)),
        .. Campers.Select(camper => Camper(camper.Name, new(camper.X, 0.02f, camper.Z), camper.Yaw)),
    ]);

    static Node Camper(string name, Vector3 at, float yaw)
    {
        var model = HeroModels.Build(HeroLooks.All.First(figure => figure.Name == name));
        // The model's ring is switched off for the camp.
        model.Need("Ring").IsActive = false;

        // Small enough that no hero turns past the camera, where it would change hands.
        var glance = new RandomRotate_Turret { rotateAxis = RandomRotate_Turret._Axis.Y, min = -12, max = 12 };
        // The outer node holds the camper's own yaw and the inner one the random turn, so the 12
        // degrees count from the yaw: the Squire at -18 looks between -30 and -6.
        return new Node("Camper") { LocalPosition = at, LocalRotation = Rotations.Euler(0, yaw, 0) }
            .Add(new Node("Glance").With(glance).Add(model));
    }

    /// <summary>How far a point lies from the road and the trodden earth round the fire.</summary>
    static float FromEarth(Vector2 at)
    {
        // Zero at the castle, growing toward the camera.
        var along = at.Y - CastleZ;
        // The two sines bend the middle of the road, and both are 0 at the castle, so it meets the
        // gate at x 0. Half its width is 1.3 there and 1.3 + 0.07 × 20 = 2.7 at z 9.
        var road = MathF.Abs(at.X - 1.1f * MathF.Sin(0.2f * along) + 0.8f * MathF.Sin(0.4f * along)) - 1.3f - 0.07f * along;
        // Negative on bare earth, positive on grass. The swell makes the border ragged, so the
        // value is not an exact distance.
        return Landscape.Merge(road, Vector2.Distance(at, Campfire) - 1.5f) + 0.2f * Landscape.Swell(at * 1.6f);
    }

    /// <summary>
    /// Lengths count z at 0.6, so the ramp's lower bound of 11 is reached at x 11 but not before z
    /// 18.3 or so. This stretches the level ground along the view.
    /// </summary>
    static float HeightAt(Vector2 at) =>
        Landscape.Ramp(11, 26, (at * new Vector2(1, 0.6f)).Length()) * (1.4f + 1.2f * Landscape.Swell(at * 0.2f));

    static Mesh Plant()
    {
        // The fixed seed is there to give the same landscape on each run.
        var land = new Landscape(HeightAt, seed: 3);
        land.Cover(new(-32, -30, 64, 44), facet: 1, at => Landscape.Meadow(at * 0.7f));
        land.Tread(new(-5, CastleZ, 13.4f, 23), FromEarth);
        land.Add(Many(9, Hill) + Many(8, Mountain));
        land.Add(ToyCastle.Build().Scale(0.86f).At(0, 0, CastleZ));
        // Seven spots, 2 apart and 2.2 in size, overlap into one strip behind the castle's front.
        // They are reserved before PlantWoods, since scattering can't heed a spot claimed after
        // it.
        for (var x = -6; x <= 6; x += 2)
            land.Reserve(x, CastleZ - 1, 2.2f);

        PitchCamp(land);
        PlantWoods(land);
        return land.ToMesh();
    }

    /// <summary>
    /// The index serves as the seed, so each hill has its own dents and keeps them. Odd hills stand
    /// 8 further back.
    /// </summary>
    static Shape Hill(int i) => Dome(17, 5 + i % 4 * 1.3f, 12).Jitter(0.7f, i).Gradient(0x3F8F55, 0x74B85A)
        .At(13 * (i - 4), -1.5f, -44 - i % 2 * 8);

    /// <summary>
    /// i * 3 % 5 runs 0, 3, 1, 4, 2 and so mixes the heights: mountain 3 is stretched by 1 + 4 ×
    /// 0.11 = 1.44.
    /// </summary>
    static Shape Mountain(int i) => Lathe(9, (19, 0), (10, 6), (4, 10.5f), (0, 12.5f)).Scale(1, 1 + i * 3 % 5 * 0.11f, 1)
        .Jitter(1.1f, i).Gradient(0x2A6FA8, 0x4478C8).At(19 * (i - 3.3f), -2, -70 - i % 2 * 6);

    /// <summary>
    /// Pieces are set by hand and must agree with the road in FromEarth. The spots reserved for the
    /// campers lie 0.4 behind them as the camera sees it.
    /// </summary>
    static void PitchCamp(Landscape land)
    {
        land.Put(Camp.BlueTent, 7.6f, -2.8f, 1.15f, yaw: -25);
        land.Put(Camp.RedTent, -8.6f, -5, 1.15f, yaw: 25);
        land.Put(Camp.Hearth, Campfire.X, Campfire.Y);
        land.Put(Flora.Log, 6.9f, 1.4f, yaw: 60);
        land.Put(Camp.Barrel, 5.3f, -3.2f, 1.1f);
        land.Put(Camp.Crate, 4.7f, -2.5f);
        land.Put(Camp.Target, -6.3f, -2.4f, 1.2f, yaw: 20);
        land.Add(Camp.Fence(new(3.4f, 0, -5.4f), new(8, 0, -6.6f)).Pair());
        land.Reserve(6.6f, -0.4f, 1.2f);
        foreach (var camper in Campers)
            land.Reserve(camper.X, camper.Z - 0.4f, 1.5f);
    }

    static void PlantWoods(Landscape land)
    {
        land.Put(Flora.Cherry, 9.8f, -8.5f, 1.45f);
        land.Put(Flora.Maple, -10.6f, -9, 1.45f);
        land.Put(Flora.Oak, 13.4f, -3.5f, 1.6f);
        land.Put(Flora.Birch, -12.6f, -1.5f, 1.5f);
        land.Put(Flora.Mushrooms[0], -6.4f, 4.5f, 2);

        // Grass begins at 0.3 and pebbles end at 0, which leaves a bare strip along the edge of
        // the road.
        static bool IsGrass(Vector2 at) => FromEarth(at) > 0.3f;

        var near = new Rect(-14, -10, 28, 21);
        // Trees keep to the back, beyond z -15, or to the sides, beyond x 13, so they don't block
        // the view of the camp.
        land.Scatter(Flora.Trees, 85, new(-28, -28, 56, 32), at => at.Y < CastleZ - 4 || MathF.Abs(at.X) > 13, 1.25f);
        // Behind z -7 bushes may come within 2.5 of the middle, elsewhere within 8: one at x 5 is
        // allowed at z -8 but not at z 0.
        land.Scatter(Flora.Bushes, 34, near, at => MathF.Abs(at.X) > (at.Y < -7 ? 2.5f : 8), 1.15f);
        land.Scatter(Flora.Rocks, 6, near, at => MathF.Abs(at.X) > 7, 0.8f);
        land.Scatter(Flora.Mushrooms, 8, near, IsGrass);
        // The swell's sign gathers the flowers into patches instead of spreading them evenly.
        land.Scatter(Flora.Flowers, 170, near, at => IsGrass(at) && Landscape.Swell(at) > 0);
        land.Scatter(Flora.Tufts, 320, near, IsGrass);
        land.Scatter(Flora.Pebbles, 40, near, at => FromEarth(at) < 0);
    }

    static Mesh PaintSky()
    {
        // The sheet is stood up before it is coloured, because the gradient needs a height to run
        // along. Its upper colour equals the camera's background, so no seam shows above it.
        var air = Sheet(new(-120, -16, 240, 32), 1, 1).Pitch(90).Gradient(Horizon, 0x58B0F5).At(0, 16, -110);
        // Five domes shrink from the middle outward, with radii 2, 2.7, 3.4, 2.7 and 2, and are
        // then flattened to a fifth of their depth.
        var cloud = Many(5, i => Dome(3.4f - 0.7f * Math.Abs(i - 2), 3.6f - 0.95f * Math.Abs(i - 2), 14).At(2.6f * (i - 2), 0, 0))
            .Scale(1, 1, 0.2f)
            .Gradient(0xDDF0FB, 0xFFFFFF);
        // The remainders vary size and height without chance: scales repeat 0.8, 1.3, 1.05 and
        // heights 12, 15, 18, 21. At z -100 the clouds stand 10 in front of the sheet.
        return (air + Many(8, i => cloud.Scale(0.8f + i * 2 % 3 * 0.25f).At(21 * (i - 3.4f), 12 + i * 5 % 4 * 3, -100))).ToMesh();
    }
}
