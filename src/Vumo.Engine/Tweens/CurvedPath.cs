/*
 * Samples a curve through way points once, keeping with each sample the length walked up to it. At
 * then turns a share of the whole length into a place between two neighbouring samples. There must
 * be at least one way point and a resolution of at least 1, or At has no second sample to read.
 */
namespace Vumo.Engine;

/// <summary>A Catmull-Rom curve through way points, cut into straight pieces so that it can be walked at an even pace.</summary>
sealed class CurvedPath
{
    readonly List<(Vector3 Point, float Distance)> samples;

    public CurvedPath(Vector3[] wayPoints, int resolution)
    {
        samples = [(wayPoints[0], 0)];
        Vector3 WayPoint(int index) => wayPoints[Math.Clamp(index, 0, wayPoints.Length - 1)];

        for (var leg = 0; leg < Math.Max(1, wayPoints.Length - 1); leg++)
            for (var step = 1; step <= resolution; step++)
            {
                var (a, b, c, d) = (WayPoint(leg - 1), WayPoint(leg), WayPoint(leg + 1), WayPoint(leg + 2));
                var t = (float)step / resolution;
                // Gives b at t = 0 and c at t = 1, so the curve meets the way points themselves.
                var point = b + t / 2 * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
                samples.Add((point, samples[^1].Distance + Vector3.Distance(samples[^1].Point, point)));
            }
    }

    public (Vector3 Point, Vector3 Direction) At(float share)
    {
        var distance = share * samples[^1].Distance;
        var next = 1;
        while (next < samples.Count - 1 && samples[next].Distance < distance)
            next++;

        var (from, to) = (samples[next - 1], samples[next]);
        // With distances 0, 2 and 6, a share of 0.5 asks for 3, so next is 2 and t is (3 - 2) / (6
        // - 2) = 0.25. A piece without length gives its end.
        var t = to.Distance > from.Distance ? (distance - from.Distance) / (to.Distance - from.Distance) : 1;
        return (Vector3.Lerp(from.Point, to.Point, t), to.Point - from.Point);
    }
}
