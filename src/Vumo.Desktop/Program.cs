/*
 * Exits with the command's own result, or 1 after logging an exception; a StartupException gives
 * only its message.
 */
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
catch (Exception error)
{
    LineLogger.StandardError.LogError(error, "The game cannot go on. If its files are damaged, build it again.");
    return 1;
}
