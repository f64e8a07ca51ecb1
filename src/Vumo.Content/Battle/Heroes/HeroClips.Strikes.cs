/*
 * Supplies the attack clip for each style of strike. Striking picks the poses, and Blow spreads
 * each pair of them, wound up and struck, over the same five key times, so that body, arms and
 * steps stay in time with each other. AnimatorFor, in the other part of the class, adds the attack
 * event at StrikeLands.
 */
namespace Vumo.Content;

// Every attack winds up, snaps into its blow, holds it for a moment and recovers, all on one timing.
static partial class HeroClips
{
    /// <summary>
    /// Seconds, which must stay in ascending order. StrikeLands times both the struck key and the
    /// attack event, so the two move together. The blow itself takes 0.4 - 0.28 = 0.12, and the
    /// recovery 0.8 - 0.52 = 0.28.
    /// </summary>
    const float WoundUp = 0.28f, StrikeLands = 0.4f, Held = 0.52f, AttackLength = 0.8f;

    /// <summary>
    /// Width makes up for height, so the body roughly keeps its volume: 1.14 * 0.82 * 1.14 is about
    /// 1.07.
    /// </summary>
    static readonly Vector3 Squashed = new(1.14f, 0.82f, 1.14f), Stretched = new(0.92f, 1.14f, 0.92f);

    /// <summary>
    /// Figures face +z, so melee styles end their step well forward, while Shoot and Blast recoil
    /// to a negative z. Stomp takes the default arm: it rises 0.7 and lands where it stood,
    /// squashed twice over to about 0.67 of its height.
    /// </summary>
    static AnimationClip Striking(Strike strike) => strike switch
    {
        Strike.Swing => new AnimationClip(AttackLength)
            .Steps(Blow(new(0, 0.12f, -0.2f), new(0, 0, 0.7f)))
            .Turn(Body, Blow(new(-12, 10, 0), new(14, -26, 0)))
            .Turn(Arm, Blow(new(-55, 0, 0), new(56, -10, 0)))
            .Turn(OffArm, Blow(new(-40, 0, 0), new(35, 0, 0))),
        Strike.Thrust => new AnimationClip(AttackLength)
            .Steps(Blow(new(0, 0, -0.35f), new(0, 0.06f, 0.85f)))
            .Turn(Body, Blow(new(-8, 8, 0), new(14, -24, 0)))
            .Turn(Arm, Blow(new(15, 0, 0), new(30, 0, 0)))
            .Move(Arm, Blow(new(0, 0.05f, -0.2f), new(0, 0.18f, 0.3f))),
        Strike.Bash => new AnimationClip(AttackLength)
            .Steps(Blow(new(0, 0, -0.35f), new(0, 0.1f, 0.9f)))
            .Turn(Body, Blow(new(-10, -10, 0), new(8, -24, 0)))
            .Scale(Body, Blow(Squashed, Vector3.One, rest: 1)),
        Strike.Shoot => new AnimationClip(AttackLength)
            .Steps(Blow(new(0, 0, 0.1f), new(0, 0.1f, -0.22f)))
            .Turn(Body, Blow(new(-10, -22, 0), new(6, -8, 0)))
            .Move(Arm, Blow(new(-0.05f, 0.14f, 0.12f), new(-0.05f, 0.1f, 0.24f)))
            .Turn(OffArm, Blow(new(-60, 60, 0), new(-20, -50, 0))),
        Strike.Cast => new AnimationClip(AttackLength)
            .Steps(Blow(new(0, 0.3f, -0.1f), new(0, 0, 0.2f)))
            .Turn(Body, Blow(new(-12, -16, 0), new(12, -18, 0)))
            .Scale(Body, Blow(Stretched, Vector3.One, rest: 1))
            .Turn(Arm, Blow(new(-16, 0, 0), new(36, 0, 0)))
            .Move(Arm, Blow(new(0, 0.28f, 0.05f), new(0, 0.12f, 0.1f)))
            .Turn(OffArm, Blow(new(-70, 0, -30), new(-20, 0, 0))),
        Strike.Slam => new AnimationClip(AttackLength)
            .Steps(Blow(new(0, 0.55f, 0), new(0, 0, 0.7f)))
            .Turn(Body, Blow(new(-18, 0, 0), new(26, 0, 0)))
            .Scale(Body, Blow(Stretched, Squashed, rest: 1))
            .Turn(Arm, Blow(new(-85, 0, 20), new(5, -15, 0)))
            .Turn(OffArm, Blow(new(-85, 0, -20), new(5, 15, 0))),
        Strike.Blast => new AnimationClip(AttackLength)
            .Steps(Blow(Vector3.Zero, new(0, 0.08f, -0.25f)))
            .Scale(Body, Blow(Squashed, Stretched, rest: 1))
            .Turn(Head, Blow(new(-24, 0, 0), new(20, 14, 0)))
            .Move(Arm, Blow(new(0, 0.08f, 0.05f), new(0, -0.14f, -0.1f))),
        _ => new AnimationClip(AttackLength)
            .Steps(Blow(new(0, 0.7f, 0), Vector3.Zero))
            .Scale(Body, Blow(Stretched, Squashed * Squashed, rest: 1)),
    };

    /// <summary>
    /// Scale tracks must pass a rest of 1, or the part would start and end the clip at size zero;
    /// turns and moves rest at 0. For the step of Swing, z goes from 0 to -0.2 at 0.28, to 0.7 at
    /// 0.4, stays there until 0.52 and is back at 0 at 0.8.
    /// </summary>
    static Keyframe[] Blow(Vector3 woundUp, Vector3 struck, float rest = 0) =>
        [(0, rest), new(WoundUp, woundUp, Ease.Out), new(StrikeLands, struck, Ease.In), new(Held, struck), (AttackLength, rest)];
}
