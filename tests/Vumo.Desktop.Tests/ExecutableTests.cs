namespace Vumo.Desktop.Tests;

/// <summary>Runs the executable as a player would.</summary>
public class ExecutableTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Theory]
    [InlineData("", "DISPLAY=", "no display")]
    [InlineData("", "MESA_GL_VERSION_OVERRIDE=2.1", "OpenGL 3.3")]
    [InlineData("", "FONTCONFIG_FILE={0}/Support/no-fonts.conf", "fonts-noto-cjk")]
    [InlineData("--data-dir /dev/null/vumo", "A=", "--data-dir")]
    [InlineData("server --data-dir /dev/null/vumo", "A=", "--data-dir")]
    [InlineData("server --cert /no/such.pem", "A=", "such.pem")]
    [InlineData("--scene Nowhere", "A=", "Nowhere")]
    [InlineData("--colour", "A=", "--help")]
    public void What_is_lacking_is_told_in_one_line(string arguments, string setting, string advice)
    {
        using Executable vumo = new(arguments, $"DISPLAY={display.Name}", string.Format(setting, AppContext.BaseDirectory));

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

    static string AddressOf(Executable server) => server.WaitForLog("Listening on").Split(' ')[^1];
}
