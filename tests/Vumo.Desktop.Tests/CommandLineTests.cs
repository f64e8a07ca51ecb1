using System.Net;

namespace Vumo.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_reach_the_game_and_the_server()
    {
        var zeros = new string('0', 62);
        var play = (PlayOptions)Parse($"--connect example.org:1 --connect [::1]:2 --size 800x600 --fingerprint AB:{zeros}");
        Assert.Equal([new("example.org", 1), new("::1", 2)], play.Servers);
        Assert.Equal((new Vector2(800, 600), "AB" + zeros), (play.WindowSize, play.Fingerprint));

        var serve = (ServeOptions)Parse("server --listen 0.0.0.0:9 --data-dir here --sparring-after 1.5");
        Assert.Equal([new(IPAddress.Any, 9)], serve.Listen);
        Assert.Equal(("here", TimeSpan.FromSeconds(1.5)), (serve.DataFolder, serve.SparringAfter));
    }

    [Theory]
    [InlineData("--colour")]
    [InlineData("--connect")]
    [InlineData("--connect example.org")]
    [InlineData("--connect example.org:70000")]
    [InlineData("--fingerprint abc")]
    [InlineData("--size 10x10")]
    [InlineData("server --listen 0.0.0.0")]
    [InlineData("server --sparring-after NaN")]
    public void A_wrong_option_is_named(string arguments)
    {
        var option = arguments.Split(' ').First(word => word.StartsWith("--"));
        Assert.Contains(option, Assert.Throws<StartupException>(() => Parse(arguments)).Message);
    }

    static object Parse(string arguments)
    {
        List<object> asked = [];
        CommandLine.Run(arguments.Split(' '), Note, Note);
        return asked.Single();

        int Note(object options)
        {
            asked.Add(options);
            return 0;
        }
    }
}
