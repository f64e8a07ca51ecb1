namespace Vumo.Content;

public sealed partial class Shape
{
    /// <summary>A level grid of triangles over a rectangle of x and z, to be warped into ground or cloth.</summary>
    public static Shape Sheet(Rect area, int columns, int rows) => new(sketch =>
    {
        MeshVertex[] RowAt(int row) =>
        [
            .. Enumerable.Range(0, columns + 1)
                .Select(column => area.At(new(column / (float)columns, row / (float)rows)))
                .Select(point => new MeshVertex(new(point.X, 0, point.Y), Vector3.UnitY, Color.White)),
        ];

        for (var row = 0; row < rows; row++)
            sketch.Band(RowAt(row), RowAt(row + 1));
    });

    /// <summary>Cuts away everything for which a smooth measure is positive, along a clean edge.</summary>
    public Shape Within(Func<Vector3, float> measure) => new(sketch =>
    {
        var whole = new Sketch(sketch.Detail);
        draw(whole);

        List<MeshVertex> kept = [];
        foreach (var corners in whole.Corners.Chunk(3))
        {
            kept.Clear();
            ReadOnlySpan<float> measures = [measure(corners[0].Position), measure(corners[1].Position), measure(corners[2].Position)];
            for (var i = 0; i < 3; i++)
            {
                var next = (i + 1) % 3;
                if (measures[i] <= 0)
                    kept.Add(corners[i]);
                if (measures[i] <= 0 != measures[next] <= 0)
                    kept.Add(corners[i] with
                    {
                        Position = Vector3.Lerp(corners[i].Position, corners[next].Position, measures[i] / (measures[i] - measures[next])),
                    });
            }

            for (var i = 2; i < kept.Count; i++)
                sketch.Triangle(kept[0], kept[i - 1], kept[i]);
        }
    });
}
