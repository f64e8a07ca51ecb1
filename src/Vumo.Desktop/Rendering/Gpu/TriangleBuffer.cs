/*
 * Gathers vertices and indices in two lists, copies them to GPU buffers and draws ranges of the
 * indices as triangles. A caller adds vertices and indices, calls Upload, then calls Draw for each
 * run; Clear empties the lists for the next batch but leaves the GPU's copy alone. Draw measures
 * its range against the list, not the uploaded data, so the indices should not change between
 * Upload and the draws.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>Triangles gathered in memory, sent to the GPU in one go and drawn in runs.</summary>
sealed unsafe class TriangleBuffer<TVertex> : IDisposable where TVertex : unmanaged
{
    readonly Gpu gpu;
    readonly uint layout, vertexBuffer, indexBuffer;
    readonly List<TVertex> vertices = [];
    readonly List<int> indices = [];

    /// <param name="gpu">The context.</param>
    /// <param name="attributes">How many floats each field of a vertex has.</param>
    public TriangleBuffer(Gpu gpu, params ReadOnlySpan<int> attributes)
    {
        this.gpu = gpu;
        var gl = gpu.Gl;
        (layout, vertexBuffer, indexBuffer) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        // The vertex array remembers this binding, so binding the layout later brings the index
        // buffer with it.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        // Fields are taken as tightly packed floats in declaration order: counts of 3, 3, 4 and 4
        // give byte offsets 0, 12, 24 and 40. The stride is the size of the whole vertex.
        for (int i = 0, offset = 0; i < attributes.Length; offset += attributes[i++] * sizeof(float))
        {
            gl.EnableVertexAttribArray((uint)i);
            gl.VertexAttribPointer((uint)i, attributes[i], VertexAttribPointerType.Float, false, (uint)sizeof(TVertex), (void*)offset);
        }
    }

    public ReadOnlySpan<TVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public int VertexCount => vertices.Count;
    public int IndexCount => indices.Count;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>
    /// Fill the span before adding more vertices, since growth can move the list's storage and
    /// leave the span pointing at the old one.
    /// </summary>
    public Span<TVertex> AddVertices(int count) => Extend(vertices, count);

    public Span<int> AddIndices(int count) => Extend(indices, count);

    /// <summary>Takes back the last indices added.</summary>
    public void DropIndices(int count) => CollectionsMarshal.SetCount(indices, indices.Count - count);

    public void Upload()
    {
        gpu.Gl.BindVertexArray(layout);
        // Unlike the index buffer, this binding is not part of the vertex array, so it is made
        // again here.
        gpu.Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        Send(BufferTargetARB.ArrayBuffer, vertices);
        Send(BufferTargetARB.ElementArrayBuffer, indices);
    }

    /// <summary>Draws the triangles of a run of indices.</summary>
    public void Draw(Range run, Pass pass)
    {
        // A run of 6..12 gives first 6 and count 6, and drawing then starts 24 bytes into the
        // index buffer.
        var (first, count) = run.GetOffsetAndLength(indices.Count);
        if (count == 0)
            return;

        gpu.Set(pass);
        gpu.Gl.BindVertexArray(layout);
        gpu.Gl.DrawElements(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, (void*)(first * sizeof(int)));
        gpu.DrawCalls++;
    }

    public void Dispose()
    {
        gpu.Gl.DeleteVertexArray(layout);
        gpu.Gl.DeleteBuffer(vertexBuffer);
        gpu.Gl.DeleteBuffer(indexBuffer);
    }

    void Send<T>(BufferTargetARB target, List<T> items) where T : unmanaged
    {
        fixed (T* first = CollectionsMarshal.AsSpan(items))
            gpu.Gl.BufferData(target, (nuint)(items.Count * sizeof(T)), first, BufferUsageARB.StreamDraw);
    }

    static Span<T> Extend<T>(List<T> list, int count)
    {
        // SetCount does not clear the new items, which may hold leftovers from before a Clear, so
        // callers must write each one. Adding 3 to a list of 4 returns items 4 to 6.
        CollectionsMarshal.SetCount(list, list.Count + count);
        return CollectionsMarshal.AsSpan(list)[^count..];
    }
}
