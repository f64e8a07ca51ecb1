/*
 * Arguments that exactly match one of three patterns run a window or show a page straight away;
 * all others go to the root command. Its result becomes the exit code.
 */
using System.CommandLine;
using Microsoft.Extensions.Logging;
using Vumo.Bench;

if (args is [EmptyWindow.Argument])
    return EmptyWindow.Run();
if (args is [EmptyWindow.PacedArgument])
    return EmptyWindow.RunPaced();
if (args is [StillCommand.Argument, var page])
    return StillCommand.Show(page);

// EchoServer.Start runs this executable again by command name, so its command must stay listed.
RootCommand root = new("Measures the game, printing \"name value\" lines, and takes its screenshots")
{
    ShotsCommand.Create(),
    StartCommand.Create(),
    FrameCommand.Create(),
    StillCommand.Create(),
    SoakCommand.Create(),
    ServerCommand.Create(),
    FaultsCommand.Create(),
    LeakCommand.Create(),
    EchoServer.Create(),
    HurriedServer.Create(),
};

try
{
    return CommandLine.Invoke(root, args);
}
catch (StartupException error)
{
    LineLogger.StandardError.LogError("{Advice}", error.Message);
    return 1;
}
