using Microsoft.Extensions.Logging.Abstractions;
using Vumo.Content;

namespace Vumo.Desktop.Tests;

/// <summary>What a closed window shows while the game's own server still saves.</summary>
[Collection(nameof(GameWindow))]
public sealed class FarewellTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    const string Saving = "正在保存", Unsaved = "未能保存";

    // None for a stop that is over at once, which would only flash by.
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_closed_window_says_that_the_game_saves_for_as_long_as_the_stop_takes(int framesOfStopping)
    {
        var shown = Farewell(framesOfStopping, lost: 0);

        Assert.Equal(framesOfStopping, shown.Count);
        // A scene comes in at the end of its first frame.
        Assert.All(shown.Skip(1), frame => Assert.Contains(Saving, frame.Text));
    }

    // However quickly the stop gave up.
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_closed_window_whose_last_changes_were_lost_says_so_for_a_few_seconds_before_it_closes(int framesOfStopping)
    {
        var shown = Farewell(framesOfStopping, lost: 1);

        var told = shown.Skip(framesOfStopping + 1).ToList();
        Assert.All(told, frame => Assert.Contains(Unsaved, frame.Text));
        Assert.InRange(told.Sum(frame => frame.Seconds), 3, 6);
        Assert.All(shown.Take(framesOfStopping).Skip(1), frame => Assert.Contains(Saving, frame.Text));
    }

    // The texts that each frame drew, and the seconds that it covered.
    List<(string Text, float Seconds)> Farewell(int framesOfStopping, int lost)
    {
        using var window = display.OpenWindow(new(800, 600));
        SystemFont font = new();
        FrameRenderer renderer = new(window, font, new());
        // The font numbers its glyphs itself; these are the ones that it gives the words.
        var letters = (Saving + Unsaved).Distinct().ToDictionary(letter => font.Shape($"{letter}")[0].Id);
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
        TaskCompletionSource<int> stopping = new();
        if (framesOfStopping == 0)
            stopping.SetResult(lost);
        DrawList list = new();
        List<(string, float)> shown = [];
        // Ends a wait that draws nothing, which would otherwise never end.
        using Timer patience = new(_ => stopping.TrySetResult(lost), null, Processes.Patience / 6, Timeout.InfiniteTimeSpan);

        Vumo.Desktop.Farewell.Wait(stopping.Task, window, host, seconds =>
        {
            GameLoop.Frame(seconds);
            GameLoop.Draw(list);
            renderer.Draw(list);
            shown.Add((string.Concat(
                from piece in list.Ui
                where piece is { Kind: UiDrawKind.Glyph, OutlinePixels: 0 }
                select letters.GetValueOrDefault(piece.Glyph, '?')), seconds));
            if (shown.Count == framesOfStopping)
                stopping.TrySetResult(lost);
        });

        return shown;
    }
}
