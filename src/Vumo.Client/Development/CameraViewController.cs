/*
 * Splits a free camera into goals and motion. OnUpdate turns mouse input into a goal rotation,
 * pivot and distance, and OnFixedUpdate moves the camera a share of the way there in each step.
 * The pivot is a node spawned in OnStart, so both do nothing before it exists or once it is
 * destroyed.
 */
namespace Vumo.Client;

/// <summary>A free camera: the right button turns it about a pivot, the middle button moves the pivot and the wheel zooms.</summary>
public sealed class CameraViewController : Component
{
    const float PanSpeed = 10 * 0.005f, YawSpeed = 250 * 0.02f, PitchSpeed = -120 * 0.02f, ZoomSpeed = -30 * 0.5f;

    /// <summary>The shares of the way to their goals that are gone in one fixed step.</summary>
    const float MoveShare = 0.7f, TurnShare = 0.5f;

    public required Node Target;
    public float distance = 2;

    /// <summary>Yaw and pitch.</summary>
    Vector2 euler;
    Quaternion targetRot;
    Vector3 targetLookAt;
    float targetDist;
    Vector3 distanceVec;
    Node? target;

    protected override void OnStart()
    {
        euler = new(Rotations.Yaw(Node.Forward), Rotations.Pitch(Node.Forward));
        // Only takes Target's pose at the start: panning moves this node and leaves Target where
        // it is.
        target = new Node("_FreeCameraTarget") { LocalPosition = Target.Position, LocalRotation = Target.Rotation }.Spawn();
        (targetDist, targetRot, targetLookAt) = (Vector3.Distance(Node.Position, target.Position), Node.Rotation, target.Position);
    }

    protected override void OnUpdate()
    {
        if (target is not { IsDestroyed: false })
            return;

        var (dx, dy) = (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
        if (Input.IsHeld(MouseButton.Middle))
        {
            // Scaled by the distance, so a far camera pans faster: one unit moves the pivot 0.1 at
            // distance 2 and 0.5 at distance 10.
            targetLookAt -= (Node.Up * dy + Node.Right * dx) * PanSpeed * targetDist;
        }
        else if (Input.IsHeld(MouseButton.Right))
        {
            euler += new Vector2(dx * YawSpeed, dy * PitchSpeed);
            targetRot = Rotations.Euler(euler.Y, euler.X, 0);
        }

        targetDist += Input.GetAxis("Mouse ScrollWheel") * ZoomSpeed;
    }

    protected override void OnFixedUpdate()
    {
        if (target is not { IsDestroyed: false })
            return;

        // From 2 towards 10 the first step gives 2 + 8 * 0.7 = 7.6, the next 9.28.
        distanceVec.Z = distance = float.Lerp(distance, targetDist, MoveShare);
        Node.Rotation = Quaternion.Slerp(Node.Rotation, targetRot, TurnShare);
        target.Position = Vector3.Lerp(target.Position, targetLookAt, MoveShare);
        // Must come last, since it needs this step's distance, rotation and pivot. Only Z of the
        // offset is set, so the pivot stays straight ahead of the camera.
        Node.Position = target.Position - Vector3.Transform(distanceVec, Node.Rotation);
    }
}
