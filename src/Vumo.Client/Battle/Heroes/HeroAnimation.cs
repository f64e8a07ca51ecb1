namespace Vumo.Client;

/// <summary>Sets the switches of a hero model's animator.</summary>
public sealed class HeroAnimation : Component
{
    // Looked up on demand, because a hero can be struck before its first frame.
    Animator? animator;

    Animator? Animator => animator ??= Node.Get<Animator>();

    public bool IsAnimatorEmpty() => Animator is not { HasParameters: true };

    public void DoIdle(bool on) => Animator?.SetBool("Stand", on);

    public void DoWalk(bool on) => Animator?.SetBool("Walk", on);

    public void DoAttack(bool on) => Animator?.SetBool("Attack", on);

    public void DoHit(bool on) => Animator?.SetBool("Hit", on);

    public void DoLaugh(bool on) => Animator?.SetBool("Laugh", on);

    public void DoSpinAttack(bool on) => Animator?.SetBool("SpinAttack", on);
}
