namespace Vumo.Content;

/// <summary>Pulls its node towards the camera, which takes it out of a figure without moving it on screen.</summary>
sealed class Foreground : Component
{
    const float Lead = 1.8f;

    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera && Node.Parent is { Position: var anchor })
            Node.Position = anchor + Vector3.Normalize(camera.Node.Position - anchor) * Lead;
    }
}
