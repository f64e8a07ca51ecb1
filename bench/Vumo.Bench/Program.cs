using System.CommandLine;
using Microsoft.Extensions.Logging;
using Vumo.Bench;

if (args is [EmptyWindow.Argument])
    return EmptyWindow.Run();

RootCommand root = new("Measures the game, printing \"name value\" lines, and takes its screenshots")
{
    ShotsCommand.Create(),
    StartCommand.Create(),
    FrameCommand.Create(),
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
