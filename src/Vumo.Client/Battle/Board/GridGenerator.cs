namespace Vumo.Client;

/// <summary>Merges the cells' meshes, so that the whole board costs one draw call.</summary>
public static class GridGenerator
{
    /// <summary>A merged copy becomes the board's first child and is drawn in place of the cells, but not of what is on them.</summary>
    public static void CombineMeshForGrid(Node board)
    {
        var copy = board.Copy();
        copy.Tag = null;
        copy.Get<BoxCollider>()?.Remove();
        foreach (var onCell in copy.Children.SelectMany(cell => cell.Children).ToList())
            onCell.DestroyNow();
        CombineMesh(copy);
        GameTool.ClearChild(copy);

        foreach (var cell in board.Children)
            cell.Get<MeshRenderer>()?.Remove();
        GameTool.AddChildToParent(board, copy);
        copy.SiblingIndex = 0;
    }

    /// <summary>Draws every mesh under a node as one mesh of that node, without shadows, and switches the parts off.</summary>
    public static void CombineMesh(Node root)
    {
        var parts = root.Subtree().Where(node => node.IsActiveInTree).Select(node => node.Get<MeshRenderer>())
            .OfType<MeshRenderer>().Where(part => part.Mesh is not null).ToList();
        if (parts is not [var first, ..])
            return;

        Matrix4x4.Invert(root.WorldMatrix, out var toLocal);
        var mesh = Mesh.Combine(parts.Select(part => (part.Mesh!, part.Node.WorldMatrix * toLocal)));
        var merged = root.Get<MeshRenderer>() ?? root.AddComponent(new MeshRenderer());
        (merged.Mesh, merged.Material, merged.Flags) = (mesh, first.Material, first.Flags & MeshFlags.Static);
        foreach (var part in parts.Where(part => part != merged))
            part.Node.IsActive = false;
    }
}
