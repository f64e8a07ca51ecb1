/*
 * Builds the animator of a hero from its Figure. AnimatorFor chooses and times the clips by the
 * figure's name, wings, hover and strike; each clip method then lays tracks on parts of the model
 * by name. Sway and Bounces generate evenly spaced keys, Steps moves figure and shadow together,
 * and Flapping adds wing beats to a finished clip. Looping clips end in the pose they began with,
 * or a full turn from it, so that the seam does not show.
 */
namespace Vumo.Content;

/// <summary>The clips that all heroes share. The server paces battles by their lengths and by the times of their events.</summary>
static partial class HeroClips
{
    public const string Attack = nameof(Attack), Walk = nameof(Walk);

    /// <summary>Moves along the hero's true heading, whichever way its <see cref="Stance"/> turns the body.</summary>
    public const string Step = nameof(Step);

    public const string Shadow = nameof(Shadow), Body = nameof(Figure.Body), Head = nameof(Figure.Head);
    /// <summary>
    /// Figure.Limbs names its limbs with nameof on the same members, so the tracks and the limbs
    /// keep matching when a member is renamed.
    /// </summary>
    const string Arm = nameof(Figure.Arm), OffArm = nameof(Figure.OffArm), Tail = nameof(Figure.Tail);

    /// <summary>
    /// HitLands times both the peak of the flinch and its OnHit event. HopLength is a single hop,
    /// and the walk loop holds two.
    /// </summary>
    const float HitLength = 0.4f, HitLands = 0.1f, LaughLength = 1, SpinLength = 0.35f, HopLength = 0.32f, WingBeat = 0.3f;

    /// <summary>
    /// The idle length comes from the sum of the name's letters, so it is the same in every run and
    /// lies between 1.6 and 2.16. For "Fox" the sum is 301, the remainder by 9 is 4, and the breath
    /// lasts 1.88.
    /// </summary>
    public static Animator AnimatorFor(Figure figure)
    {
        // Wing tracks are added only for figures that have wings. Spin and Laugh do not pass
        // through here, so they carry no wing tracks.
        AnimationClip Winged(AnimationClip clip) => figure.Wing is null ? clip : clip.Flapping();

        // Breaths of different lengths keep a row of heroes from moving as one.
        var idle = Winged(Idle(length: 1.6f + 0.07f * (figure.Name.Sum(letter => letter) % 9), flies: figure.Hover > 0));
        // The event's name depends on the strike: ranged figures raise ShootBullet at the moment
        // when melee ones raise OnAttack.
        return new(idle,
            new("Stand", idle),
            new(Walk, Winged(figure.Hover > 0 ? Glide() : Hop())),
            new(Attack, Winged(Striking(figure.Strike).Event(StrikeLands, figure.IsRanged ? "ShootBullet" : "OnAttack"))),
            new("Hit", Winged(Flinch())),
            new("SpinAttack", Spin()),
            new("Laugh", Laugh()));
    }

    static AnimationClip Idle(float length, bool flies) => new AnimationClip(length, loops: true)
        .Scale(Body, Sway(length, 1, Vector3.One, new(0.98f, 1.04f, 0.98f)))
        .Move(Body, Sway(length, 1, Vector3.Zero, new(0, flies ? 0.14f : 0, 0)))
        .Turn(Head, (0, 0), (length * 0.3f, -2, 0, 3), (length * 0.75f, 1, 0, -2), (length, 0))
        .Turn(Arm, Sway(length, 1, Vector3.Zero, new(-7, 0, 3)))
        .Turn(OffArm, Sway(length, 1, Vector3.Zero, new(-6, 0, -10)))
        .Turn(Tail, Sway(length, 1, new(0, -8, 0), new(5, 8, 0)));

    /// <summary>
    /// Squash and bounce both run twice per loop, so the body is flattest on the ground at 0, 0.32
    /// and 0.64 and longest at the tops between. The roll runs once, so it leans to the other side
    /// at each landing, and the arms swing against each other.
    /// </summary>
    static AnimationClip Hop() => new AnimationClip(2 * HopLength, loops: true)
        .Steps(Bounces(2 * HopLength, 2, height: 0.34f))
        .Scale(Body, Sway(2 * HopLength, 2, new(1.08f, 0.88f, 1.08f), new(0.96f, 1.07f, 0.96f)))
        .Turn(Body, Sway(2 * HopLength, 1, new(8, 0, -8), new(8, 0, 8)))
        .Turn(Arm, Sway(2 * HopLength, 1, new(-20, 0, 0), new(15, 0, 0)))
        .Turn(OffArm, Sway(2 * HopLength, 1, new(30, 0, 0), new(-40, 0, 0)))
        .Turn(Tail, Sway(2 * HopLength, 2, new(6, 0, 0), new(-16, 0, 0)));

    static AnimationClip Glide() => new AnimationClip(2 * WingBeat, loops: true)
        .Turn(Body, Sway(2 * WingBeat, 1, new(18, 0, -4), new(22, 0, 4)));

    /// <summary>
    /// The body is thrown back towards -z, then springs slightly past its normal size before it
    /// settles. OnHitEnd comes on the very last moment of the clip.
    /// </summary>
    static AnimationClip Flinch() => new AnimationClip(HitLength)
        .Flash(Body, (0, 0), (HitLands, 0.85f, Ease.Out), (0.28f, 0))
        .Steps((0, 0), (HitLands, 0, 0.08f, -0.32f, Ease.Out), (HitLength, 0))
        .Scale(Body, (0, 1), (HitLands, 1.14f, 0.84f, 1.14f, Ease.Out), (0.26f, 0.96f, 1.06f, 0.96f), (HitLength, 1))
        .Turn(Body, (0, 0), (HitLands, -18, 0, 0, Ease.Out), (0.28f, 5, 0, 0), (HitLength, 0))
        .Turn(Head, (0, 0), (0.14f, -14, 0, 10, Ease.Out), (HitLength, 0))
        .Turn(Arm, (0, 0), (0.14f, -25, 0, 0, Ease.Out), (HitLength, 0))
        .Turn(OffArm, (0, 0), (0.14f, -60, 0, -30, Ease.Out), (HitLength, 0))
        .Event(HitLands, "OnHit")
        .Event(HitLength, "OnHitEnd");

    /// <summary>
    /// The turn is linear because easing would slow the spin at each lap. The single keys hold one
    /// pose throughout.
    /// </summary>
    static AnimationClip Spin() => new AnimationClip(SpinLength, loops: true)
        .Turn(Body, (0, 0), (SpinLength, 0, -360, 0, Ease.Linear))
        .Steps((0, 0, 0.12f, 0))
        .Turn(Arm, (0, 65, 70, 0))
        .Turn(OffArm, (0, 0, -25, -55));

    static AnimationClip Laugh() => new AnimationClip(LaughLength)
        .Steps(Bounces(LaughLength, 5, height: 0.12f))
        .Turn(Body, Sway(LaughLength, 2, new(-6, -14, 0), new(-10, 14, 0)))
        .Turn(Head, Sway(LaughLength, 5, new(-4, 0, 10), new(-18, 0, 12)))
        .Turn(OffArm, (0, 0), (0.2f, -95, 25, 0), (0.8f, -95, 25, 0), (LaughLength, 0));

    /// <summary>Moves the figure, and its shadow along the ground below it.</summary>
    static AnimationClip Steps(this AnimationClip clip, params Keyframe[] keys) =>
        clip.Move(Step, keys).Move(Shadow, [.. keys.Select(key => key with { Value = key.Value.WithY(0) })]);

    static AnimationClip Flapping(this AnimationClip clip)
    {
        // A whole number of beats brings the wings back to their first pose at the end: an attack
        // of 0.8 gives 2.67, rounded to 3. At least one is needed, as Sway divides by the count.
        var beats = Math.Max(1, (int)MathF.Round(clip.Length / WingBeat));
        // The off wing is a mirror image across x, so its yaw and roll take the opposite sign.
        return clip
            .Turn(nameof(Figure.Wing), Sway(clip.Length, beats, new(0, 12, 16), new(0, -10, -26)))
            .Turn(Figure.OffWing, Sway(clip.Length, beats, new(0, -12, -16), new(0, 10, 26)));
    }

    /// <summary>Keys that go there and back some times over a length.</summary>
    static Keyframe[] Sway(float length, int times, Vector3 from, Vector3 to) =>
        [.. Enumerable.Range(0, 2 * times + 1).Select(i => new Keyframe(length * i / (2 * times), i % 2 == 0 ? from : to))];

    /// <summary>
    /// Keys at the top ease out and keys on the ground ease in, so the figure slows as it rises and
    /// speeds up as it falls.
    /// </summary>
    static Keyframe[] Bounces(float length, int times, float height) =>
        [.. Sway(length, times, Vector3.Zero, new(0, height, 0))
            .Select(key => key with { Ease = key.Value.Y > 0 ? Ease.Out : Ease.In })];
}
