namespace Vumo.Content;

// Moving, turning and copying. Angles are degrees, and every step works about the origin.
public sealed partial class Shape
{
    public Shape At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Shape At(Vector3 offset) => EachCorner(corner => corner with { Position = corner.Position + offset });

    public Shape Up(float y) => At(0, y, 0);

    /// <summary>Tips the top towards +z.</summary>
    public Shape Pitch(float degrees) => Turn(Rotations.Euler(degrees, 0, 0));

    /// <summary>Turns +z towards +x.</summary>
    public Shape Yaw(float degrees) => Turn(Rotations.Euler(0, degrees, 0));

    /// <summary>Tips the top towards -x.</summary>
    public Shape Roll(float degrees) => Turn(Rotations.Euler(0, 0, degrees));

    public Shape Turn(Quaternion rotation) => Placed(Matrix4x4.CreateFromQuaternion(rotation));

    public Shape Scale(float factor) => Scale(factor, factor, factor);

    public Shape Scale(float x, float y, float z) => Placed(Matrix4x4.CreateScale(x, y, z));

    /// <summary>The shape's mirror image across x = 0.</summary>
    public Shape Mirror() => Scale(-1, 1, 1);

    /// <summary>The shape together with its mirror image: eyes, ears, feet.</summary>
    public Shape Pair() => this + Mirror();

    /// <summary>Copies spread evenly round the y axis.</summary>
    public Shape Around(int count) => Many(count, i => Yaw(360f * i / count));

    public Shape Placed(Matrix4x4 placement) => Reworked(corners =>
    {
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        foreach (ref var corner in corners)
            corner = new(Vector3.Transform(corner.Position, placement),
                Unit(Vector3.TransformNormal(corner.Normal, normalMatrix)), corner.Color);

        // A mirroring placement turns every triangle inside out.
        if (placement.GetDeterminant() < 0)
            for (var i = 0; i < corners.Length; i += 3)
                (corners[i + 1], corners[i + 2]) = (corners[i + 2], corners[i + 1]);
    });

    /// <summary>Moves every corner and keeps its normal; follow a strong warp with <see cref="Flat"/>.</summary>
    public Shape Warp(Func<Vector3, Vector3> move) => EachCorner(corner => corner with { Position = move(corner.Position) });

    /// <summary>Roughens the surface without tearing it, as for rocks and foliage. The result is flat shaded.</summary>
    public Shape Jitter(float amount, int seed = 0) =>
        Warp(point => point
            + amount * new Vector3(Noise(point, 3 * seed), Noise(point, 3 * seed + 1), Noise(point, 3 * seed + 2))).Flat();

    /// <summary>From -1 to 1, and the same for the same place and seed in every run.</summary>
    static float Noise(Vector3 point, int seed)
    {
        // An odd cell size keeps the round coordinates of models away from the cells' borders.
        var cell = Vector3.Round(point * 97.31f);
        var hash = (uint)((int)cell.X * 73856093 ^ (int)cell.Y * 19349663 ^ (int)cell.Z * 83492791) + (uint)seed * 0x9E3779B9;
        for (var round = 0; round < 2; round++)
            hash = (hash ^ hash >> 16) * 0x45D9F3B;

        return (hash >> 8) / (float)(1 << 23) - 1;
    }
}
