/*
 * Turns argument lines into option objects and checks which come out, or which StartupException is
 * thrown. Parse hands one recording handler to CommandLine for both the game and the server, so a
 * test sees the options without starting either. The later tests hold CommandLine.ReadPlainStart
 * to the reading of the whole command line: it must give the same options or the same error, or
 * return null to hand the line on.
 */
using System.Net;

namespace Vumo.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_reach_the_game_and_the_server()
    {
        // With "AB" these make 64 hex digits. The colon typed after "AB" must be gone from the
        // fingerprint that is read.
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

    // A plain start is read without the whole command line, and must come out as the whole would read it, errors included.
    [Theory]
    [InlineData("")]
    [InlineData("--data-dir here")]
    [InlineData("--connect example.org:1 --connect [::1]:2 --fingerprint AB:CD")]
    [InlineData("--size 800x600 --scene MainScene --data-dir there --fingerprint 0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef")]
    [InlineData("--size 10x10")]
    [InlineData("--connect example.org")]
    public void A_plain_start_is_read_as_the_whole_command_line_reads_it(string arguments)
    {
        var words = Words(arguments);
        // Options and error messages both become text, so that one comparison covers either
        // outcome. A null from ReadPlainStart reads "nothing", which fails here because Parse
        // never returns null.
        Assert.Equal(Read(() => Parse(arguments, whole: true)), Read(() => CommandLine.ReadPlainStart(words)));

        static string Read(Func<object?> read)
        {
            try
            {
                return read() is PlayOptions play
                    ? $"{play.DataFolder} {string.Join(',', play.Servers)} {play.Fingerprint} {play.Scene} {play.WindowSize}"
                    : "nothing";
            }
            catch (StartupException error)
            {
                return error.Message;
            }
        }
    }

    /// <summary>
    /// Null means that the line is not a plain start, and it comes without an exception even where
    /// a value is missing. A plain option with a bad value, such as "--size 10x10", throws instead.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("server")]
    [InlineData("--data-dir here server")]
    [InlineData("--data-dir server")]
    [InlineData("--size=800x600")]
    [InlineData("--data-dir")]
    [InlineData("--scene GameStart --scene MainScene")]
    [InlineData("--data-dir --size 800x600")]
    [InlineData("--data-dir -x")]
    [InlineData("@more-arguments")]
    [InlineData("--colour red")]
    public void Anything_else_is_left_to_the_whole_command_line(string arguments) =>
        Assert.Null(CommandLine.ReadPlainStart(Words(arguments)));

    /// <summary>
    /// Dropping empty entries turns "" into no words at all, where a bare Split would give one
    /// empty word.
    /// </summary>
    static string[] Words(string arguments) => arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static object Parse(string arguments, bool whole = false)
    {
        List<object> asked = [];
        _ = whole ? CommandLine.RunWhole(Words(arguments), Note, Note) : CommandLine.Run(Words(arguments), Note, Note);
        // Single throws unless exactly one handler ran exactly once, so a line that starts nothing
        // fails the test too.
        return asked.Single();

        int Note(object options)
        {
            asked.Add(options);
            return 0;
        }
    }
}
