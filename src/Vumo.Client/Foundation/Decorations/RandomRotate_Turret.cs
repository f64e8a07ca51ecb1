/*
 * Turns the node gradually towards a target rotation in OnUpdate, while ChooseTarget picks a new
 * target and speed and schedules its own next call. OnStart sets that chain going after a random
 * delay.
 */
namespace Vumo.Client;

/// <summary>Swivels its node to a new random angle every few seconds.</summary>
public sealed class RandomRotate_Turret : Component
{
    public enum _Axis { X, Y, Z }

    public _Axis rotateAxis;
    public float min = -30;
    public float max = 30;

    Quaternion targetRot = Quaternion.Identity;
    /// <summary>
    /// Zero until the first target is chosen, so the node keeps its rotation until then.
    /// </summary>
    float rotateSpeed;

    protected override void OnStart() => After(Device.Random.Between(1, 5), ChooseTarget);

    /// <summary>
    /// The cap keeps a long frame from turning past the target.
    /// </summary>
    protected override void OnUpdate() =>
        Node.LocalRotation = Quaternion.Slerp(Node.LocalRotation, targetRot, MathF.Min(1, Clock.Delta * rotateSpeed));

    void ChooseTarget()
    {
        rotateSpeed = Device.Random.Next(3, 6);
        targetRot = Rotations.Euler(Vector3.Zero.WithElement((int)rotateAxis, Device.Random.Between(min, max)));
        After(Device.Random.Between(3, 5), ChooseTarget);
    }
}
