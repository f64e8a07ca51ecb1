namespace Vumo.Client;

/// <summary>Throws a flat picture of radius 1 on the ground, as wide and as strong as its material says.</summary>
public sealed class Projector(Mesh picture) : Renderer
{
    public const string Radius = "_MoveCirle", Opacity = "_Opacity";

    public Material Material { get; set; } = Material.Transparent;

    protected override void Paint(Painter painter)
    {
        var radius = Material.GetFloat(Radius, 1);
        var placement = Matrix4x4.CreateScale(radius, 1, radius) * Node.WorldMatrix;
        painter.Mesh(picture, placement, Material.Shader, Color.White.WithAlpha(Material.GetFloat(Opacity, 1)));
    }
}
