namespace Vumo.Content;

/// <summary>Gathers props on a piece of ground into one mesh. The same seed always gives the same landscape.</summary>
sealed class Landscape(Func<Vector2, float> heightAt, int seed)
{
    const int TriesPerProp = 12;

    readonly Random random = new(seed);
    readonly List<(Mesh, Matrix4x4)> parts = [];
    readonly List<(Vector2 Centre, float Radius)> taken = [];

    /// <summary>Gentle waves from about -1 to 1, for hills and for patches of colour.</summary>
    public static float Swell(Vector2 at) =>
        0.55f * MathF.Sin(at.X + 1.7f * MathF.Sin(0.7f * at.Y + 1))
        + 0.45f * MathF.Sin(1.3f * at.Y + 1.4f * MathF.Sin(0.8f * at.X + 4));

    /// <summary>Eases from 0 at one value to 1 at another.</summary>
    public static float Ramp(float from, float to, float value) => Ease.InOut.Apply(Math.Clamp((value - from) / (to - from), 0, 1));

    /// <summary>The lesser of two distances, rounded off where the patches that they describe meet.</summary>
    public static float Merge(float a, float b) => MathF.Min(a, b) - MathF.Pow(MathF.Max(0, 1 - MathF.Abs(a - b)), 2) / 4;

    /// <summary>Sunny and shady patches of grass.</summary>
    public static Color Meadow(Vector2 at) =>
        Color.Lerp(Color.Hex(0x55A340), Color.Hex(0x8FCB4C), Ramp(-1.1f, 1.1f, Swell(at * 0.55f) + 0.4f * Swell(at * 1.9f)));

    /// <summary>A node that draws a mesh which never moves, with sun and shadow.</summary>
    public static Node Still(string name, Mesh mesh) =>
        new Node(name)
            .With(new MeshRenderer(mesh) { Flags = MeshFlags.Static | MeshFlags.CastsShadows | MeshFlags.ReceivesShadows });

    /// <summary>Lays faceted ground over an area.</summary>
    public void Cover(Rect area, float facet, Func<Vector2, Color> colorAt) =>
        Add(Ground(area, facet).Paint(point => colorAt(Level(point))).Mottle(0.022f));

    /// <summary>Bares the earth of a level area wherever a distance is negative, inside a darker lip of turf.</summary>
    public void Tread(Rect area, Func<Vector2, float> distance)
    {
        const float Facet = 0.4f, Lip = 0.1f, Lift = 0.012f;
        static Color Earth(Vector3 point) =>
            Color.Lerp(Color.Hex(0xC29660), Color.Hex(0xD8B27A), 0.5f + 0.5f * Swell(Level(point) * 1.4f));

        var bare = Ground(area, Facet).Within(point => distance(Level(point)));
        var lip = Ground(area, Facet).Within(point => distance(Level(point)) - Lip).Within(point => -Lip - distance(Level(point)));
        Add(lip.Paint(0x5C9238).Up(Lift) + bare.Paint(Earth).Mottle(0.012f).Up(2 * Lift));
    }

    /// <summary>Adds a shape where it is.</summary>
    public void Add(Shape shape) => parts.Add((shape.ToMesh(), Matrix4x4.Identity));

    /// <summary>Keeps scattered props away from a spot.</summary>
    public void Reserve(float x, float z, float radius) => taken.Add((new(x, z), radius));

    /// <summary>Stands a prop on the ground; without a yaw it faces any way.</summary>
    public void Put(Prop prop, float x, float z, float scale = 1, float? yaw = null)
    {
        var turn = Matrix4x4.CreateRotationY(float.DegreesToRadians(yaw ?? random.Between(0, 360)));
        parts.Add((prop.Mesh, Matrix4x4.CreateScale(scale) * turn * Matrix4x4.CreateTranslation(x, heightAt(new(x, z)), z)));
        Reserve(x, z, prop.Radius * scale);
    }

    /// <summary>Strews up to a number of props over the free spots of an area that suit them.</summary>
    public void Scatter(Prop[] kinds, int count, Rect area, Func<Vector2, bool> suits, float scale = 1)
    {
        for (var tries = count * TriesPerProp; tries > 0 && count > 0; tries--)
        {
            var at = area.At(new(random.NextSingle(), random.NextSingle()));
            var (prop, size) = (kinds[random.Next(kinds.Length)], scale * random.Between(0.78f, 1.22f));
            if (!suits(at) || !IsFree(at, prop.Radius * size))
                continue;

            Put(prop, at.X, at.Y, size);
            count--;
        }
    }

    public Mesh ToMesh() => Mesh.Combine(parts);

    static Vector2 Level(Vector3 point) => new(point.X, point.Z);

    Shape Ground(Rect area, float facet) => Shape.Sheet(area, (int)(area.Width / facet), (int)(area.Height / facet))
        .Jitter(facet * 0.25f).Warp(point => point.WithY(heightAt(Level(point)))).Flat();

    bool IsFree(Vector2 at, float radius)
    {
        foreach (var spot in taken)
            if (Vector2.Distance(spot.Centre, at) < spot.Radius + radius)
                return false;
        return true;
    }
}

/// <summary>A piece of scenery that stands on y = 0, with the radius of the ground that it needs to itself.</summary>
sealed record Prop(Mesh Mesh, float Radius)
{
    public Prop(Shape shape, float radius) : this(shape.ToMesh(), radius) { }
}
