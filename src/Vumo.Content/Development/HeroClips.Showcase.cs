/*
 * Builds one Animator whose named states play short clips made from timed keys. Showcase takes its
 * clips from builder methods and reshapes some with Repeated and Travelling. Repeated copies a
 * clip's tracks round after round, so whatever must happen once, such as travel, is added after
 * it. The jump and skill01 clips form chains in which one ends at the height where the next
 * starts: jump_fall, for example, stops at a fifth of Apex, 0.22 up, and jump_landing begins
 * there.
 */
namespace Vumo.Content;

// The animation tester's motions. Its buttons only ever turn switches on, so gaits and loops play some rounds and end.
static partial class HeroClips
{
    /// <summary>
    /// Changing Apex or Charged moves both sides of a join together. Arms mirrors ArmsUp to (-12,
    /// 0, 28) for the free arm.
    /// </summary>
    static readonly Vector3 ArmsUp = new(-12, 0, -28), Charged = new(0, 0.35f, 0), Apex = new(0, 1.1f, 0);

    /// <summary>
    /// Turns that belong to every hop come before Repeated. So run is five hops at double speed,
    /// 2.5 hop lengths in all, moving once from -1.1 to 1.1. Repeated(1) gives "idle" a copy that
    /// is not built to loop, and skill01_loop2 turns by two whole turns, ending as it began.
    /// </summary>
    public static Animator Showcase() => new(
        Idle(length: 1.8f, flies: false),
        new("attack01", Striking(Strike.Swing)),
        new("attack02", Striking(Strike.Thrust)),
        new("attack03", Striking(Strike.Bash)),
        new("attack04", Striking(Strike.Slam)),
        new("skill01", Striking(Strike.Cast)),
        new("skill02", Spin().Repeated(3)),
        new("damaged", Flinch()),
        new("dead", FallOver()) { Holds = true },
        new("laugh", Laugh()),
        new("lose", Droop()),
        new("stun", Reel()),
        new("victory", Cheer().Repeated(3)),
        new("idle02", LookAround()),
        new("idle", Idle(length: 1.8f, flies: false).Repeated(1)),
        new("dodge", Dodge(new(0.8f, 0, 0), new(0, 0, -22))),
        new("jump", Leap()),
        new("jump_start", TakeOff()) { Holds = true },
        new("jump_fall", Drop()) { Holds = true },
        new("jump_landing", Land()),
        new("walk_forward", Hop().Repeated(3).Travelling(1.6f)),
        new("walk_backward", Hop().Turn(Body, (0, -12, 0, 0)).Repeated(3).Travelling(-1.6f)),
        new("run", Hop().Turn(Body, (0, 26, 0, 0)).Repeated(5, speed: 2).Travelling(2.2f)),
        new("dodge_2m", Dodge(new(0, 0, -2), new(-24, 0, 0))),
        new("dodge_3m", Dodge(new(0, 0, -3), new(-36, 0, 0))),
        new("skill01_start", Channelling(0.5f).Steps((0, 0), new(0.5f, Charged, Ease.Out))) { Holds = true },
        new("skill01_loop1", Channelling(1.6f).Flash(Body, Sway(1.6f, 3, Vector3.Zero, new(0.55f)))) { Holds = true },
        new("skill01_loop2", Channelling(1.6f).Turn(Body, (0, 0), (1.6f, 0, -720, 0))) { Holds = true },
        new("skill01_fire", Discharge()) { Holds = true },
        new("skill01_end", Channelling(0.6f).Steps(new(0, Charged), (0.6f, 0)).Arms((0, ArmsUp), (0.6f, Vector3.Zero))));

    /// <summary>
    /// The turn reaches 88 degrees as the fall ends at 0.55 s, rebounds to 76 and settles at 86,
    /// the pose that the holding state keeps.
    /// </summary>
    static AnimationClip FallOver() => new AnimationClip(0.9f)
        .Flash(Body, (0, 0.8f), (0.3f, 0))
        .Steps((0, 0), (0.25f, 0, 0.6f, -0.1f, Ease.Out), (0.55f, 0, 0.45f, 0, Ease.In))
        .Turn(Body, (0, 0), (0.55f, 0, 0, 88, Ease.In), (0.7f, 0, 0, 76, Ease.Out), (0.9f, 0, 0, 86))
        .Arms((0, Vector3.Zero), (0.6f, new(40, 0, 0)));

    static AnimationClip Droop() => new AnimationClip(2.2f)
        .Scale(Body, (0, 1), new(0.5f, Squashed), new(1.8f, Squashed), (2.2f, 1))
        .Turn(Head, (0, 0), (0.5f, 44, 0, 0), (0.9f, 44, 18, 0), (1.3f, 44, -18, 0), (1.8f, 44, 0, 0), (2.2f, 0))
        .Arms((0, Vector3.Zero), (0.5f, new(70, 0, 0)), (1.8f, new(70, 0, 0)), (2.2f, Vector3.Zero));

    static AnimationClip Reel()
    {
        // Nine linear keys, 0.1 s apart, lean the part once around a circle: key 0 tilts about x,
        // key 2 about z, and key 8 repeats key 0, so that the rounds join without a jerk.
        static Keyframe[] Circle(float degrees) =>
        [
            .. Enumerable.Range(0, 9).Select(i =>
                new Keyframe(i / 10f, degrees * new Vector3(float.CosPi(i / 4f), 0, float.SinPi(i / 4f)), Ease.Linear)),
        ];

        return new AnimationClip(0.8f).Turn(Body, Circle(14)).Turn(Head, Circle(20)).Arms((0, new(45, 0, 0))).Repeated(3);
    }

    static AnimationClip Cheer() => new AnimationClip(0.55f)
        .Steps(Bounces(0.55f, 1, height: 0.6f))
        .Scale(Body, Sway(0.55f, 1, Squashed, Stretched))
        .Turn(Head, (0, -14, 0, 0))
        .Turn(Arm, Sway(0.55f, 1, new(-10, 0, -15), new(-35, 0, -40)))
        .Turn(OffArm, Sway(0.55f, 1, new(-60, 0, -20), new(-110, 0, -50)));

    static AnimationClip LookAround() => new AnimationClip(2.4f)
        .Turn(Head, (0, 0), (0.4f, 0, -50, 0), (0.9f, -6, -50, 6), (1.4f, 0, 50, 0), (1.9f, -6, 50, -6), (2.4f, 0))
        .Turn(Body, (0, 0), (0.6f, 0, -14, 0), (1.7f, 0, 14, 0), (2.4f, 0));

    /// <summary>
    /// Halfway there at 0.14 s it is 0.4 up: for (0, 0, -2) that is (0, 0.4, -1). It stays at the
    /// target from 0.3 to 0.6 s and is back by 1.1 s, so no offset remains.
    /// </summary>
    static AnimationClip Dodge(Vector3 to, Vector3 lean) => new AnimationClip(1.1f)
        .Steps((0, 0), new(0.14f, (to / 2).WithY(0.4f), Ease.Linear), new(0.3f, to, Ease.Out), new(0.6f, to), (1.1f, 0))
        .Turn(Body, (0, 0), new(0.14f, lean), new(0.4f, lean), (0.7f, 0));

    static AnimationClip Leap() => new AnimationClip(1.1f)
        .Steps((0.2f, 0), new(0.5f, Apex, Ease.Out), (0.8f, 0, Ease.In))
        .Scale(Body, (0, 1), new(0.2f, Squashed), new(0.35f, Stretched), (0.78f, 1), new(0.88f, Squashed), (1.1f, 1));

    static AnimationClip TakeOff() => new AnimationClip(0.5f)
        .Steps((0.2f, 0), new(0.5f, Apex, Ease.Out))
        .Scale(Body, (0, 1), new(0.2f, Squashed), new(0.35f, Stretched));

    static AnimationClip Drop() => new AnimationClip(0.6f)
        .Steps(new(0.1f, Apex), new(0.6f, Apex / 5, Ease.In))
        .Turn(Head, (0, 16, 0, 0))
        .Arms((0, ArmsUp));

    static AnimationClip Land() => new AnimationClip(0.6f)
        .Steps(new(0, Apex / 5), (0.1f, 0))
        .Scale(Body, (0.1f, 1), new(0.22f, Squashed * Squashed, Ease.Out), (0.6f, 1));

    static AnimationClip Channelling(float length) =>
        new AnimationClip(length).Steps(new Keyframe(0, Charged)).Turn(Head, (0, -14, 0, 0)).Arms((0, ArmsUp));

    /// <summary>
    /// Begins and ends at Charged, so it fits between a loop and skill01_end. It rises to 0.7 at
    /// WoundUp, then strikes down to 0.2 and 1.2 forward.
    /// </summary>
    static AnimationClip Discharge() => Striking(Strike.Swing)
        .Steps(new(0, Charged), new(WoundUp, 2 * Charged), (StrikeLands, 0, 0.2f, 1.2f, Ease.In), new(AttackLength, Charged))
        .Flash(Body, (0, 0), (WoundUp, 0.9f), (Held, 0));

    /// <summary>Turns both arms alike, the free one mirrored.</summary>
    static AnimationClip Arms(this AnimationClip clip, params (float Time, Vector3 Turn)[] keys) => clip
        .Turn(Arm, [.. keys.Select(key => new Keyframe(key.Time, key.Turn))])
        .Turn(OffArm, [.. keys.Select(key => new Keyframe(key.Time, key.Turn * new Vector3(1, -1, -1)))]);

    /// <summary>Carries the whole figure over a distance that has its place in the middle.</summary>
    static AnimationClip Travelling(this AnimationClip clip, float distance) =>
        clip.Move("", (0, 0, 0, -distance / 2), (clip.Length, 0, 0, distance / 2, Ease.Linear));

    /// <summary>
    /// Leaves the given clip as it is and fills a new one. With length 0.8, three rounds and speed
    /// 1 it lasts 2.4 s, and a key at 0.3 recurs at 1.1 and 1.9.
    /// </summary>
    static AnimationClip Repeated(this AnimationClip clip, int times, float speed = 1)
    {
        var repeated = new AnimationClip(clip.Length * times / speed);
        foreach (var (target, channel, keys) in clip.Tracks)
        {
            // Rounds are the outer loop, which keeps the keys in time order. A track with keys at
            // both 0 and the clip's end gets two keys at each seam, the earlier round's first.
            Keyframe[] rounds =
            [
                .. from round in Enumerable.Range(0, times)
                   from key in keys
                   select key with { Time = (round * clip.Length + key.Time) / speed },
            ];
            repeated.Add(new(target, channel, rounds));
        }

        return repeated;
    }
}
