/*
 * Checks how nodes and components live in a running scene: the order of their callbacks, deep
 * copies, anchored layout and rays cast through a camera. The lifecycle tests hang a Probe on a
 * node, drive frames, and compare the shared Calls list with the exact order expected. The
 * geometry tests place nodes with known numbers and work out the expected point by hand or by a
 * second route.
 */
namespace Vumo.Engine.Tests;

public sealed class SceneTests : EngineTest
{
    /// <summary>
    /// Gives each scene two probed children, so that loading "new" yields "new1" and "new2" and the
    /// order between siblings can be seen.
    /// </summary>
    public override Node BuildScene(string name) => new Node(name).Add(Probed($"{name}1"), Probed($"{name}2"));

    [Fact]
    public void A_held_back_scene_replaces_the_old_one_when_allowed_and_all_wake_before_any_starts()
    {
        Probed("old").Spawn();
        var kept = new Node("kept") { KeepAcrossScenes = true }.Spawn();
        var load = Scenes.LoadInBackground("new");
        Run(1);
        Assert.Equal((SceneLoad.Ready, false), (load.Progress, load.IsDone));

        // Drops what "old" logged while the load was held back, so that the list below is that of
        // the activation frame alone. In it the old scene still updates once before it is
        // destroyed, and the new nodes do not update yet.
        Calls.Clear();
        load.AllowActivation = true;
        Frame();

        Assert.Equal(["old update", "old destroy", "new1 awake", "new2 awake", "new1 start", "new2 start"], Calls);
        Assert.True(load.IsDone && kept.IsActiveInTree);
    }

    [Fact]
    public void A_component_wakes_when_first_active_and_starts_before_a_timer_that_was_already_due()
    {
        var node = Probed("a");
        node.IsActive = false;
        node.Spawn();
        Tweens.Delay(0.1f, () => node.IsActive = true);
        Tweens.Delay(0.2f, () => Calls.Add("timer"));

        // One long frame passes both delays. The first wakes the node, and its start must run
        // before the second timer's callback, though that was due in the same frame.
        GameLoop.Frame(1);

        Assert.Equal(["a awake", "a start", "timer"], Calls);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_frame_goes_on()
    {
        // With a null list, every callback of this probe throws; the healthy probe spawned after
        // it must still get its update.
        new Node().With(new Probe(null!)).Spawn();
        Probed("b").Spawn();

        Frame();

        Assert.Contains("b update", Calls);
        GameLoop.Stop();
        Log.ExpectError(nameof(NullReferenceException));
    }

    [Fact]
    public void A_copy_is_deep_keeps_active_flags_and_points_at_its_own_parts()
    {
        var outside = new Node("outside");
        var inner = new Node("inner") { IsActive = false };
        // The inner node lies inside the copied tree and the outside one does not, so the copy
        // must swap the first reference for its own twin and leave the second as it is.
        var original = new Node().With(new Holder { One = inner, Many = [inner, outside] }, new Button()).Add(inner).Spawn();
        original.Get<Button>()!.AddListener(() => Calls.Add("clicked"));

        var copy = original.Copy();
        ((IClickHandler)copy.Get<Button>()!).OnClick(default);

        var twin = copy.Need("inner");
        Assert.False(twin.IsActive);
        Assert.Same(twin, copy.Get<Holder>()!.One);
        Assert.Equal([twin, outside], copy.Get<Holder>()!.Many);
        Assert.Equal([inner, outside], original.Get<Holder>()!.Many);
        // A listener added in code stays with the original: the click on the copy reaches no one.
        Assert.Empty(Calls);
    }

    [Fact]
    public void Anchors_follow_the_window_and_a_move_to_another_parent_can_keep_the_world_place()
    {
        var corner = new Node { AnchorMin = Vector2.One, AnchorMax = Vector2.One, AnchoredPosition = new(-10, -20) };
        var scaled = new Node { LocalScale = new(2), LocalPosition = new(50, 0, 0), LocalRotation = Rotations.Euler(0, 0, 90) };
        Screen(new Node { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One }.Add(corner), scaled);
        // The canvas reaches 667 by 375 from its middle, so its top right corner less (10, 20) is
        // (657, 355). A window of 667 by 500 keeps the width of 1334 and makes the canvas 1000
        // high, hence 500 - 20 = 480 below.
        AssertNear(new(657, 355, 0), corner.Position);

        Devices.PixelSize = new(667, 500);
        Frame();
        AssertNear(new(657, 480, 0), corner.Position);

        corner.SetParent(scaled, keepWorld: true);
        AssertNear(new(657, 480, 0), corner.Position);
        AssertNear(Vector3.UnitX, corner.Right);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    public void A_ray_through_the_pixel_of_a_point_hits_that_point_on_the_asked_layer_only(float width, float height)
    {
        Devices.PixelSize = new(width, height);
        var camera = new Node { Position = new(0, 20, 15), Rotation = Rotations.Euler(50, 180, 0) }.Spawn().AddComponent<Camera>();
        new Node { Layer = 19 }.With(new BoxCollider { Size = new(10, 1, 10), Center = new(0, -0.5f, 0) }).Spawn();
        // This box reaches up to y = 5 and stands in the ray's way to the point, so the ray gets
        // to the floor only if the layer mask is kept.
        new Node { Layer = 3 }.With(new BoxCollider { Size = new(10) }).Spawn();
        var point = new Vector3(3, 0, -2);

        var pixel = camera.WorldToScreen(point);
        // Projects the point by hand, from -1..1 after the division by W to pixels. Going there
        // and back alone would not show an error that WorldToScreen and ScreenToRay share.
        var clip = Vector4.Transform(point, camera.View.View * camera.View.Projection);

        AssertNear(point, Physics.Raycast(camera.ScreenToRay(pixel), 1 << 19)!.Value);
        AssertNear(new(pixel, 0), new((new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) / 2 * Devices.PixelSize, 0));
        Assert.Null(Physics.Raycast(camera.ScreenToRay(Vector2.Zero), 1 << 19));
    }

    [Fact]
    public void A_ray_hits_a_mesh_where_its_triangles_are_seen_however_its_node_stands_and_the_nearest_collider_wins()
    {
        var camera = new Node { Position = new(0, 20, 15), Rotation = Rotations.Euler(50, 180, 0) }.Spawn().AddComponent<Camera>();
        new Node { Layer = 19 }.With(new BoxCollider { Size = new(10, 1, 10), Center = new(0, -0.5f, 0) }).Spawn();
        MeshVertex Corner(float x, float y) => new(new(x, y, 0), Vector3.UnitZ, Color.White);
        var triangle = new Mesh([Corner(0, 0), Corner(1, 0), Corner(0, 1)], [0, 1, 2]);
        var sail = new Node { Layer = 19, Position = new(1, 0, 2), Rotation = Rotations.Euler(0, 90, 0), LocalScale = new(2) }
            .With(new MeshRenderer(triangle), new MeshCollider()).Spawn();

        RaycastHit? Through(Vector3 point) => Physics.RaycastHit(camera.ScreenToRay(camera.WorldToScreen(point)), 1 << 19);
        // The triangle holds points with x + y up to 1: 0.4 is inside, while 1.2 is outside yet
        // within its bounding square, so a test against bounds alone would wrongly hit.
        var (inside, beside) = (sail.ToWorld(new(0.2f, 0.2f, 0)), sail.ToWorld(new(0.6f, 0.6f, 0)));

        Assert.Same(sail.Get<MeshCollider>(), Through(inside)!.Value.Collider);
        AssertNear(inside, Through(inside)!.Value.Point);
        Assert.IsType<BoxCollider>(Through(beside)!.Value.Collider);
        // Slides the sail within its own plane by 3, which is 1.5 in its scale of 2 and more than
        // the triangle's width of 1. The old point is then bare, and the ray goes on to the floor.
        sail.Position += new Vector3(0, 0, 3);
        Assert.IsType<BoxCollider>(Through(inside)!.Value.Collider);
    }

    Node Probed(string name) => new Node(name).With(new Probe(Calls));

    /// <summary>
    /// Writes to a list that several probes share, which makes the order between nodes visible as
    /// well as that within one.
    /// </summary>
    sealed class Probe(List<string> calls) : Component
    {
        protected override void OnAwake() => calls.Add($"{Node.Name} awake");

        protected override void OnStart() => calls.Add($"{Node.Name} start");

        protected override void OnUpdate() => calls.Add($"{Node.Name} update");

        protected override void OnDestroy() => calls.Add($"{Node.Name} destroy");
    }

    sealed class Holder : Component
    {
        public Node? One { get; init; }
        public List<Node> Many { get; init; } = [];
    }
}
