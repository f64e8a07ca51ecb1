namespace Vumo.Content;

/// <summary>Keeps a flat shape that lies in its node's xz plane square to the camera, with +z upward.</summary>
sealed class Billboard : Component
{
    static readonly Quaternion StoodUp = Rotations.Euler(-90, 0, 0);

    protected override void OnEnable() => OnLateUpdate();

    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera)
            Node.Rotation = camera.Node.Rotation * StoodUp;
    }
}
