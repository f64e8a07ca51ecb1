using System.CommandLine;
using System.Net;
using Vumo.Client;

namespace Vumo.Desktop;

/// <summary>Reads the arguments of the executable and runs what they ask for.</summary>
public static class CommandLine
{
    const int FingerprintDigits = 64;
    const int SmallestSide = 200, LargestSide = 8192;
    const int LongestSparringWait = 24 * 60 * 60;

    /// <exception cref="StartupException">An argument is wrong.</exception>
    public static int Run(string[] args, Func<PlayOptions, int> play, Func<ServeOptions, int> serve)
    {
        Option<string> dataDir = new("--data-dir")
        {
            Description = "Keep the preferences and the server's data here",
            HelpName = "DIR",
            Recursive = true,
        };
        var connect = Text<string[]>("--connect", "HOST:PORT", "Play on another server; may be repeated");
        var fingerprint = Text<string>("--fingerprint", "HEX", "Trust only the server certificate with this SHA-256");
        var scene = Text<string>("--scene", "NAME", "Start in another scene");
        var size = Text<string>("--size", "WxH", "The size of the window");
        var listen = Text<string[]>("--listen", "ADDR:PORT", "Where to listen; may be repeated (default: loopback, 44013 and 44014)");
        var cert = Text<string>("--cert", "FILE", "The TLS certificate and its key, as PEM or PKCS#12");
        var sparring = Text<string>("--sparring-after", "SECONDS", "The wait until a sparring opponent steps in; 0 for never");

        Command server = new("server", "Run the server alone") { listen, cert, sparring };
        server.SetAction(given => serve(new(
            given.GetValue(dataDir) ?? DataFolder.Default,
            [.. given.GetValue(listen)!.Select(ParseListener)],
            given.GetValue(cert),
            given.GetValue(sparring) is { } seconds ? ParseWait(seconds) : null)));

        RootCommand root = new("Vumo, a card battle game for two") { dataDir, connect, fingerprint, scene, size, server };
        root.SetAction(given => play(new()
        {
            DataFolder = given.GetValue(dataDir) ?? DataFolder.Default,
            Servers = [.. given.GetValue(connect)!.Select(ParseServer)],
            Fingerprint = given.GetValue(fingerprint) is { } hex ? ParseFingerprint(hex) : null,
            Scene = given.GetValue(scene) ?? GameStart.SceneName,
            WindowSize = given.GetValue(size) is { } text ? ParseSize(text) : null,
        }));
        return Invoke(root, args);
    }

    /// <summary>Runs a command, turning the first wrong argument into a <see cref="StartupException"/>.</summary>
    public static int Invoke(Command root, string[] args)
    {
        var parsed = root.Parse(args);
        return parsed.Errors is [var first, ..]
            ? throw new StartupException($"{first.Message} See --help.")
            : parsed.Invoke(new() { EnableDefaultExceptionHandler = false });
    }

    public static Vector2 ParseSize(string text) =>
        text.Split('x').Select(side => int.TryParse(side, out var pixels) ? pixels : 0).ToArray() is
            [>= SmallestSide and <= LargestSide and var width, >= SmallestSide and <= LargestSide and var height]
            ? new(width, height)
            : throw Wrong("--size", text, "a width and a height such as 1334x750");

    static DnsEndPoint ParseServer(string text) =>
        Uri.TryCreate($"tcp://{text}", UriKind.Absolute, out var uri) && uri is { Port: > 0, PathAndQuery: "/", UserInfo: "" }
            ? new(uri.IdnHost, uri.Port)
            : throw Wrong("--connect", text, "a host and a port such as example.org:44013");

    // Without a port an address would parse as well, and listen on a random one.
    static IPEndPoint ParseListener(string text) =>
        IPEndPoint.TryParse(text, out var endpoint) && text.EndsWith($":{endpoint.Port}")
            ? endpoint
            : throw Wrong("--listen", text, "an address and a port such as 0.0.0.0:44013");

    static string ParseFingerprint(string text) =>
        text.Replace(":", "") is { Length: FingerprintDigits } digits && digits.All(char.IsAsciiHexDigit)
            ? digits
            : throw Wrong("--fingerprint", text, $"the {FingerprintDigits} hexadecimal digits that the server prints");

    static TimeSpan ParseWait(string text) =>
        double.TryParse(text, out var seconds) && seconds is >= 0 and <= LongestSparringWait
            ? TimeSpan.FromSeconds(seconds)
            : throw Wrong("--sparring-after", text, $"a number of seconds from 0 to {LongestSparringWait}");

    static Option<T> Text<T>(string name, string value, string description) =>
        new(name) { HelpName = value, Description = description };

    static StartupException Wrong(string option, string given, string wanted) => new($"{option} takes {wanted}, not \"{given}\".");
}
