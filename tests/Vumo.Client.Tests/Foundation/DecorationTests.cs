/*
 * Spawns decoration components on nodes in a bare game, lets time pass and compares what they did
 * to materials, meshes, colliders and rotations. Run advances the loop in fixed steps of a
 * hundredth of a second, so the expected values can be worked out from the elapsed time. The frame
 * rate test waits through the game instead, as it reads what was drawn on the Gui. Each test gets
 * a Game of its own, which Dispose closes.
 */
using Vumo.Content;

namespace Vumo.Client.Tests;

public sealed class DecorationTests : IDisposable
{
    readonly Game game = Game.Bare();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The radius grows by 2 a second to 4 at two seconds, then shrinks at the same pace: at 3.5 it
    /// is 4 - 1.5 * 2 = 1, and by 6 it rests just above zero. Plain fading loses half the opacity
    /// each second, while fading in passes one half on the way up at 0.1 and again on the way down
    /// at 0.9.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 2)]
    [InlineData(false, false, 2, 4)]
    [InlineData(false, false, 3.5f, 1)]
    [InlineData(false, false, 6, 0.01f)]
    [InlineData(true, false, 0.5f, 0.75f)]
    [InlineData(true, true, 0.1f, 0.5f)]
    [InlineData(true, true, 0.9f, 0.5f)]
    [InlineData(true, true, 3, 0)]
    public void A_projector_grows_and_shrinks_or_fades_on_a_material_of_its_own(bool fades,
        bool fadesIn, float after, float expected)
    {
        var projector = new Projector(Shape.Disc(1).ToMesh());
        new Node().With(projector, new ProjectorMaterialChanger { opacity = fades, PlusAndMinus = fadesIn }).Spawn();

        Run(after);

        var setting = fades ? Projector.Opacity : Projector.Radius;
        Assert.Equal(expected, projector.Material.GetFloat(setting, -1), 0.05f);
        // Reading the fallback of -1 shows that the shared material was not written to; a change
        // there would reach whatever else uses it.
        Assert.Equal(-1, Material.Transparent.GetFloat(setting, -1));
    }

    [Fact]
    public void Combined_meshes_stay_where_their_children_were()
    {
        var cube = Shape.Box(2, 2, 2).ToMesh();
        Node Child(float x) => new Node { LocalPosition = new(x, 0, 0) }.With(new MeshRenderer(cube, Material.Unlit));
        var group = new Node { LocalPosition = new(10, 0, 0), LocalScale = new(2) }
            .With(new CombineMesh()).Add(Child(-3), Child(3)).Spawn();
        // A group without children has nothing to merge and must neither fail nor move.
        var empty = new Node { LocalPosition = Vector3.One }.With(new CombineMesh()).Spawn();

        Run(0.1f);

        // The children's own renderers have to be off, or each cube would be drawn twice.
        var merged = Assert.Single(group.Subtree().Select(node => node.Get<MeshRenderer>()!), renderer => renderer.Enabled);
        var xs = merged.Mesh!.Vertices.ToArray().Select(vertex => group.ToWorld(vertex.Position).X).ToList();
        // A cube reaches 1 to either side of its centre, so the group's scale of 2 and position of
        // 10 give 10 + 2 * (-3 - 1) = 2 and 10 + 2 * (3 + 1) = 18.
        Assert.Equal((2, 18, Material.Unlit), (xs.Min(), xs.Max(), merged.Material));
        Assert.Equal(Vector3.One, empty.Position);
    }

    [Fact]
    public void Colliders_go_off_when_their_time_is_up()
    {
        BoxCollider[] colliders = [new(), new()];
        new Node().With([.. colliders, new ColliderTurnOff { timer = 1 }]).Spawn();

        // The two runs check either side of the timer, at 0.9 and at 1.1 seconds.
        Run(0.9f);
        Assert.All(colliders, collider => Assert.True(collider.Enabled));
        Run(0.2f);
        Assert.All(colliders, collider => Assert.False(collider.Enabled));
    }

    [Fact]
    public void Swinging_decorations_cover_their_range_and_keep_within_it()
    {
        var image = new Image();
        var bobbing = new Node { LocalPosition = new(0, 3, 0) }.With(new Hover { magnitude = 0.5f, frequency = 4 }).Spawn();
        new Node().With(image, new OscImageAlpha()).Spawn();

        List<(float Y, float Alpha)> seen = [];
        for (var frame = 0; frame < 200; frame++)
        {
            Run(0.01f);
            seen.Add((bobbing.Position.Y, image.Color.A));
        }

        // Hover moves between its starting height and twice its magnitude above it, 3 to 4 here.
        // Rounding is needed because the sampled frames rarely hit the exact ends of a swing.
        Assert.Equal([3, 4, 0, 0.5],
            [.. new[] { seen.Min(s => s.Y), seen.Max(s => s.Y), seen.Min(s => s.Alpha), seen.Max(s => s.Alpha) }
            .Select(value => Math.Round(value, 1))]);
    }

    [Fact]
    public void A_turret_waits_then_swivels_about_its_axis_while_a_spinner_turns_steadily()
    {
        var turret = new Node().With(new RandomRotate_Turret { rotateAxis = RandomRotate_Turret._Axis.Y, min = 40, max = 50 })
            .Spawn();
        var spinner = new Node { LocalRotation = Rotations.Euler(30, 0, 0) }.With(new Rotate()).Spawn();

        Run(0.9f);
        Assert.Equal(0, Rotations.Yaw(turret.Forward), 0.01f);
        Run(7.1f);

        // One degree of slack is left on either side of the range from 40 to 50.
        Assert.InRange(Rotations.Yaw(turret.Forward), 39, 51);
        // Eight seconds at 30 degrees a second make 240. The pitch stays at 30 only if the turn is
        // about the vertical and not about the node's own tilted axis.
        Assert.Equal(240, Rotations.Yaw(spinner.Forward), 0.5f);
        Assert.Equal(30, Rotations.Pitch(spinner.Forward), 0.5f);
    }

    [Fact]
    public void The_frame_rate_is_shown_with_two_decimals()
    {
        new Node().With(new ShowFPS()).Spawn();

        game.Wait(1.2f);

        Assert.Equal($"{1 / Clock.Delta:f2}", Assert.Single(Gui.Shown).Caption);
    }

    static void Run(float seconds)
    {
        const float Step = 0.01f;
        // Rounding keeps a float quotient such as 90.00001 from running one frame too many.
        for (var frames = MathF.Round(seconds / Step); frames > 0; frames--)
            GameLoop.Frame(Step);
    }
}
