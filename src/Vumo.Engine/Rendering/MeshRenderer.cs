namespace Vumo.Engine;

/// <summary>A component that shows something.</summary>
public abstract class Renderer : Component
{
    protected internal abstract void Paint(Painter painter);
}

/// <summary>Draws a mesh at its node: in the world, or under a canvas inside that screen.</summary>
public class MeshRenderer(Mesh? mesh = null, Material? material = null) : Renderer
{
    public Mesh? Mesh { get; set; } = mesh;
    public Material Material { get; set; } = material ?? Material.Lit;
    public Color Color { get; set; } = Color.White;
    public MeshFlags Flags { get; set; }

    /// <summary>Among blended meshes, lower ones are drawn first.</summary>
    public int SortingOrder { get; set; }

    protected internal override void Paint(Painter painter)
    {
        if (Mesh is not null)
            painter.Mesh(Mesh, Node.WorldMatrix, Material.Shader, Color, Flags, SortingOrder);
    }
}
