namespace Vumo.Client;

/// <summary>Draws all the meshes under its node as one, and moves the node to the world's origin.</summary>
public sealed class CombineMesh : Component
{
    protected override void OnStart()
    {
        MeshRenderer[] parts =
        [
            .. Node.Subtree().Where(node => node.IsActiveInTree).Select(node => node.Get<MeshRenderer>())
                .OfType<MeshRenderer>().Where(part => part.Mesh is not null),
        ];
        if (parts.FirstOrDefault(part => part.Node != Node) is not { } firstChild)
            return;

        var (position, rotation) = (Node.Position, Node.LocalRotation);
        foreach (var child in Node.Children)
            child.Position += position;
        (Node.Position, Node.Rotation) = (Vector3.Zero, Quaternion.Identity);

        // The node's scale still applies to the merged mesh, so it must not be baked in as well.
        Matrix4x4.Invert(Node.WorldMatrix, out var toLocal);
        var merged = Mesh.Combine(parts.Select(part => (part.Mesh!, part.Node.WorldMatrix * toLocal)));
        foreach (var part in parts)
            part.Enabled = false;

        var own = Node.Get<MeshRenderer>() ?? Node.AddComponent(new MeshRenderer());
        (own.Mesh, own.Material, own.Enabled) = (merged, firstChild.Material, true);
        Node.LocalRotation = rotation;
    }
}
