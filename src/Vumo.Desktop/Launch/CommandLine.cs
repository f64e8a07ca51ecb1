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

    const string DataDir = "--data-dir", Connect = "--connect", Fingerprint = "--fingerprint", Scene = "--scene", Size = "--size";
    const string Server = "server";

    // What a plain start may name, and whether it may name it more than once.
    static readonly Dictionary<string, bool> PlainOptions = new()
    {
        [DataDir] = false,
        [Connect] = true,
        [Fingerprint] = false,
        [Scene] = false,
        [Size] = false,
    };

    /// <exception cref="StartupException">An argument is wrong.</exception>
    public static int Run(string[] args, Func<PlayOptions, int> play, Func<ServeOptions, int> serve) =>
        ReadPlainStart(args) is { } plain ? play(plain) : RunWhole(args, play, serve);

    /// <summary>
    /// Reads a start to play that gives each of its options once, as a name and a value, without making the whole command line,
    /// which would hold up the first picture by some twenty milliseconds. Gives none for any other, which the whole reads.
    /// </summary>
    /// <exception cref="StartupException">An option's value is wrong.</exception>
    internal static PlayOptions? ReadPlainStart(string[] args)
    {
        if (args.Length % 2 != 0)
            return null;

        Dictionary<string, List<string>> given = [];
        for (var i = 0; i < args.Length; i += 2)
        {
            // A value that starts as a name, a response file or the server would be read otherwise by the whole.
            var (name, value) = (args[i], args[i + 1]);
            if (!PlainOptions.TryGetValue(name, out var repeats) || value is "" or Server || value[0] is '-' or '@')
                return null;
            if (given.TryGetValue(name, out var values) && !repeats)
                return null;
            (given[name] = values ?? []).Add(value);
        }

        return Play(One(DataDir), given.GetValueOrDefault(Connect)?.ToArray() ?? [], One(Fingerprint), One(Scene), One(Size));

        string? One(string name) => given.GetValueOrDefault(name)?[0];
    }

    /// <summary>Reads any command line, and runs what it asks for.</summary>
    internal static int RunWhole(string[] args, Func<PlayOptions, int> play, Func<ServeOptions, int> serve)
    {
        Option<string> dataDir = new(DataDir)
        {
            Description = "Keep the preferences and the server's data here",
            HelpName = "DIR",
            Recursive = true,
        };
        var connect = Text<string[]>(Connect, "HOST:PORT", "Play on another server; may be repeated");
        var fingerprint = Text<string>(Fingerprint, "HEX", "Trust only the server certificate with this SHA-256");
        var scene = Text<string>(Scene, "NAME", "Start in another scene");
        var size = Text<string>(Size, "WxH", "The size of the window");
        var listen = Text<string[]>("--listen", "ADDR:PORT", "Where to listen; may be repeated (default: loopback, 44013 and 44014)");
        var cert = Text<string>("--cert", "FILE", "The TLS certificate and its key, as PEM or PKCS#12");
        var sparring = Text<string>("--sparring-after", "SECONDS", "The wait until a sparring opponent steps in; 0 for never");

        Command server = new(Server, "Run the server alone") { listen, cert, sparring };
        server.SetAction(given => serve(new(
            given.GetValue(dataDir) ?? DataFolder.Default,
            [.. given.GetValue(listen)!.Select(ParseListener)],
            given.GetValue(cert),
            given.GetValue(sparring) is { } seconds ? ParseWait(seconds) : null)));

        RootCommand root = new("Vumo, a card battle game for two") { dataDir, connect, fingerprint, scene, size, server };
        root.SetAction(given => play(Play(
            given.GetValue(dataDir), given.GetValue(connect)!, given.GetValue(fingerprint), given.GetValue(scene), given.GetValue(size))));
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

    static PlayOptions Play(string? dataDir, string[] connect, string? fingerprint, string? scene, string? size) => new()
    {
        DataFolder = dataDir ?? DataFolder.Default,
        Servers = [.. connect.Select(ParseServer)],
        Fingerprint = fingerprint is { } hex ? ParseFingerprint(hex) : null,
        Scene = scene ?? GameStart.SceneName,
        WindowSize = size is { } text ? ParseSize(text) : null,
    };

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
