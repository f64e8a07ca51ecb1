/*
 * Runs the game's lobby through GameLoop and the real FrameRenderer, then compares pixels read
 * back from the window. Setup hands Frame to the game, so each frame that a test asks for is
 * updated, drawn and shown here. Headless.Font is shared static state: the constructor sets it to
 * the renderer's own font, and Dispose clears it.
 */
using Vumo.Client;
using Vumo.EntityClient;
using Vumo.Harness;

namespace Vumo.Desktop.Tests;

/// <summary>The lobby's pages drawn by the real renderer into a real window, frame by frame as a player watches them.</summary>
[Collection(nameof(GameWindow))]
public sealed class PageTests : IClassFixture<VirtualDisplay>, IDisposable
{
    const int Width = 1334, Height = 750, Reach = 64;

    readonly GameWindow window;
    readonly FrameRenderer renderer;
    readonly DrawList list = new();

    public PageTests(VirtualDisplay display)
    {
        window = display.OpenWindow(new(Width, Height));
        SystemFont font = new();
        Headless.Font = font;
        renderer = new(window, font, new());
    }

    public void Dispose()
    {
        Headless.Font = null;
        window.Dispose();
    }

    GameSetup Setup => new() { Size = window.PixelSize, RunFrame = Frame };

    [Fact]
    public void A_page_where_nothing_moves_is_not_drawn_again_and_the_pointer_and_a_press_show_in_the_very_next_frame()
    {
        using var game = Game.InLobby(setup: Setup).Tap("btnRank2").Wait(2);
        // Presented counts frames that reached the window, so an unchanged count after more
        // waiting means that the still page was not drawn again.
        var (presented, tab) = (renderer.Presented, game.Locate("btnCard2"));
        game.Wait(1);
        Assert.Equal(presented, renderer.Presented);

        (string Act, Action<Vector2> Post)[] acts =
        [
            ("the pointer comes over a tab", pixel => Input.Post(new PointerMoved(Input.Turned(pixel)))),
            ("the tab is pressed", pixel => Input.Post(new ButtonChanged(MouseButton.Left, true, Input.Turned(pixel)))),
        ];
        foreach (var (act, post) in acts)
        {
            // Pixels and count are read before the input is posted; exactly one frame then has to
            // show the change.
            var (before, frames) = (Around(tab), renderer.Presented);
            game.Do(post, tab);
            game.World.Frame();
            Assert.Equal((act, frames + 1), (act, renderer.Presented));
            Assert.False(before.SequenceEqual(Around(tab)), $"Once {act}, the next frame looks the same there.");
        }
    }

    [Fact]
    public void A_clock_shows_its_new_second_in_the_frame_that_it_turns()
    {
        const int Turns = 2, MostFrames = 3 * 60;
        using var game = Game.InLobby(setup: Setup);
        game.Do(static () => NamedEvents.fireOut("onTimeFreeChestChanged", GameTool.GetCurrentServerTime() + 100)).Wait(1);
        var clock = game.Locate("ChestFree/TextTime");
        var turns = 0;
        // Frames whose text stays the same are passed over; the limit ends the loop if the clock
        // stands still, and the count below then fails.
        for (var frame = 0; frame < MostFrames && turns < Turns; frame++)
        {
            var (before, shown) = (game.Text("ChestFree/TextTime"), Around(clock));
            game.World.Frame();
            if (game.Text("ChestFree/TextTime") is var now && now == before)
                continue;

            Assert.False(shown.SequenceEqual(Around(clock)), $"The clock turned to {now}, but the window shows the same.");
            turns++;
        }

        Assert.Equal(Turns, turns);
    }

    /// <summary>
    /// Reads the 128x128 pixels around a point: for 500,300 these are columns 436 to 563 and rows
    /// 236 to 363. The point must lie at least 64 pixels inside the window.
    /// </summary>
    uint[] Around(Vector2 pixel)
    {
        var all = Surface.OfWindow(window.Gpu, Width, Height).Read().Pixels;
        var (x, y) = ((int)pixel.X, (int)pixel.Y);
        return [.. Enumerable.Range(y - Reach, 2 * Reach).SelectMany(row => all.AsSpan(row * Width + x - Reach, 2 * Reach).ToArray())];
    }

    /// <summary>
    /// The game moves first, then fills the list, which the renderer draws; ShowOut comes last, so
    /// that the pixels can be read once Frame returns.
    /// </summary>
    void Frame(float seconds)
    {
        GameLoop.Frame(seconds);
        GameLoop.Draw(list);
        renderer.Draw(list);
        renderer.ShowOut();
    }
}
