/*
 * Drives a real window on a virtual X display with xdotool and xclip, and checks the input events
 * and clipboard text that come out. Both tools work outside the window's event loop, so a test
 * acts first and then calls PumpUntil, which pumps events into seen until the expected state
 * shows.
 */
namespace Vumo.Desktop.Tests;

/// <summary>What the window makes of a real desktop's events.</summary>
[Collection(nameof(GameWindow))]
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    readonly GameWindow window = display.OpenWindow(new(800, 600));
    readonly List<InputEvent> seen = [];

    public void Dispose() => window.Dispose();

    [Fact]
    public void Instant_clicks_keys_and_text_all_arrive_in_order_after_a_resize()
    {
        display.Do("search --sync --name ^Vumo$ windowmove %1 0 0 windowsize --sync %1 1000 700 windowfocus --sync %1");
        // The new size must have reached the window before the mouse is placed in it.
        PumpUntil(() => window.PixelSize == new Vector2(1000, 700));
        window.StartTextInput(default);

        display.Do("mousemove 100 200 click --repeat 2 --delay 0 1 click 4 key ctrl+v shift+Left a");
        // The typed "a" is sent last, so once it is seen the earlier input should be there too.
        PumpUntil(() => seen.OfType<TextTyped>().Any());

        ButtonChanged down = new(MouseButton.Left, true, new(100, 200)), up = down with { IsDown = false };
        Assert.Equal(
            [
                down, up, down, up, new WheelTurned(new(0, 1)),
                new KeyPressed(Key.Paste), new KeyPressed(Key.Left, Shift: true), new TextTyped("a"),
            ],
            seen.Where(input => input is not PointerMoved));
    }

    [Fact]
    public void The_clipboard_follows_other_programs_and_keeps_only_the_start_of_a_huge_text()
    {
        display.Copy("yes | head -c 20000000");
        PumpUntil(() => window.Clipboard.Text.StartsWith("y\ny\n"));
        // The text is plain ASCII, one byte to a character, so its length can be compared with a
        // limit in bytes.
        Assert.Equal(SystemClipboard.MostBytes, window.Clipboard.Text.Length);

        display.Copy("printf picture", "image/png");
        PumpUntil(() => window.Clipboard.Text == "");

        display.Copy("printf 好友vumo1f");
        PumpUntil(() => window.Clipboard.Text == "好友vumo1f");
    }

    void PumpUntil(Func<bool> condition) =>
        Assert.True(SpinWait.SpinUntil(() => window.PumpEvents(seen.Add) && condition(), Processes.Patience));
}
