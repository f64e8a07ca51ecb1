namespace Vumo.Content;

/// <summary>
/// Plays a figure to the camera as an actor plays to the house: turned a little towards it, leaning back, and with the prop in the
/// far hand, where it stands against the ground and not across the face. The hero's own node keeps its true heading.
/// </summary>
sealed class Stance(Animator animator) : Component
{
    const float RestingTurn = 42, ActingTurn = 16, TurnRate = 14, Lean = 9;

    /// <summary>A figure that faces almost straight to or from the camera keeps its prop in the hand that has it.</summary>
    const float SwapBeyond = 0.2f;

    Quaternion? heading;

    protected override void OnLateUpdate()
    {
        if (Camera.Main?.Node is not { } camera || Node.Parent is not { } hero)
            return;

        // 1 with the camera on the hero's +x side, which is the side that the prop is shaped for.
        var side = Vector3.Dot(hero.Forward, camera.Right);
        if (Math.Abs(side) > SwapBeyond)
            Node.LocalScale = new(-Math.Sign(side), 1, 1);

        // At rest it never shows its back, wherever its last blow or step has left the hero facing.
        var isActing = animator.Current?.Name is HeroClips.Attack or HeroClips.Walk;
        var facing = hero.Rotation;
        if (!isActing && Vector3.Dot(hero.Forward, camera.Forward) > 0)
        {
            side = -Node.LocalScale.X;
            facing = Rotations.Look(camera.Right * side);
        }

        var goal = facing * Rotations.Euler(0, side * (isActing ? ActingTurn : RestingTurn), 0);
        heading = Quaternion.Slerp(heading ?? goal, goal, 1 - MathF.Exp(-TurnRate * Clock.Delta));

        var lean = Quaternion.CreateFromAxisAngle(camera.Right, float.DegreesToRadians(Lean));
        Node.Rotation = lean * heading.Value;
    }
}
