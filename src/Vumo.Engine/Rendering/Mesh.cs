namespace Vumo.Engine;

/// <summary>One corner of a triangle. Meshes carry their colours in their vertices and have no textures.</summary>
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Color Color);

/// <summary>
/// Triangles that never change once made. The front of a triangle (a, b, c) is the side that cross(b - a, c - a) points to.
/// </summary>
public sealed class Mesh(MeshVertex[] vertices, int[] indices)
{
    public ReadOnlySpan<MeshVertex> Vertices => vertices;
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>One mesh holding every part at its place.</summary>
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Placement)> parts)
    {
        List<MeshVertex> allVertices = [];
        List<int> allIndices = [];
        foreach (var (mesh, placement) in parts)
        {
            Matrix4x4.Invert(placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var first = allVertices.Count;
            foreach (var (position, normal, color) in mesh.Vertices)
                allVertices.Add(new(
                    Vector3.Transform(position, placement), Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)), color));

            // A mirroring placement would turn every triangle inside out.
            var (second, third) = placement.GetDeterminant() < 0 ? (2, 1) : (1, 2);
            for (var i = 0; i < mesh.Indices.Length; i += 3)
                allIndices.AddRange(first + mesh.Indices[i], first + mesh.Indices[i + second], first + mesh.Indices[i + third]);
        }

        return new([.. allVertices], [.. allIndices]);
    }
}
