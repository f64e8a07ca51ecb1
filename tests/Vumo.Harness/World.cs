using Microsoft.Extensions.Time.Testing;
using Vumo.Server;

namespace Vumo.Harness;

/// <summary>The real server and any number of real clients, on one clock that moves only when it is turned.</summary>
public sealed class World : IDisposable
{
    public const float FrameTime = 1 / 60f;

    readonly List<Game> games = [];

    public World(ServerOptions? options = null)
    {
        ServerWall = new(Clock);
        Server = new(ServerWall, Log, options);
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>The server's own calendar, which may be set apart from the clients'.</summary>
    public ServerWall ServerWall { get; }

    /// <summary>What the server and all clients have logged.</summary>
    public RecordedLog Log { get; } = new();

    public MemoryServer Server { get; }

    /// <summary>Runs after every frame, for a second player who acts by themselves.</summary>
    public event Action? FrameEnded;

    /// <summary>Starts a client on a new device, at the welcome screen.</summary>
    public Game Open(GameSetup? setup = null)
    {
        var game = new Game(this, setup ?? new());
        games.Add(game);
        return game;
    }

    /// <summary>Makes a player who has fought one battle, and takes a client that remembers them into the lobby.</summary>
    public Game InLobby(string name = "小明同学", Action<PlayerState>? arrange = null, GameSetup? setup = null)
    {
        var account = $"player{Server.Game.Players.All.Count() + 1}";
        var player = Server.AddPlayer(account, "password", name, state =>
        {
            state.Total = 1;
            arrange?.Invoke(state);
        });

        var game = Open((setup ?? new()) with { Saved = (account, "password") });
        game.UserId = player.UserId;
        return game.UntilLobby();
    }

    public void Frame(float seconds = FrameTime)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Server.Pump();
        foreach (var game in games)
            game.Advance(seconds);
        FrameEnded?.Invoke();
    }

    public void Wait(float seconds)
    {
        for (var frames = MathF.Ceiling(seconds / FrameTime); frames > 0; frames--)
            Frame();
    }

    /// <summary>Lets a long time pass in steps short enough for the links to stay alive.</summary>
    public void Skip(TimeSpan time)
    {
        for (var seconds = time.TotalSeconds; seconds > 0; seconds -= 2)
            Frame((float)Math.Min(2, seconds));
    }

    /// <summary>Stops everything, and hands over the errors that were logged in place of failing on them.</summary>
    public string[] End()
    {
        foreach (var game in games)
            game.Leave();
        games.Clear();
        Server.Dispose();
        return [.. Log.Errors];
    }

    /// <summary>Stops everything, and fails when an error was logged that nobody expected.</summary>
    public void Dispose()
    {
        End();
        Log.ThrowIfErrors();
    }
}
