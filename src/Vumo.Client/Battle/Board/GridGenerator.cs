namespace Vumo.Client;

/// <summary>Merges the cells' meshes, so that the whole board costs one draw call.</summary>
public static class GridGenerator
{
    /// <summary>Moves the cells' own meshes into one new first child of the board. What stands on the cells is left alone.</summary>
    public static void CombineMeshForGrid(Node board)
    {
        var drawn = RenderersOf(board.Children);
        var merged = new Node("Cells");
        board.Add(merged);
        merged.SiblingIndex = 0;
        Merge(drawn, merged);
        foreach (var renderer in drawn)
            renderer.Remove();
    }

    /// <summary>Draws every mesh under a node as one mesh of that node, and switches the parts off.</summary>
    public static void CombineMesh(Node root)
    {
        var drawn = RenderersOf(root.Subtree());
        Merge(drawn, root);
        foreach (var renderer in drawn.Where(renderer => renderer.Node != root))
            renderer.Node.IsActive = false;
    }

    static List<MeshRenderer> RenderersOf(IEnumerable<Node> nodes) =>
        [.. nodes.Where(node => node.IsActiveInTree).Select(node => node.Get<MeshRenderer>()).OfType<MeshRenderer>()];

    static void Merge(List<MeshRenderer> parts, Node into)
    {
        if (parts is not [var first, ..])
            return;

        Matrix4x4.Invert(into.WorldMatrix, out var toLocal);
        var mesh = Mesh.Combine(parts.Where(part => part.Mesh is not null).Select(part => (part.Mesh!, part.Node.WorldMatrix * toLocal)));
        var renderer = into.Get<MeshRenderer>() ?? into.AddComponent(new MeshRenderer());
        (renderer.Mesh, renderer.Material, renderer.Flags) = (mesh, first.Material, first.Flags);
    }
}
