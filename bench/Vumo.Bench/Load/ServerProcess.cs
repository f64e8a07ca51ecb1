using System.CommandLine;
using System.Net;
using Vumo.Server;

namespace Vumo.Bench;

/// <summary>A server in a process of its own, on a free loopback port; disposing kills it with SIGKILL.</summary>
sealed class ServerProcess : IDisposable
{
    /// <summary>What a server logs, followed by its address, once it listens.</summary>
    public const string ListeningNote = "Listening on ";

    static readonly TimeSpan LongestLife = TimeSpan.FromMinutes(3);

    readonly Child child;
    readonly Task<int> errors;

    public ServerProcess(string program, params IEnumerable<string> arguments)
    {
        child = new(program, arguments);
        try
        {
            Address = IPEndPoint.Parse(child.WaitFor(ListeningNote).Split(ListeningNote)[1]);
        }
        catch
        {
            child.Dispose();
            throw;
        }

        errors = Task.Factory.StartNew(PassOnErrors, TaskCreationOptions.LongRunning);
    }

    public IPEndPoint Address { get; }
    public bool HasExited => child.Process.HasExited;

    /// <summary>The game's own executable, serving people only.</summary>
    public static ServerProcess Vumo(ServerData data) =>
        new(Child.Vumo, "server", "--listen", "127.0.0.1:0", "--data-dir", data.Folder, "--sparring-after", "0");

    /// <summary>A command by which the bench starts itself as a server, which ends by itself should nobody be left to kill it.</summary>
    public static Command HiddenCommand(string name, Func<ParseResult, Task> serve)
    {
        Command command = new(name) { Hidden = true };
        command.SetAction(parsed => { serve(parsed).Wait(LongestLife); });
        return command;
    }

    /// <summary>Kills it, and tells how many errors it has logged.</summary>
    public int Kill()
    {
        child.Process.Kill();
        return errors.Result;
    }

    public void Dispose()
    {
        Kill();
        child.Dispose();
    }

    // A log that nobody reads would fill its pipe and stop the server.
    int PassOnErrors()
    {
        var count = 0;
        while (child.Process.StandardError.ReadLine() is { } line)
            if (!line.StartsWith("info:") && !line.StartsWith("warn:") && ++count <= 10)
                Console.Error.WriteLine(line);
        return count;
    }
}

/// <summary>A temporary data folder whose database holds numbered players, with passwords that cost nothing to check.</summary>
sealed class ServerData : IDisposable
{
    public const string Password = "password";

    public ServerData(int players, Action<PlayerState>? arrange = null)
    {
        using MemoryServer server = new(TimeProvider.System, LineLogger.StandardError, dataDirectory: Folder);
        for (var number = 0; number < players; number++)
            server.AddPlayer(AccountOf(number), Password, AccountOf(number), arrange);
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("vumo-bench-").FullName;

    public static string AccountOf(int number) => $"player{number}";

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
