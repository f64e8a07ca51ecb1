using System.CommandLine;
using Microsoft.Extensions.Logging;
using Vumo.Bench;

RootCommand root = new("Measures the game, printing \"name value\" lines, and takes its screenshots")
{
    ShotsCommand.Create(),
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
