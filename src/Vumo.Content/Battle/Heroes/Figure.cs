namespace Vumo.Content;

/// <summary>How a figure delivers its attack.</summary>
public enum Strike
{
    Swing,
    Thrust,

    /// <summary>Rams with a prop that stays upright.</summary>
    Bash,
    Shoot,
    Cast,
    Slam,

    /// <summary>Breathes or fires with the whole body.</summary>
    Blast,

    /// <summary>Jumps and lands, for figures without a front.</summary>
    Stomp,
}

/// <summary>A piece of a figure that clips move, shaped about its pivot.</summary>
public sealed record Limb(string Name, Shape Shape, Vector3 Pivot);

/// <summary>What a hero looks like. Figures stand on y = 0 and face +z; arms and wings are all shaped for the +x side.</summary>
/// <param name="Name">The model is "Heroes/" and this name.</param>
/// <param name="Strike">The style of its attack clip.</param>
/// <param name="Backdrop">The ground of its card picture.</param>
public sealed record Figure(string Name, Strike Strike, uint Backdrop)
{
    public const string OffWing = nameof(OffWing);

    /// <summary>The name of its card picture, which the two sides' versions of a figure share.</summary>
    public string Icon => Name.Split('-')[0];

    public required Shape Body { get; init; }

    /// <summary>Shaped round a ball of radius 1, so that faces and hats fit every head.</summary>
    public required Shape Head { get; init; }

    public Vector3 HeadAt { get; init; } = new(0, 1.27f, 0.04f);
    public Vector3 HeadSize { get; init; } = new(0.58f, 0.52f, 0.54f);

    /// <summary>In degrees. The board is seen from above, where a level head would be all hat.</summary>
    public float ChinUp { get; init; } = 20;

    public Vector3 Shoulder { get; init; } = new(0.34f, 0.72f, 0.02f);

    /// <summary>The arm that holds the prop, shaped about its shoulder.</summary>
    public Shape? Arm { get; init; }

    public Shape? OffArm { get; init; }
    public Shape? Wing { get; init; }
    public Shape? Tail { get; init; }

    /// <summary>How high a flyer floats.</summary>
    public float Hover { get; init; }

    /// <summary>Where projectiles start, from the ground.</summary>
    public Vector3 Muzzle { get; init; } = new(0, 1.1f, 0.9f);

    public bool IsRanged => Strike is Strike.Shoot or Strike.Cast or Strike.Blast;

    /// <summary>False for a figure that looks the same from every side.</summary>
    public bool HasFront { get; init; } = true;

    /// <summary>Where the head sits on the card, from the bottom left: clear of the top left corner, which holds the cost.</summary>
    public Vector2 CardFocus { get; init; } = new(0.41f, 0.52f);

    public float CardZoom { get; init; } = 1;

    /// <summary>Everything that hangs from the body.</summary>
    public IEnumerable<Limb> Limbs()
    {
        var (across, wingRoot) = (new Vector3(-1, 1, 1), new Vector3(0.2f, Shoulder.Y + 0.15f, -0.3f));
        (string Name, Shape? Shape, Vector3 Pivot)[] limbs =
        [
            (nameof(Head), Head.Scale(HeadSize.X, HeadSize.Y, HeadSize.Z).Pitch(-ChinUp), HeadAt),
            (nameof(Arm), Arm, Shoulder),
            (nameof(OffArm), OffArm?.Mirror(), Shoulder * across),
            (nameof(Wing), Wing, wingRoot),
            (OffWing, Wing?.Mirror(), wingRoot * across),
            (nameof(Tail), Tail, new(0, 0.35f, -0.3f)),
        ];
        return limbs.Where(limb => limb.Shape is not null).Select(limb => new Limb(limb.Name, limb.Shape!, limb.Pivot));
    }
}
