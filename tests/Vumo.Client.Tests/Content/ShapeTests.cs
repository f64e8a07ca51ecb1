using Vumo.Content;
using static Vumo.Content.Shape;

namespace Vumo.Client.Tests;

/// <summary>A solid with a hole or a triangle turned inside out would show gaps, and encloses the wrong volume.</summary>
public class ShapeTests
{
    static readonly Dictionary<string, (Shape Shape, float Volume)> Solids = new()
    {
        ["bevelled box"] = (Box(2, 2, 2, bevel: 0.5f), 8 - 12 / 8f - 8 * 5 / 48f),
        ["ball"] = (Ball(1), 4 * MathF.PI / 3),
        ["cone"] = (Cone(1, 3), MathF.PI),
        ["cup"] = (Lathe(8, (0, 0), (2, 0), (2, 2), (1, 2), (1, 1), (0, 1)), 7 * MathF.PI),
        ["torus"] = (Torus(2, 0.5f), MathF.PI * MathF.PI),
        ["tube"] = (Tube(8, (0, 0, 0, 1), (3, 0, 0, 1)), 3 * MathF.PI),
        ["clockwise prism with a notch"] = (Prism(1, (0, 0), (0, 2), (1, 1), (2, 2), (2, 0)), 3),
        ["gem"] = (Gem(3, (-1, -1), (1, -1), (1, 1), (-1, 1)), 4),
        ["mirrored pair"] = (Box(1, 2, 3).Yaw(30).At(4, 0, 0).Pair(), 12),
    };

    public static TheoryData<string> Names => [.. Solids.Keys];

    [Theory, MemberData(nameof(Names))]
    public void A_solid_is_closed_and_faces_outward(string name)
    {
        var (shape, expected) = Solids[name];

        // Away from the origin, so that every face counts towards the volume.
        var mesh = shape.At(3, 4, 5).ToMesh(detail: 6);
        var volume = mesh.Indices.ToArray().Select(index => mesh.Vertices[index].Position).Chunk(3)
            .Sum(corners => Vector3.Dot(corners[0], Vector3.Cross(corners[1], corners[2])) / 6);

        Assert.Equal(expected, volume, tolerance: expected * 0.02f);
    }
}
