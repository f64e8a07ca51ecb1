/*
 * Checks when tweens and animator clips move their nodes and fire their callbacks, with time
 * passing only through Run and Frame. Callbacks write to Calls, which is then compared with the
 * expected names. The animator tests start from Fighter, whose clip events reach that list through
 * its Receiver.
 */
namespace Vumo.Engine.Tests;

public sealed class MotionTests : EngineTest
{
    /// <summary>
    /// From many small steps to one frame of 3 seconds, in which a whole sequence falls due at
    /// once.
    /// </summary>
    public static TheoryData<float> FrameTimes => [1 / 240f, 1 / 60f, 0.25f, 3f];

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Steps_run_once_and_in_the_order_of_their_times_at_any_frame_rate(float frameTime)
    {
        var node = new Node().Spawn();
        Tweens.Delay(2.5f, () => Calls.Add("late"));
        Tweens.Delay(0, () => Calls.Add("soon"));
        // The move fills the first second, with the scale going out and back beside it in 2 × 0.25
        // s. The call comes at 1 s and the second move ends at 1.5 s, ahead of "late" at 2.5 s.
        Tweens.Sequence(node)
            .Append(node.TweenLocalX(10, 1)).Join(node.TweenScale(2, 0.25f).Looped(2, yoyo: true))
            .Call(() => Calls.Add($"at {node.Position.X}")).Append(node.TweenLocalY(4, 0.5f)).OnComplete(() => Calls.Add("done"));
        // Even a delay of zero waits for a frame.
        Assert.Empty(Calls);

        Run(3, frameTime);

        Assert.Equal(["soon", "at 10", "done", "late"], Calls);
        Assert.Equal((new Vector3(10, 4, 0), Vector3.One), (node.Position, node.LocalScale));
    }

    [Fact]
    public void Tweens_go_on_while_their_node_is_inactive_and_die_with_it_or_when_killed()
    {
        var (hidden, destroyed, killed) = (new Node { IsActive = false }.Spawn(), new Node().Spawn(), new Node().Spawn());
        foreach (var (node, name) in new[] { (hidden, "hidden"), (destroyed, "destroyed"), (killed, "killed") })
            node.TweenPath([default, new(1, 5, 0), new(2, 0, 0)], 1).OnComplete(() => Calls.Add(name));

        // Half of the one-second path, so none of the three has completed when two of them are
        // stopped.
        Run(0.5f);
        destroyed.Destroy();
        killed.KillTweens();
        Run(1);

        Assert.Equal(["hidden"], Calls);
        AssertNear(new(2, 0, 0), hidden.Position);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Clip_events_fire_once_even_when_another_clip_cuts_theirs_short(float frameTime)
    {
        var (animator, arm) = Fighter();

        animator.SetBool("Attack", true);
        GameLoop.Frame(frameTime);
        animator.SetBool("Hit", true);
        Run(9, frameTime);

        // Sorted, because the test fixes only that each event fires once, not which comes first.
        Assert.Equal(["blow", "flinch"], Calls.Order());
        Assert.False(animator.GetBool("Attack") || animator.GetBool("Hit"));
        AssertNear(Vector3.UnitY, arm.LocalPosition);
    }

    [Fact]
    public void A_trigger_waits_for_a_clip_that_finishes_and_deactivating_starts_over()
    {
        var (animator, arm) = Fighter();
        animator.SetTrigger("Open");
        Frame();
        animator.SetTrigger("Attack");
        // With the frame before it this makes about 0.92 s, just short of the one second that Open
        // lasts. The next 0.3 s pass its end and leave Attack about 0.2 s in, before its Blow at
        // 0.4 s.
        Run(0.9f);
        Assert.Equal("Open", animator.Current?.Name);
        Run(0.3f);
        Assert.Equal("Attack", animator.Current?.Name);

        animator.Node.IsActive = false;
        animator.Node.IsActive = true;
        AssertNear(Vector3.UnitY, arm.LocalPosition);
        // Longer than the whole of Attack, so its Blow would show up in Calls if the clip had
        // carried on.
        Run(2);

        Assert.Empty(Calls);
    }

    [Fact]
    public void A_looping_state_plays_for_as_long_as_its_switch_is_on()
    {
        var (animator, _) = Fighter();
        animator.SetBool("Walk", true);
        // Six rounds of the half-second clip.
        Run(3);
        Assert.Equal("Walk", animator.Current?.Name);

        animator.SetBool("Walk", false);
        Frame();
        Assert.Null(animator.Current);
    }

    (Animator, Node Arm) Fighter()
    {
        // Away from the origin, so that tests can tell a restored arm from one left at zero.
        var arm = new Node("Arm") { LocalPosition = Vector3.UnitY };
        var animator = new Animator(
            null,
            new("Attack", new AnimationClip(0.8f).Move("Arm", (0, 0), (0.4f, 5)).Event(0.4f, "Blow")),
            new("Hit", new AnimationClip(0.4f).Event(0.4f, "Flinch")),
            new("Walk", new(0.5f, loops: true)),
            new("Open", new(1)) { Finishes = true });
        // The clips find the arm by its name and the Receiver's methods by theirs, so renaming
        // either means changing the clips as well.
        new Node().With(animator, new Receiver(Calls)).Add(arm).Spawn();
        return (animator, arm);
    }

    sealed class Receiver(List<string> calls) : Component
    {
        public void Blow() => calls.Add("blow");

        public void Flinch() => calls.Add("flinch");
    }
}
