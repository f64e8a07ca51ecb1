namespace Vumo.Engine;

/// <summary>A line of text that stands in the world, always readable from the camera and never hidden by a mesh.</summary>
public sealed class Text3D : Renderer
{
    // Glyphs are made at one size and scaled, or a text flying towards the camera would need new ones every frame.
    const float GlyphSize = 48;

    public string Value { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The em size in the node's units.</summary>
    public float Height { get; set; } = 1;

    protected internal override void Paint(Painter painter)
    {
        if (Camera.Main is not { } camera)
            return;

        var em = Vector3.TransformNormal(Vector3.UnitY * Height, Node.WorldMatrix).Length();
        var centre = camera.WorldToScreen(Node.Position);
        var pixels = Vector2.Distance(centre, camera.WorldToScreen(Node.Position + camera.Node.Up * em));
        painter.Line(Value, centre, pixels, (int)(GlyphSize * Device.ScreenSize.Y / Canvas.DefaultResolution.Y), Color, OutlineColor);
    }
}
