using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>Quads gathered into runs that each take one draw call, in the shape that <see cref="Brushes"/> are fastest at.</summary>
sealed class QuadBatch(Gpu gpu, Brushes brushes) : IDisposable
{
    const int QuadIndices = 6;

    // A software renderer cuts a longer call in the middle of a quad, and then no longer sees rectangles in it.
    const int LongestRun = 170 * QuadIndices;

    // In pixels: a smaller turned quad does too little harm to be kept apart.
    const float LargeArea = 64 * 64;

    readonly TriangleBuffer<Corner> triangles = new(gpu, 4);
    readonly List<Run> runs = [];
    readonly List<Rect> runBounds = [];
    Vector2 window;
    bool isRunOpen;

    public void Dispose() => triangles.Dispose();

    public ReadOnlySpan<Corner> Corners => triangles.Vertices;
    public ReadOnlySpan<Run> Runs => CollectionsMarshal.AsSpan(runs);

    /// <summary>The box around each quad, within the window.</summary>
    public List<Rect> Bounds { get; } = [];

    /// <summary>Where the triangles of the next quad will begin, which is where those added so far end.</summary>
    public int IndexCount => triangles.IndexCount;

    public void Clear(Vector2 windowSize)
    {
        (window, isRunOpen) = (windowSize, false);
        triangles.Clear();
        runs.Clear();
        runBounds.Clear();
        Bounds.Clear();
    }

    /// <param name="quad">In pixels.</param>
    /// <param name="clip">Nothing is drawn outside it.</param>
    /// <param name="tint">Premultiplied.</param>
    /// <param name="texture">Its picture; a white one for a flat colour.</param>
    /// <param name="brush">The simplest that will do.</param>
    /// <param name="pass">How it meets the picture so far.</param>
    /// <returns>False if nothing of it is left to draw.</returns>
    public bool Add(in ScreenQuad quad, Rect clip, Vector4 tint, Texture texture, Brush brush, Pass pass)
    {
        Span<Corner> outline = stackalloc Corner[ScreenQuad.MostCorners];
        var corners = quad.Clip(clip, outline);
        if (corners < 3)
            return false;

        var (min, max) = (window, Vector2.Zero);
        foreach (var corner in outline[..corners])
            (min, max) = (Vector2.Min(min, corner.Position), Vector2.Max(max, corner.Position));
        Rect bounds = new(Vector2.Max(min, Vector2.Zero), Vector2.Min(max, window));
        Bounds.Add(bounds);

        var (firstVertex, firstIndex) = (triangles.VertexCount, triangles.IndexCount);
        outline[..corners].CopyTo(triangles.AddVertices(corners));

        // Always in pairs, if need be with an empty triangle, so that the rectangles after it stay in step.
        for (var i = 2; i < corners; i += 2)
        {
            ReadOnlySpan<int> pair = [0, i - 1, i, 0, i, int.Min(i + 1, corners - 1)];
            var indices = triangles.AddIndices(QuadIndices);
            for (var j = 0; j < QuadIndices; j++)
                indices[j] = firstVertex + pair[j];
        }

        var isLarge = quad.AxisX.Length() * quad.AxisY.Length() > LargeArea;
        Run run = new(texture, brush, tint, pass, IsTurned: isLarge && !quad.IsUpright, firstIndex..triangles.IndexCount);
        if (Continues(run))
        {
            runs[^1] = run with { Indices = runs[^1].Indices.Start..run.Indices.End };
            runBounds[^1] = new(Vector2.Min(runBounds[^1].Min, bounds.Min), Vector2.Max(runBounds[^1].Max, bounds.Max));
        }
        else
        {
            runs.Add(run);
            runBounds.Add(bounds);
        }
        isRunOpen = true;
        return true;
    }

    /// <summary>Ends the current run, and returns the number of runs so far.</summary>
    public int Break()
    {
        isRunOpen = false;
        return runs.Count;
    }

    public void Upload() => triangles.Upload();

    /// <summary>Draws some of the runs on the bound surface.</summary>
    /// <param name="within">If given, the runs that lie wholly outside it are left out.</param>
    /// <param name="fromIndex">Where in the triangles to begin: the quads before it are left out.</param>
    /// <param name="toIndex">Where in the triangles to end: the quads from it on are left out.</param>
    public void Draw(Range range, Rect? within = null, int fromIndex = 0, int toIndex = int.MaxValue)
    {
        var (first, count) = range.GetOffsetAndLength(runs.Count);
        var wasTurned = false;
        for (var i = first; i < first + count; i++)
        {
            if (within is { } box && runBounds[i].Intersect(box).IsEmpty)
                continue;

            var indices = runs[i].Indices;
            if (indices.End.Value <= fromIndex || indices.Start.Value >= toIndex)
                continue;

            // One turned quad would slow down all that a software renderer is handed along with it.
            var run = runs[i];
            if (run.IsTurned != wasTurned)
                gpu.HandOver();
            wasTurned = run.IsTurned;

            brushes.Use(run.Brush, run.Tint, window);
            run.Texture.Bind();
            triangles.Draw(int.Max(indices.Start.Value, fromIndex)..int.Min(indices.End.Value, toIndex), run.Pass);
        }
    }

    bool Continues(in Run run) =>
        isRunOpen && runs[^1] is var last && last with { Indices = run.Indices } == run
        && run.Indices.End.Value - last.Indices.Start.Value <= LongestRun;

    /// <summary>Triangles that are drawn alike.</summary>
    public readonly record struct Run(Texture Texture, Brush Brush, Vector4 Tint, Pass Pass, bool IsTurned, Range Indices);
}
