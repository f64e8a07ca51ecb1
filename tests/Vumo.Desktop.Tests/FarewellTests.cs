using Microsoft.Extensions.Logging.Abstractions;
using Vumo.Content;

namespace Vumo.Desktop.Tests;

/// <summary>What a closed window shows while the game's own server still saves.</summary>
[Collection(nameof(GameWindow))]
public sealed class FarewellTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    const string Saving = "正在保存";

    // None for a stop that is over at once, which would only flash by.
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_closed_window_says_that_the_game_saves_for_as_long_as_the_stop_takes(int framesOfStopping)
    {
        using var window = display.OpenWindow(new(800, 600));
        SystemFont font = new();
        FrameRenderer renderer = new(window, font, new());
        // The font numbers its glyphs itself; these are the ones that it gives the words.
        var letters = font.Shape(Saving).ToDictionary(glyph => glyph.Id, glyph => Saving[glyph.Cluster]);
        Host host = new()
        {
            Content = new GameContent(),
            Window = window,
            Font = font,
            Audio = new Mixer(),
            Clipboard = window.Clipboard,
            Preferences = Preferences.InMemory(),
            Logger = NullLogger.Instance,
            LoadsInBackground = false,
        };
        TaskCompletionSource stopping = new();
        if (framesOfStopping == 0)
            stopping.SetResult();
        DrawList list = new();
        List<string> shown = [];
        // Ends a wait that draws nothing, which would otherwise never end.
        using Timer patience = new(_ => stopping.TrySetResult(), null, Processes.Patience / 6, Timeout.InfiniteTimeSpan);

        Farewell.Wait(stopping.Task, window, host, seconds =>
        {
            GameLoop.Frame(seconds);
            GameLoop.Draw(list);
            renderer.Draw(list);
            shown.Add(string.Concat(
                from piece in list.Ui
                where piece is { Kind: UiDrawKind.Glyph, OutlinePixels: 0 }
                select letters.GetValueOrDefault(piece.Glyph, '?')));
            if (shown.Count == framesOfStopping)
                stopping.TrySetResult();
        });

        Assert.Equal(framesOfStopping, shown.Count);
        // A scene comes in at the end of its first frame.
        Assert.All(shown.Skip(1), text => Assert.Contains(Saving, text));
    }
}
