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
}
