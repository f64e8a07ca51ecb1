using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Vumo.Desktop;

/// <summary>The native window and its OpenGL context.</summary>
public sealed unsafe partial class GameWindow : IWindow, IDisposable
{
    public const float PlainDpi = 96;

    const string Title = "Vumo";
    const int MinimumWidth = 667, MinimumHeight = 375;
    const float LargestShareOfDisplay = 0.92f;

    readonly SDL_Window* handle;
    readonly SDL_GLContextState* context;

    SDL_GLContextState* warmer;
    Task warming = Task.CompletedTask;

    /// <summary>Opens the window at a size in the desktop's units or, given none, at the design size as the display allows.</summary>
    public GameWindow(Vector2? size = null, bool hidden = false)
    {
        // The click that brings the window forward counts, and the game draws unfinished input-method text itself.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_APP_NAME, Title);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new StartupException("There is no display to open a window on. Start the game from a desktop, or under xvfb-run.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);

        // Meshes are drawn on surfaces of their own, and only finished pictures reach the window.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);

        var wanted = size ?? FittingSize();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | (hidden ? SDL_WindowFlags.SDL_WINDOW_HIDDEN : 0);
        handle = SDL_CreateWindow(Title, (int)wanted.X, (int)wanted.Y, flags);
        context = handle is null ? null : SDL_GL_CreateContext(handle);
        if (context is null)
            throw new StartupException(
                "OpenGL 3.3 is not available. Update the graphics driver; on Debian, install libgl1 and libgl1-mesa-dri. "
                + $"({SDL_GetError()})");

        SDL_SetWindowMinimumSize(handle, MinimumWidth, MinimumHeight);
        Gpu = new(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
        SDL_GL_SetSwapInterval(Gpu.IsSoftware ? 0 : 1);

        // SDL overlooks a resize that comes before it has seen the window appear.
        SDL_PumpEvents();
        Measure();
    }

    public Vector2 PixelSize { get; private set; }

    /// <summary>Sets the window's size in the desktop's units, as a player who drags its corner does, and waits for it.</summary>
    internal void Resize(Vector2 size)
    {
        SDL_SetWindowSize(handle, (int)size.X, (int)size.Y);
        SDL_SyncWindow(handle);
        Measure();
    }
    public float Dpi => PlainDpi * SDL_GetWindowDisplayScale(handle);
    public SystemClipboard Clipboard { get; init; } = new();

    /// <summary>Counts the times that the window has had to be drawn again, having lost some of its picture.</summary>
    public int Exposures { get; private set; }

    public bool IsInSight =>
        (SDL_GetWindowFlags(handle) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) == 0;

    internal Gpu Gpu { get; }

    float Density => SDL_GetWindowPixelDensity(handle);

    public void Present() => SDL_GL_SwapWindow(handle);

    /// <summary>
    /// Has the driver set up its shader compiler on another core, which it would otherwise do on the first program that the
    /// renderer gives it, holding up the first frame.
    /// </summary>
    public void WarmUpCompiler()
    {
        // A second context, sharing this one's objects, is current on the thread that compiles.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 1);
        warmer = SDL_GL_CreateContext(handle);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 0);
        SDL_GL_MakeCurrent(handle, context);
        if (warmer is not null)
            warming = Task.Run(CompileOnWarmer);
    }

    /// <summary>Presents a frame with nothing in it.</summary>
    public void PresentEmpty()
    {
        Gpu.Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        Gpu.Clear(Color.Black);
        Present();
    }

    public void SetIcon(Picture icon)
    {
        fixed (uint* pixels = icon.Pixels)
        {
            var surface = SDL_CreateSurfaceFrom(
                icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, (nint)pixels, icon.Width * sizeof(uint));
            SDL_SetWindowIcon(handle, surface);
            SDL_DestroySurface(surface);
        }
    }

    public void StartTextInput(Rect caret)
    {
        var (corner, size) = (new Vector2(caret.Min.X, PixelSize.Y - caret.Max.Y) / Density, caret.Size / Density);
        SDL_Rect area = new() { x = (int)corner.X, y = (int)corner.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetTextInputArea(handle, &area, 0);
        if (!SDL_TextInputActive(handle))
            SDL_StartTextInput(handle);
    }

    public void StopTextInput() => SDL_StopTextInput(handle);

    public void LockCursor(bool locked) => SDL_SetWindowRelativeMouseMode(handle, locked);

    public void KeepAwake(bool awake) => _ = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    public void Dispose()
    {
        warming.Wait();
        if (warmer is not null)
            SDL_GL_DestroyContext(warmer);
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    void CompileOnWarmer()
    {
        SDL_GL_MakeCurrent(handle, warmer);
        try
        {
            GpuProgram.WarmUp(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
        }
        catch (StartupException)
        {
            // A driver that refuses this program refuses the game's own, and the renderer says so then.
        }
        finally
        {
            SDL_GL_MakeCurrent(handle, null);
        }
    }

    void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(handle, &width, &height);
        PixelSize = Vector2.Max(new(width, height), Vector2.One);
    }

    static Vector2 FittingSize()
    {
        var display = SDL_GetPrimaryDisplay();
        var wanted = Canvas.DefaultResolution * MathF.Max(SDL_GetDisplayContentScale(display), 1);
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(display, &room) || (wanted.X <= room.w && wanted.Y <= room.h))
            return wanted;

        return wanted * MathF.Min(room.w / wanted.X, room.h / wanted.Y) * LargestShareOfDisplay;
    }
}
