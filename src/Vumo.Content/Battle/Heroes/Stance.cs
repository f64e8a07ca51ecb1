namespace Vumo.Content;

/// <summary>
/// Plays a figure to the camera as an actor plays to the house: turned a little towards it, leaning back, and with the prop in the
/// far hand, where it stands against the ground and not across the face. The hero's own node keeps its true heading.
/// </summary>
sealed class Stance(Animator animator) : Component
{
    const float RestingTurn = 42, ActingTurn = 16, TurnSpeed = 160, Lean = 9;

    /// <summary>A figure that faces almost straight to or from the camera keeps its prop in the hand that has it.</summary>
    const float SwapBeyond = 0.2f;

    float turn = RestingTurn;

    protected override void OnLateUpdate()
    {
        if (Camera.Main?.Node is not { } camera || Node.Parent is not { } hero)
            return;

        var goal = animator.Current?.Name is HeroClips.Attack or HeroClips.Walk ? ActingTurn : RestingTurn;
        turn += Math.Clamp(goal - turn, -TurnSpeed * Clock.Delta, TurnSpeed * Clock.Delta);

        // 1 with the camera on the hero's +x side, which is the side that the prop is shaped for.
        var side = Vector3.Dot(hero.Forward, camera.Right);
        if (Math.Abs(side) > SwapBeyond)
            Node.LocalScale = new(-Math.Sign(side), 1, 1);

        var lean = Quaternion.CreateFromAxisAngle(camera.Right, float.DegreesToRadians(Lean));
        Node.Rotation = lean * hero.Rotation * Rotations.Euler(0, side * turn, 0);
    }
}
