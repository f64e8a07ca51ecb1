using Microsoft.Extensions.Logging;
using Vumo.Desktop;

try
{
    return CommandLine.Run(args, DesktopGame.Play, ServerRunner.Serve);
}
catch (StartupException error)
{
    LineLogger.StandardError.LogError("{Advice}", error.Message);
    return 1;
}
