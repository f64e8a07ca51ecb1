using Microsoft.Extensions.Logging;
using Vumo.Client;
using Vumo.Content;
using Vumo.EntityClient;

namespace Vumo.Desktop;

/// <summary>The game in its window: joins the engine to the real devices and turns its frames.</summary>
public sealed class DesktopGame
{
    /// <summary>Logged once the first picture is on the screen.</summary>
    public const string FirstPictureNote = "The window is open";

    const float IconDensity = 2;

    static readonly ILogger Log = LineLogger.StandardError;

    readonly GameWindow window;
    readonly FrameRenderer renderer;
    readonly FramePacer pacer = new();
    readonly DrawList drawList = new();
    bool isInFrame;

    DesktopGame(GameWindow window, FrameRenderer renderer) => (this.window, this.renderer) = (window, renderer);

    /// <summary>Plays until the window is closed.</summary>
    public static int Play(PlayOptions options)
    {
        // Opening the window is mostly waiting for the driver, so whatever else the first picture needs is done meanwhile.
        var font = Task.Run(() => new SystemFont());
        var preferences = Task.Run(() => DataFolder.Open(options.DataFolder, Preferences.Open));
        if (options.Servers.Count > 0)
            LinkSettings.Endpoints = options.Servers;
        if (options.Fingerprint is not null)
            LinkSettings.Transport = new SocketTransport(options.Fingerprint);

        using GameWindow window = new(options.WindowSize);
        SpriteDecoder sprites = new();
        Mixer mixer = new();
        DesktopGame game = new(window, new(window, font.GetAwaiter().GetResult(), sprites));

        GameLoop.Start(new()
        {
            Content = new Vumo.Content.GameContent(),
            Window = window,
            Font = font.Result,
            Audio = mixer,
            Clipboard = window.Clipboard,
            Preferences = preferences.GetAwaiter().GetResult(),
            Logger = Log,
        });
        Scenes.Load(options.Scene);
        game.Frame();
        Log.LogInformation("{Note}, drawn by {Renderer}.", FirstPictureNote, window.Gpu.Name);

        // The game's own server has no certificate, so a fingerprint always means another one.
        var isOwnServer = options is { Servers: [], Fingerprint: null };
        var server = isOwnServer ? Task.Run(() => ServerRunner.StartBesideGameAsync(options.DataFolder)) : null;
        Task.Run(() => sprites.Preload(Packs.Sprites, window.PixelSize));
        if (Packs.Atlas("images/IconAtlas")?.GetSprite("appIcon") is { } icon)
            window.SetIcon(Picture.Of(icon, IconDensity));

        using (new Speaker(mixer, Log))
            game.Run();
        GameLoop.Stop();
        server?.Result?.DisposeAsync().AsTask().Wait();
        return 0;
    }

    void Run()
    {
        window.RunWhileDragged(Frame);
        while (window.PumpEvents(Input.Post))
        {
            Frame();
            pacer.WaitForNextFrame();
        }
    }

    void Frame()
    {
        // Fetching the clipboard pumps the window's events, which may ask for a frame in the middle of this one.
        if (isInFrame)
            return;

        isInFrame = true;
        GameLoop.Frame(pacer.TakeElapsedSeconds());
        if (window.IsInSight)
        {
            GameLoop.Draw(drawList);
            renderer.Draw(drawList);
            window.Present();
        }

        isInFrame = false;
    }
}
