namespace Vumo.Engine;

/// <summary>A perspective view of the world along its node's forward axis. The latest one enabled draws the world.</summary>
public sealed class Camera : Component
{
    static readonly List<Camera> Running = [];

    public static Camera? Main => Running is [.., var latest] ? latest : null;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 40;

    /// <summary>In a window narrower than this the view grows taller, so that it never loses width.</summary>
    public float MinAspect { get; set; } = 16f / 9;

    public float Near { get; set; } = 1;
    public float Far { get; set; } = 200;
    public Color Background { get; set; } = Color.Black;
    public Lighting Lighting { get; set; } = Lighting.Default;

    public WorldView View => new(
        Matrix4x4.CreateLookToLeftHanded(Node.Position, Node.Forward, Node.Up),
        Matrix4x4.CreatePerspectiveLeftHanded(2 * Near * Spread.X, 2 * Near * Spread.Y, Near, Far),
        Node.Position, Background, Lighting);

    /// <summary>Half the width and height of what is seen one unit ahead.</summary>
    Vector2 Spread
    {
        get
        {
            var aspect = Device.ScreenSize.X / Device.ScreenSize.Y;
            return new Vector2(aspect, 1) * MathF.Tan(float.DegreesToRadians(FieldOfView / 2)) * MathF.Max(1, MinAspect / aspect);
        }
    }

    /// <summary>The pixel over which a point is seen.</summary>
    public Vector2 WorldToScreen(Vector3 point)
    {
        var seen = Vector3.Transform(point - Node.Position, Quaternion.Inverse(Node.Rotation));
        return (seen.XY() / (Spread * MathF.Max(seen.Z, Near)) + Vector2.One) / 2 * Device.ScreenSize;
    }

    public Ray ScreenToRay(Vector2 pixel)
    {
        var ahead = new Vector3((pixel / Device.ScreenSize * 2 - Vector2.One) * Spread, 1);
        return new(Node.Position, Vector3.Normalize(Vector3.Transform(ahead, Node.Rotation)));
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
