using Vumo.Client;
using Vumo.Server;

namespace Vumo.Harness;

/// <summary>The device that a client starts on.</summary>
public sealed record GameSetup
{
    public Vector2 Size { get; init; } = Canvas.DefaultResolution;
    public int Seed { get; init; } = 1;
    public string Scene { get; init; } = GameStart.SceneName;
    public string? AssetFolder { get; init; }

    /// <summary>The credentials that it remembers.</summary>
    public (string Account, string Password)? Saved { get; init; }

    /// <summary>Whether it remembers that the guided first battle has been played.</summary>
    public bool GuideDone { get; init; }

    /// <summary>Where it keeps its preferences, as the game in its window does; in memory when none is given.</summary>
    public string? PreferencesFolder { get; init; }

    /// <summary>Turns one frame of some seconds; a first client may be given a way that also draws or times it.</summary>
    public Action<float> RunFrame { get; init; } = static seconds => GameLoop.Frame(seconds);
}

/// <summary>
/// One real client without a window, played as a person would play it. The first client of a world lives in the process itself,
/// so a test may also look at its state directly; any further one is reached through <see cref="Read{T}"/> and <see cref="Do"/>.
/// </summary>
public sealed partial class Game : IDisposable
{
    readonly Seat seat = Seat.Take();
    readonly GameSetup setup;
    float unseenTime;
    int starts;

    internal Game(World world, GameSetup setup)
    {
        (World, this.setup, Network) = (world, setup, world.Server.CreateTransport());
        Do(Headless.NewDevice, (setup.Size, setup.PreferencesFolder));
        Start();
        if (setup.Saved is { } saved)
            Do(static saved =>
            {
                GameTool.SetString(GameDefine.ACCOUNT, saved.Account);
                GameTool.SetString(GameDefine.PWD, saved.Password);
            }, saved);
        if (setup.GuideDone)
            Do(static () => GameTool.SetInt(GameDefine.Guide, 1));
    }

    public World World { get; }
    public MemoryTransport Network { get; }

    public bool IsRunning { get; private set; }

    /// <summary>Known for a client that began in the lobby, and for any other after <see cref="RecognizePlayer"/>.</summary>
    public uint UserId { get; internal set; }

    /// <summary>This client's player as the server has it.</summary>
    public Player Player => World.Server.Game.Players.Find(UserId)!;

    /// <summary>The least time between two of its frames, for a slow device.</summary>
    public float FrameInterval { get; set; }

    /// <summary>A client at the welcome screen, in a world of its own.</summary>
    public static Game Open(GameSetup? setup = null) => new World().Open(setup);

    /// <summary>A client in the lobby, in a world of its own.</summary>
    public static Game InLobby(Action<PlayerState>? arrange = null, GameSetup? setup = null) =>
        new World().InLobby(arrange: arrange, setup: setup);

    /// <summary>A client that has built its tables and shows no screen, for trying parts of it by themselves.</summary>
    public static Game Bare(GameSetup? setup = null)
    {
        var game = Open(setup).Until(EUiId.LoadingUI).Wait(0.2f);
        return game.Do(static () => UIManager.GetInstance().HideAllUI(true));
    }

    /// <summary>Runs code beside the client. For a second client it must be a static lambda over framework and protocol types.</summary>
    public Game Do(Action code)
    {
        seat.Bind(code)();
        return this;
    }

    public Game Do<TArg>(Action<TArg> code, TArg argument)
    {
        seat.Bind(code)(argument);
        return this;
    }

    public T Read<T>(Func<T> code) => seat.Bind(code)();

    public T Read<TArg, T>(Func<TArg, T> code, TArg argument) => seat.Bind(code)(argument);

    public Game Wait(float seconds)
    {
        World.Wait(seconds);
        return this;
    }

    public Game Until(EUiId screen, float timeout = 15) => Until(() => Shows(screen), timeout, $"{screen}");

    /// <summary>Waits until a node of that path is shown.</summary>
    public Game Until(string path, float timeout = 15) => Until(() => Shows(path), timeout, path);

    public Game Until(
        Func<bool> condition, float timeout = 15,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var left = timeout; !condition(); left -= World.FrameTime)
        {
            if (left <= 0)
                throw Failure($"Waited {timeout} s in vain for {what}.");
            World.Frame();
        }

        return this;
    }

    /// <summary>Waits until the lobby shows and has drawn the player's data.</summary>
    public Game UntilLobby() => Until(EUiId.MainUI).Wait(0.5f);

    /// <summary>Finds out as which player the client has last logged in.</summary>
    public Game RecognizePlayer()
    {
        var entityId = Read(static () => UIManager.GetInstance()?.Node.Root.GetInChildren<clientapp>()?.playerId);
        UserId = World.Server.Game.Players.All.FirstOrDefault(player => player.IsOnline && player.EntityId == entityId)?.UserId ?? UserId;
        return this;
    }

    /// <summary>Closes the game; the device keeps its preferences.</summary>
    public Game Quit()
    {
        IsRunning = false;
        return Do(static () => GameLoop.Stop());
    }

    /// <summary>Closes the game if it runs, and starts it again on the same device.</summary>
    public Game Reopen()
    {
        Quit().Wait(0.1f).Start();
        return this;
    }

    /// <summary>Stops the client between two frames, as a signal to stop its process would, until <see cref="Continue"/>.</summary>
    public Game Stop()
    {
        FrameInterval = float.MaxValue;
        return this;
    }

    /// <summary>
    /// Lets a stopped client go on. One stopped in the middle of a frame first ends that frame, which had measured its time before
    /// the stop, and only the next frame takes in the time that it stood still.
    /// </summary>
    public Game Continue(bool inFrame = false)
    {
        FrameInterval = 0;
        if (inFrame && IsRunning)
        {
            // Long enough for a fixed tick, in which the link hands over what came meanwhile.
            unseenTime = MathF.Max(0, unseenTime - Clock.FixedDelta);
            Do(setup.RunFrame, Clock.FixedDelta);
        }

        return this;
    }

    /// <summary>Ends its whole world.</summary>
    public void Dispose() => World.Dispose();

    /// <summary>Whether it made a frame as the world's clock last moved, so that what it shows is of this moment.</summary>
    public bool HasJustRun { get; private set; }

    internal void Advance(float seconds)
    {
        HasJustRun = false;
        if (!IsRunning || (unseenTime += seconds) < FrameInterval)
            return;

        Do(setup.RunFrame, unseenTime);
        (unseenTime, HasJustRun) = (0, true);
    }

    internal void Leave()
    {
        Quit();
        seat.Release();
    }

    internal void Start()
    {
        Do<(TimeProvider, Microsoft.Extensions.Logging.ILogger, Protocol.ITransport, int, string, string?)>(
            Headless.Start, (World.Clock, World.Log, Network, setup.Seed + starts++, setup.Scene, setup.AssetFolder));
        IsRunning = true;
    }

    // Errors that were logged on the way usually say why, and are reported here so that disposing does not hide this failure.
    JourneyException Failure(string message)
    {
        string[] logged = [.. World.Log.Errors];
        var errors = string.Concat(logged.Distinct().Take(3).Select(error => $"\nLogged: {error}"));
        World.Log.Errors.Clear();
        return new($"{message} Shown: {string.Join(", ", Screens)}. Tips: {string.Join(" | ", Tips)}{errors}") { LoggedErrors = logged };
    }
}
