using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Vumo.Desktop;

public sealed unsafe partial class GameWindow
{
    static Action? duringDrag;

    /// <summary>Hands on the player's input and asks for frames, by the seconds that each covers, until closed.</summary>
    /// <param name="post">Takes each thing that the player does.</param>
    /// <param name="frame">Makes a frame that covers the seconds given.</param>
    /// <param name="spare">Runs after a frame that is done before the next is due, and may use the time left.</param>
    /// <param name="until">
    /// Given, it runs until this holds instead, and a request to close changes nothing: the window is closing already.
    /// </param>
    public void Run(Action<InputEvent> post, Action<float> frame, Action? spare = null, Func<bool>? until = null)
    {
        FramePacer pacer = new();
        duringDrag = () =>
        {
            Measure();
            frame(pacer.TakeElapsedSeconds());
        };

        SDL_AddEventWatch(&OnAnyEvent, 0);
        while (GoesOn())
        {
            frame(pacer.TakeElapsedSeconds());
            if (pacer.IsEarly)
                spare?.Invoke();
            pacer.WaitForNextFrame();
        }

        SDL_RemoveEventWatch(&OnAnyEvent, 0);
        duringDrag = null;

        bool GoesOn()
        {
            bool open = PumpEvents(post);
            return until is null ? open : !until();
        }
    }

    /// <summary>Hands on everything that the player has done since the last call. False once the window is asked to close.</summary>
    public bool PumpEvents(Action<InputEvent> post)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            if (next.Type == SDL_EVENT_QUIT)
                return false;

            if (next.Type is SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED)
                Measure();
            else if (next.Type is SDL_EVENT_WINDOW_EXPOSED)
                Exposures++;
            else if (next.Type is SDL_EVENT_CLIPBOARD_UPDATE or SDL_EVENT_WINDOW_FOCUS_GAINED)
                Clipboard.MarkStale();
            else if (Translate(next) is { } input)
                post(input);
        }

        Clipboard.Refresh();
        return true;
    }

    /// <summary>May be called on any thread.</summary>
    public static void AskToClose()
    {
        SDL_Event quit = new() { type = (uint)SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    // Windows and macOS hold the event pump for as long as the window is dragged, and call back instead.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static SDLBool OnAnyEvent(nint unused, SDL_Event* seen)
    {
        const int FromLiveResize = 1;
        if (seen->Type == SDL_EVENT_WINDOW_EXPOSED && seen->window.data1 == FromLiveResize)
            duringDrag?.Invoke();
        return true;
    }

    InputEvent? Translate(in SDL_Event e) => e.Type switch
    {
        SDL_EVENT_MOUSE_MOTION =>
            new PointerMoved(new Vector2(e.motion.x, e.motion.y) * Density, new Vector2(e.motion.xrel, e.motion.yrel) * Density),
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(e.button.Button) is { } button =>
            new ButtonChanged(button, e.button.down, new Vector2(e.button.x, e.button.y) * Density),
        SDL_EVENT_MOUSE_WHEEL => new WheelTurned(new(e.wheel.x, e.wheel.y)),
        SDL_EVENT_KEY_DOWN when KeyOf(e.key.key, e.key.mod) is { } key =>
            new KeyPressed(key, (e.key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0),
        SDL_EVENT_TEXT_INPUT => new TextTyped(e.text.GetText() ?? ""),
        SDL_EVENT_TEXT_EDITING => Composed(e.edit.GetText() ?? "", e.edit.start),
        _ => null,
    };

    // The input method counts its cursor in characters, and gives none as -1.
    static TextComposed Composed(string text, int cursor)
    {
        if (cursor < 0)
            return new(text);

        var index = 0;
        for (var counted = 0; counted < cursor && index < text.Length; counted++)
            index += char.IsSurrogatePair(text, index) ? 2 : 1;
        return new(text, index);
    }

    static MouseButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };

    static Key? KeyOf(SDL_Keycode key, SDL_Keymod held)
    {
        // Windows reports AltGr, which types characters, as Ctrl and Alt together.
        var command = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        var isShortcut = (held & command) != 0 && (held & SDL_Keymod.SDL_KMOD_ALT) == 0;
        return key switch
        {
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_A when isShortcut => Key.SelectAll,
            SDL_Keycode.SDLK_C when isShortcut => Key.Copy,
            SDL_Keycode.SDLK_X when isShortcut => Key.Cut,
            SDL_Keycode.SDLK_V when isShortcut => Key.Paste,
            _ => null,
        };
    }
}
