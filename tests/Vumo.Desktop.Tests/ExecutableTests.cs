/*
 * Starts the built program as a separate process and judges it by its exit code, log, files, sound
 * and pixels. The shorter tests cover failed starts, the server on its own and the profile that a
 * start leaves behind. The longest one first plays the opening inside this process to learn where
 * to click, then sends the same clicks to the real window on the virtual display. That works only
 * while both have the same size and the window sits at the screen's corner.
 */
using UICore;
using Vumo.Harness;

namespace Vumo.Desktop.Tests;

/// <summary>Runs the executable as a player would.</summary>
// Its rehearsal runs the game loop of this process, as the farewell's test does.
[Collection(nameof(GameWindow))]
public class ExecutableTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Theory]
    [InlineData("", "DISPLAY=", "no display")]
    [InlineData("", "MESA_GL_VERSION_OVERRIDE=2.1", "OpenGL 3.3")]
    [InlineData("", "FONTCONFIG_FILE={0}/Support/no-fonts.conf", "fonts-noto-cjk")]
    [InlineData("--data-dir /dev/null/vumo", null, "--data-dir")]
    [InlineData("server --data-dir /dev/null/vumo", null, "--data-dir")]
    [InlineData("server --cert /no/such.pem", null, "such.pem")]
    [InlineData("--scene Nowhere", null, "Nowhere")]
    [InlineData("--colour", null, "--help")]
    public void What_is_lacking_is_told_in_one_line(string arguments, string? setting, string advice)
    {
        // A "{0}" in the setting becomes the folder of the test's own build, and other settings
        // pass through unchanged. The setting follows the display's, as the case of the empty
        // "DISPLAY=" has to replace that one.
        string[] settings = setting is null ? [] : [string.Format(setting, AppContext.BaseDirectory)];
        using Executable vumo = new(arguments, [$"DISPLAY={display.Name}", .. settings]);

        Assert.Equal(1, vumo.WaitForExit());
        // Single also fails on a second line that is not "info: ", so a stack trace or a further
        // error would show up here.
        Assert.Matches($"^error: .*{advice}", Assert.Single(vumo.Log, line => !line.StartsWith("info: ")));
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The first server logs the one it got, and the
    /// second is sent to exactly that one while the first still holds it.
    /// </summary>
    [Fact]
    public void The_server_needs_no_display_refuses_a_taken_port_and_stops_cleanly()
    {
        using Executable server = new("server --listen 127.0.0.1:0");
        using Executable second = new($"server --listen {AddressOf(server)}");

        Assert.Equal(1, second.WaitForExit());
        Assert.Contains("--listen", Assert.Single(second.Log));
        Assert.Equal(0, server.Terminate());
        server.WaitForLog("stopped");
    }

    [Fact]
    public void By_its_first_picture_the_game_has_left_the_next_start_what_to_compile_ahead()
    {
        // Another server, so that none starts beside the game; that nobody answers there does not matter here.
        using Executable game = new("--connect 127.0.0.1:1", $"DISPLAY={display.Name}");
        game.WaitForLog(DesktopGame.FirstPictureNote);

        // A game that is killed, as the first picture's bench does, never reaches its end.
        FileInfo record = new(Path.Combine(game.DataFolder, DesktopGame.StartProfile));
        Assert.True(record is { Exists: true, Length: > 0 }, $"{record.Name} is missing or empty.");
    }

    [Fact]
    public void A_new_player_gets_from_the_first_start_into_a_battle_with_the_mouse_in_a_resized_window()
    {
        const int Width = 1024, Height = 768, Patch = 40;

        // A run without a window finds out where to click.
        using var rehearsal = Game.Open(new() { Size = new(Width, Height) });
        // Each Click also taps the button in the rehearsal, which brings up the next one, so these
        // lines must stay in this order.
        var signIn = Click("BtnGuest") + Click("ChooseUI/BtnSure");
        var takeName = Click("CreateAvatarUI/BtnSure");
        var followGuide = Click("GuideUI/BtnContinue");
        new Pupil(rehearsal).FollowUntil(() => rehearsal.Shows("GuideUI/Spot"));
        followGuide += Click("GuideUI/Spot");
        // The middle of a battlefield cell, projected to the window's pixels. The patch read at
        // the end is centred on it.
        var (cellX, cellY) = Pixel(rehearsal.Until(EUiId.BattleUI).Locate(new Vector3(1.3f, 0, 3.9f)));

        using Executable server = new("server --listen 127.0.0.1:0");
        // SDL's disk driver writes the mixed samples to this file instead of playing them, so any
        // byte other than zero shows that the game made a sound.
        var recording = Path.Combine(server.DataFolder, "sound.raw");
        using Executable game = new(
            $"--connect {AddressOf(server)}", $"DISPLAY={display.Name}",
            "SDL_AUDIO_DRIVER=disk", $"SDL_AUDIO_DISK_OUTPUT_FILE={recording}");
        game.WaitForLog(DesktopGame.FirstPictureNote);
        // At the corner a window's pixel is also the screen's pixel, and at this size the
        // rehearsed places hold.
        display.Do($"search --sync --name ^Vumo$ windowmove %1 0 0 windowsize %1 {Width} {Height}");

        Repeat(signIn, () => File.Exists(Path.Combine(game.DataFolder, "preferences.json")), "the guest's account is saved");
        Repeat(takeName, () => HasEntered("MainScene"), "the lobby is entered");
        // The same clicks serve twice: here until the battle's scene is entered, then until the
        // guide has lit the cell.
        Repeat(followGuide, () => HasEntered("ForestScene2"), "the battle is entered");
        Repeat(followGuide, () => display.Read(cellX - Patch / 2, cellY - Patch / 2, Patch).All(IsPaleBlue), "a cell is lit for a card");

        Assert.Equal(0, game.Terminate());
        Assert.Contains(File.ReadAllBytes(recording), sample => sample != 0);
        Assert.DoesNotContain(game.Log.Concat(server.Log), line => line.StartsWith("error"));

        string Click(string path)
        {
            // Waits before locating the button, so that its place is taken after that time has run
            // and not at its first appearance.
            var place = rehearsal.Until(path).Wait(1).Locate(path);
            rehearsal.TapAt(place);
            return $"mousemove {Pixel(place).X} {Pixel(place).Y} click --delay 0 1 sleep 0.7 ";
        }

        // Nothing tells from outside when a button has appeared, so the player keeps trying.
        void Repeat(string clicks, Func<bool> isDone, string what) => game.WaitUntil(() =>
        {
            display.Do(clicks);
            return isDone();
        }, what);

        bool HasEntered(string scene) => game.Log.Contains($"info: Entered the scene {scene}");

        // The rehearsal counts upwards from the bottom and the screen downwards from the top: at a
        // height of 768, a place 700 up is pixel row 68.
        static (int X, int Y) Pixel(Vector2 place) => ((int)place.X, Height - (int)place.Y);

        // Blue must also lead red by more than 0.15, which keeps white out: red 0.5 with blue 0.8
        // passes, red 0.9 with blue 1 does not.
        static bool IsPaleBlue(uint rgb) => Color.Hex(rgb) is { R: > 0.4f, B: > 0.7f } color && color.B > color.R + 0.15f;
    }

    /// <summary>
    /// Takes the last word of the log line, so the address has to stay at its end.
    /// </summary>
    static string AddressOf(Executable server) => server.WaitForLog("Listening on").Split(' ')[^1];
}
