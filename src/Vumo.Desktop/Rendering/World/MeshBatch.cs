using System.Runtime.CompilerServices;

namespace Vumo.Desktop;

/// <summary>The runs that a group of meshes takes in a <see cref="MeshBatch"/>; the shadow casters lead the solid ones.</summary>
readonly record struct MeshRuns(Range Casters, Range Solid, Range Blended);

/// <summary>Meshes moved to their places on the CPU, so that any number of them takes two draw calls.</summary>
sealed class MeshBatch(Gpu gpu) : IDisposable
{
    readonly TriangleBuffer<Vertex> triangles = new(gpu, 3, 3, 4, 4);
    readonly List<(int Order, int Index)> blended = [];
    Vector3[] projected = [];
    Matrix4x4? viewer;

    public void Clear() => triangles.Clear();

    /// <param name="draws">The meshes.</param>
    /// <param name="toClip">The only view that they will be drawn in, if there is one; solid faces turned from it are left out.</param>
    public MeshRuns Add(ReadOnlySpan<MeshDraw> draws, Matrix4x4? toClip = null)
    {
        viewer = toClip;
        var start = triangles.IndexCount;
        AddSolid(draws, MeshFlags.CastsShadows);
        var castersEnd = triangles.IndexCount;
        AddSolid(draws, MeshFlags.None);
        var solidEnd = triangles.IndexCount;

        SortBlended(draws, blended);
        foreach (var (_, index) in blended)
            Add(draws[index]);

        return new(start..castersEnd, start..solidEnd, solidEnd..triangles.IndexCount);
    }

    /// <summary>Lists the blended meshes among the draws in the order that they are drawn, by their indices.</summary>
    public static void SortBlended(ReadOnlySpan<MeshDraw> draws, List<(int Order, int Index)> blended)
    {
        blended.Clear();
        for (var i = 0; i < draws.Length; i++)
            if (draws[i].Shader.Blending != Blending.Opaque)
                blended.Add((draws[i].SortingOrder, i));
        blended.Sort();
    }

    public void Upload() => triangles.Upload();

    public void Draw(MeshRuns runs)
    {
        triangles.Draw(runs.Solid, Pass.Solid);
        gpu.HandOver();
        triangles.Draw(runs.Blended, Pass.Blended);
    }

    public void DrawCasters(MeshRuns runs) => triangles.Draw(runs.Casters, Pass.TwoSided);

    public void Dispose() => triangles.Dispose();

    void AddSolid(ReadOnlySpan<MeshDraw> draws, MeshFlags casting)
    {
        foreach (ref readonly var draw in draws)
            if (draw.Shader.Blending == Blending.Opaque && (draw.Flags & MeshFlags.CastsShadows) == casting)
                Add(draw);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Add(in MeshDraw draw)
    {
        var (placement, blending) = (draw.Placement, draw.Shader.Blending);
        var tint = Unsafe.BitCast<Color, Vector4>(draw.Tint);
        if (blending != Blending.Opaque && tint.W <= 0)
            return;

        // The cofactors turn normals rightly under any scale, even one that flattens the mesh.
        Vector3 x = placement.X.AsVector3(), y = placement.Y.AsVector3(), z = placement.Z.AsVector3();
        var isMirrored = Vector3.Dot(Vector3.Cross(x, y), z) < 0;
        var sign = isMirrored ? -1 : 1;
        Vector3 normalX = Vector3.Cross(y, z) * sign, normalY = Vector3.Cross(z, x) * sign, normalZ = Vector3.Cross(x, y) * sign;
        Vector4 style = new(
            draw.Shader.IsLit ? 1 : 0, draw.Flash, blending == Blending.Additive ? 0 : 1,
            (draw.Flags & MeshFlags.ReceivesShadows) != 0 ? 1 : 0);

        var first = triangles.VertexCount;
        var source = draw.Mesh.Vertices;
        var vertices = triangles.AddVertices(source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            var normal = source[i].Normal;
            var color = Unsafe.BitCast<Color, Vector4>(source[i].Color) * tint;
            vertices[i] = new(
                Vector3.Transform(source[i].Position, placement), normalX * normal.X + normalY * normal.Y + normalZ * normal.Z,
                blending == Blending.Opaque ? color with { W = 1 } : color, style);
        }

        if (blending == Blending.Opaque && viewer is { } toClip)
        {
            AddFrontFaces(draw.Mesh, placement * toClip, first, isMirrored);
            return;
        }

        var corners = draw.Mesh.Indices;
        var indices = triangles.AddIndices(corners.Length);
        for (var i = 0; i < corners.Length; i++)
            indices[i] = first + corners[i];
        if (isMirrored)
            indices.Reverse();
    }

    // A software renderer would light the corners of every back face before it dropped them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddFrontFaces(Mesh mesh, Matrix4x4 toClip, int first, bool isMirrored)
    {
        var source = mesh.Vertices;
        if (projected.Length < source.Length)
            projected = new Vector3[2 * source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var clip = Vector4.Transform(source[i].Position, toClip);
            projected[i] = new(clip.X, clip.Y, clip.W);
        }

        var corners = mesh.Indices;
        var indices = triangles.AddIndices(corners.Length);
        var (count, second, third) = (0, isMirrored ? 2 : 1, isMirrored ? 1 : 2);
        for (var i = 0; i < corners.Length; i += 3)
        {
            int a = corners[i], b = corners[i + second], c = corners[i + third];
            (indices[count], indices[count + 1], indices[count + 2]) = (first + a, first + b, first + c);
            var isClockwise = Vector3.Dot(projected[a], Vector3.Cross(projected[b] - projected[a], projected[c] - projected[a])) < 0;
            count += isClockwise ? 3 : 0;
        }

        triangles.DropIndices(corners.Length - count);
    }

    readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector4 Color, Vector4 Style);
}
