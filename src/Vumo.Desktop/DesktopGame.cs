using System.Runtime;
using Microsoft.Extensions.Logging;
using UICore;
using Vumo.Client;
using Vumo.Content;
using Vumo.EntityClient;
using Vumo.Server;

namespace Vumo.Desktop;

/// <summary>The game in its window: joins the engine to the real devices and turns its frames.</summary>
public sealed class DesktopGame
{
    /// <summary>Logged once the first picture is on the screen.</summary>
    public const string FirstPictureNote = "The window is open";

    /// <summary>In the data folder: what the last start compiled, which the next compiles ahead on other cores.</summary>
    public const string StartProfile = "start-up.jit";

    const float IconDensity = 2;
    const string TroubleTitle = "无法连接服务器";
    const string MismatchWords = "服务器的证书与给出的指纹不符";

    // More large pictures decoded at once only slow each other down.
    const int LargeDecodingCores = 2;

    static readonly ILogger Log = LineLogger.StandardError;

    static readonly EUiId[] FirstScreens = [EUiId.LoginChooseUI, EUiId.LoginUI, EUiId.MainUI];

    readonly PlayOptions options;
    readonly SystemClipboard clipboard;
    readonly EarlyWindow earlyWindow;
    readonly Task<SystemFont> font = Task.Run(() => new SystemFont());
    readonly SpriteDecoder sprites = new();
    readonly Mixer mixer = new();
    readonly DrawList drawList = new();
    readonly DetourTransport transport;
    readonly Task beginning;
    Host? host;
    bool hasToldOfServer;

    // What the player is told when a connection fails, in place of the usual words.
    volatile string? unreachable;

    DesktopGame(PlayOptions options, SystemClipboard clipboard)
    {
        (this.options, this.clipboard, earlyWindow) = (options, clipboard, new(options.WindowSize ?? Canvas.DefaultResolution));
        transport = new(new SocketTransport(options.Fingerprint)
        {
            OnFailure = error =>
            {
                if (error is CertificateMismatchException)
                    unreachable = MismatchWords;
                EngineLog.Warn($"The server cannot be reached: {error.Message}");
            },
        });
        LinkSettings.Unreachable = () => unreachable;

        // Opening the window is mostly waiting for the driver, so the game's first frames are made meanwhile.
        beginning = Task.Run(Begin);
        Task.Run(() => sprites.DecodeNow(Packs.Sprites.Where(SpriteDecoder.IsLarge), earlyWindow.PixelSize, LargeDecodingCores));
    }

    /// <summary>Plays until the window is closed. It fails when the game's own server could not save players' changes.</summary>
    public static int Play(PlayOptions options)
    {
        // The window is opened at once, and the rest begun on another thread: starting the thread pool, reading the profile and
        // loading the game's types would otherwise hold it up by some ten milliseconds.
        SystemClipboard clipboard = new();
        TaskCompletionSource<DesktopGame> making = new();
        new Thread(Make) { Name = "Beginning", IsBackground = true }.Start();

        using GameWindow window = new(options.WindowSize) { Clipboard = clipboard };
        window.WarmUpCompiler();
        return making.Task.GetAwaiter().GetResult().Play(window) > 0 ? 1 : 0;

        void Make()
        {
            try
            {
                // Before the first picture is decoded, so that no large block of the C heap is ever carved out of room freed there.
                Memory.MapLargeBlocks();

                // What the first picture needs of the runtime's own collections, made for the game's types, cannot be compiled ahead.
                ProfileOptimization.SetProfileRoot(options.DataFolder);
                ProfileOptimization.StartProfile(StartProfile);
                making.SetResult(new(options, clipboard));
            }
            catch (Exception error)
            {
                making.SetException(error);
            }
        }
    }

    // Returns how many players lost their changes.
    int Play(GameWindow window)
    {
        FrameRenderer renderer = new(window, font.GetAwaiter().GetResult(), sprites);
        Task<LocalServer>? server = null;

        // On a busy machine the first scene's first frames may take longer than the window, and the renderer uses the wait.
        renderer.GetReady();
        beginning.GetAwaiter().GetResult();
        earlyWindow.Become(window);
        Frame(0);

        // Kept for the next start now rather than at the end, which a process that is killed never reaches.
        ProfileOptimization.StartProfile(null);
        using StopSignals signals = new(GameWindow.AskToClose);
        Log.LogInformation("{Note}, drawn by {Renderer}.", FirstPictureNote, window.Gpu.Name);

        // The game's own server has no certificate, so a fingerprint always means another one.
        var hasOwnServer = options is { Servers: [], Fingerprint: null };
        server = hasOwnServer ? Task.Run(async () =>
        {
            var found = await ServerRunner.StartBesideGameAsync(new(options.DataFolder), transport, Log);
            unreachable = found.Trouble?.Split('\n')[0];
            return found;
        }) : null;
        if (!hasOwnServer)
            Log.LogInformation(
                "Playing on the server at {Doors}.", string.Join(" or ", LinkSettings.Endpoints.Select(door => $"{door.Host}:{door.Port}")));
        Lazy<bool> isVisiting = new(() => server?.Result.Own is null && !ServerHost.IsServing(options.DataFolder));
        LinkSettings.IsVisiting = () => isVisiting.Value;
        Task.Run(() => sprites.Preload(Packs.Sprites.Where(sprite => !SpriteDecoder.IsLarge(sprite)), window.PixelSize));
        Task.Run(() => new GameContent().WarmUp());
        if (Packs.Atlas("images/IconAtlas")?.GetSprite("appIcon") is { } icon)
            window.SetIcon(Picture.Of(icon, IconDensity));

        // A frame done with time to spare is shown before the wait for the next, and only a late one overlaps the next.
        using (new Speaker(mixer, Log))
            window.Run(Input.Post, Frame, renderer.ShowOut);
        GameLoop.Stop();
        if (server?.Result.Own is not { } own)
            return 0;
        var stopping = own.StopAsync();
        Farewell.Wait(stopping, window, host!, Frame);
        return stopping.GetAwaiter().GetResult();

        void Frame(float seconds)
        {
            if (server is { IsCompletedSuccessfully: true } && !hasToldOfServer)
                hasToldOfServer = TellOfServer(server.Result);
            GameLoop.Frame(seconds);
            if (!window.IsInSight)
                return;

            GameLoop.Draw(drawList);
            renderer.Draw(drawList);
        }
    }

    // Whatever the window must say of the server that the game plays on, once the welcome is over and the first screen that
    // leads to a server is there, which would otherwise hide the dialog. False until then.
    bool TellOfServer(LocalServer server)
    {
        if (UIManager.GetInstance() is not { } screens || !FirstScreens.Any(screens.IsUIOnShow))
            return false;

        if (server.Note is { } note)
            TipUIManager.Instance.ShowText(note, Color.Yellow);
        if (server.Trouble is { } words)
            screens.ShowTipUI(TroubleTitle, words, null);
        return true;
    }

    void Begin()
    {
        Log.LogInformation("The game keeps its data in {Folder}", Path.GetFullPath(options.DataFolder));
        if (options.Servers.Count > 0)
            LinkSettings.Endpoints = options.Servers;
        LinkSettings.Transport = transport;

        // Opening the preferences waits for the disk, which it does beside the making of the content.
        var preferences = Task.Run(() => DataFolder.Open(options.DataFolder, Preferences.Open));
        GameContent content = new();
        var scenes = content.Catalog.Scenes.Keys;
        if (!scenes.Contains(options.Scene))
            throw new StartupException($"There is no scene \"{options.Scene}\". Name one of: {string.Join(", ", scenes)}.");

        GameLoop.Start(host = new()
        {
            Content = content,
            Window = earlyWindow,
            Preferences = preferences.GetAwaiter().GetResult(),
            Font = font.GetAwaiter().GetResult(),
            Audio = mixer,
            Clipboard = clipboard,
            Logger = Log,
        });

        // A scene comes in at the end of one frame and starts in the next.
        Scenes.Load(options.Scene);
        GameLoop.Frame(0);
        GameLoop.Frame(0);
        GameLoop.Draw(drawList);
        sprites.DecodeNow(drawList.Ui.Select(piece => piece.Sprite).OfType<Sprite>().Distinct(), earlyWindow.PixelSize, int.MaxValue);
    }
}
