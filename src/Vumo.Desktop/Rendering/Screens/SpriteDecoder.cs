using System.Collections.Concurrent;

namespace Vumo.Desktop;

/// <summary>
/// Decodes sprites away from the main thread, each at a ladder of sharpnesses. Step 0 is the file's two pixels to the canvas
/// unit, and every second step halves that.
/// </summary>
public sealed class SpriteDecoder
{
    const float FileDensity = 2;
    const float LargeArea = 400 * 400;
    const int LastStep = 7;

    // A picture may be stretched this many steps before a sharper one is worth having.
    const float Slack = 0.15f;

    // One picture at a time: each is first decoded at its full size, and takes a core from the frames meanwhile.
    static readonly TaskFactory Background = new(new ConcurrentExclusiveSchedulerPair().ExclusiveScheduler);

    readonly ConcurrentDictionary<(Sprite Sprite, int Step), Job> jobs = [];

    /// <summary>Whether a sprite is too large to share a texture, and slow to decode.</summary>
    public static bool IsLarge(Sprite sprite) => Area(sprite) > LargeArea;

    static float Area(Sprite sprite) => sprite.Size.X * sprite.Size.Y;

    /// <summary>The smallest picture that is sharp at a number of pixels to the unit.</summary>
    public static int StepFor(float density) => (int)float.Clamp(2 * MathF.Log2(FileDensity / density) + Slack, 0, LastStep);

    /// <summary>The step of a sprite shown at its own size in a window.</summary>
    public static int StepFor(Vector2 window) =>
        StepFor(MathF.Min(window.X / Canvas.DefaultResolution.X, window.Y / Canvas.DefaultResolution.Y));

    /// <summary>Decodes sprites ahead of their first use, leaving most of the cores to the game.</summary>
    public void Preload(IEnumerable<Sprite> sprites, Vector2 window) => Parallel.ForEach(
        sprites, new() { MaxDegreeOfParallelism = 2 }, sprite => Get(sprite, StepFor(window)));

    /// <summary>
    /// Decodes sprites, the largest first, on up to so many cores at once, and waits for them: for the first picture, while the
    /// game's thread waits for the driver. A parallel loop would first take some fifteen milliseconds to be set up.
    /// </summary>
    public void DecodeNow(IEnumerable<Sprite> sprites, Vector2 window, int cores)
    {
        var step = StepFor(window);
        Sprite[] queue = [.. sprites];
        Array.Sort(queue, (one, other) => Area(other).CompareTo(Area(one)));
        var taken = -1;
        var lanes = new Task[int.Min(cores, queue.Length)];
        for (var lane = 0; lane < lanes.Length; lane++)
            lanes[lane] = Task.Run(Decode);
        Task.WaitAll(lanes);

        void Decode()
        {
            for (int next; (next = Interlocked.Increment(ref taken)) < queue.Length;)
                Get(queue[next], step);
        }
    }

    /// <summary>Waits for the picture if need be.</summary>
    public Picture Get(Sprite sprite, int step) => JobFor(sprite, step).Picture.Value;

    /// <summary>The picture if it is ready; if not, it will be soon.</summary>
    public Picture? Request(Sprite sprite, int step)
    {
        var job = JobFor(sprite, step);
        if (job.Picture.IsValueCreated)
            return job.Picture.Value;

        job.Start();
        return null;
    }

    /// <summary>The sprites whose pictures of a step are waiting to be taken.</summary>
    public Sprite[] Ready(int step) =>
        [.. from job in jobs where job.Key.Step == step && job.Value.Picture.IsValueCreated select job.Key.Sprite];

    /// <summary>Frees the pixels of a picture that has found a lasting home.</summary>
    public void Release(Sprite sprite, int step) => jobs[(sprite, step)] = new(sprite, step);

    Job JobFor(Sprite sprite, int step) => jobs.GetOrAdd((sprite, step), static key => new(key.Sprite, key.Step));

    sealed class Job(Sprite sprite, int step)
    {
        Task? background;

        public Lazy<Picture> Picture { get; } = new(() => Desktop.Picture.Of(sprite, FileDensity / MathF.Pow(2, step / 2f)));

        public void Start() => background ??= Background.StartNew(() => Picture.Value);
    }
}
