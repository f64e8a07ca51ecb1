using Vumo.Harness;

namespace Vumo.Desktop.Tests;

/// <summary>Runs the executable as a player would.</summary>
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
        string[] settings = setting is null ? [] : [string.Format(setting, AppContext.BaseDirectory)];
        using Executable vumo = new(arguments, [$"DISPLAY={display.Name}", .. settings]);

        Assert.Equal(1, vumo.WaitForExit());
        Assert.Matches($"^error: .*{advice}", Assert.Single(vumo.Log, line => !line.StartsWith("info: ")));
    }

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
    public void A_guest_signs_in_with_the_mouse_in_a_resized_window_and_hears_the_clicks()
    {
        const int Width = 1024, Height = 768;
        string guest, sure;
        using (var rehearsal = Game.Open(new() { Size = new(Width, Height) }).Until("BtnGuest").Wait(1))
            (guest, sure) = (Click(rehearsal.Locate("BtnGuest")), Click(rehearsal.Tap("BtnGuest").Wait(1).Locate("BtnSure")));

        using Executable server = new("server --listen 127.0.0.1:0");
        var recording = Path.Combine(server.DataFolder, "sound.raw");
        using Executable game = new(
            $"--connect {AddressOf(server)}", $"DISPLAY={display.Name}",
            "SDL_AUDIO_DRIVER=disk", $"SDL_AUDIO_DISK_OUTPUT_FILE={recording}");
        game.WaitForLog(DesktopGame.FirstPictureNote);
        display.Do($"search --sync --name ^Vumo$ windowmove %1 0 0 windowsize %1 {Width} {Height}");

        // Nothing tells from outside when the buttons have appeared, so the player keeps trying.
        game.WaitUntil(
            () =>
            {
                display.Do($"{guest} sleep 0.7 {sure} sleep 0.7");
                return File.Exists(Path.Combine(game.DataFolder, "preferences.json"));
            },
            "the guest's account is saved");

        Assert.True(display.Read(left: 400, top: 50, side: 200).Distinct().Count() > 100, "The window shows no picture.");
        Assert.Equal(0, game.Terminate());
        Assert.Contains(File.ReadAllBytes(recording), sample => sample != 0);
        Assert.DoesNotContain(game.Log.Concat(server.Log), line => line.StartsWith("error"));

        static string Click(Vector2 pixel) => $"mousemove {(int)pixel.X} {Height - (int)pixel.Y} click --delay 0 1";
    }

    static string AddressOf(Executable server) => server.WaitForLog("Listening on").Split(' ')[^1];
}
