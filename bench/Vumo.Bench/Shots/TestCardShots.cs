/*
 * Puts a small 3D scene and a canvas on one stage and saves them as a single picture. World sets
 * materials, shadows and blending side by side, while Screen covers text, icons, clipping and a
 * mesh inside the canvas. Solid and Piece build the nodes for them. Nothing is compared by code:
 * the picture is there to be looked at.
 */
using Vumo.Content;
using static Vumo.Content.Shape;

namespace Vumo.Bench;

/// <summary>One picture of everything that the renderer can do, to judge a change to it or a new driver by.</summary>
static class TestCardShots
{
    /// <summary>
    /// Only the ground with its trees gets these flags; the other solids keep the default of none.
    /// </summary>
    const MeshFlags Scenery = MeshFlags.Static | MeshFlags.CastsShadows | MeshFlags.ReceivesShadows;

    [Shots("test-card")]
    static void TestCard(Studio studio) => studio.Stage(World(), Screen()).Save("test-card");

    static Node World()
    {
        var camera = new Node("Camera") { LocalPosition = new(0, 7, -9) }.With(new Camera { Background = Color.Hex(0x8FC8F0) });
        camera.LookAt(Vector3.Zero);
        var tree = (Cylinder(0.2f, 1).Paint(0x9A6B43) + Cone(0.9f, 2).Up(0.8f).Paint(0x2F7D46)).Flat();
        // Things to compare stand at x -1 and 1: a lit ball beside an unlit one, a transparent
        // disc beside an additive one. The balls have radius 0.6 and centre height 0.6, so they
        // touch the ground at 0; the discs lie 0.01 above it, clear of its surface.
        return new Node("World").Add(
            camera,
            Solid(Box(14, 0.2f, 9).Up(-0.1f).Paint(0x6DB545) + tree.At(3.5f, 0, 0).Around(7), Material.Lit, Scenery),
            Solid(Ball(0.6f).At(-1, 0.6f, 0).Paint(0x3D8BFF), Material.Lit),
            Solid(Ball(0.6f).At(1, 0.6f, 0).Paint(0xF0524A), Material.Unlit),
            Solid(Disc(0.9f).At(-1, 0.01f, 0).Paint(Color.Black.WithAlpha(0.4f)), Material.Transparent),
            Solid(Disc(0.9f).At(1, 0.01f, 0).Paint(0x806020), Material.Additive));
    }

    static Node Solid(Shape shape, Material material, MeshFlags flags = default) =>
        new Node().With(new MeshRenderer(shape.ToMesh(), material) { Flags = flags });

    static Node Screen()
    {
        // Without the atlas the icon is null, and the rest of the card is still built.
        var icon = Packs.Atlas("images/IconAtlas")?.GetSprite("appIcon");
        var chest = Solid(Box(80, 80, 80).Paint(0xFFC83D).Yaw(30).Pitch(-25), Material.Lit);
        // The same icon appears at 128 and 48 units, in gray, and inside a clip area of 100, which
        // cuts 14 units off each side of the 128. The two texts set a large outlined size against
        // a small plain one.
        return new Node("Screen").With(new Canvas()).Add(
            Piece(0, 320, 1200, new Text("战斗开始 Vumo 0123 Привет ქართული ★") { FontSize = 48 }, new Outline { Width = 3 }),
            Piece(0, -340, 1200, new Text("骨头与直角：十八号的小字也要清楚。The quick brown fox") { FontSize = 18 }),
            Piece(-560, -200, 128, new Image(icon)),
            Piece(-560, -60, 48, new Image(icon)),
            Piece(-560, 60, 128, new Image(icon) { Material = new(Shader.Gray) }),
            Piece(560, 60, 100, new ClipArea()).Add(Piece(0, 0, 128, new Image(icon))),
            Piece(560, -200, 128).Add(chest));
    }

    static Node Piece(float x, float y, float side, params ReadOnlySpan<Component> components) =>
        new Node { AnchoredPosition = new(x, y), SizeDelta = new(side) }.With(components);
}
