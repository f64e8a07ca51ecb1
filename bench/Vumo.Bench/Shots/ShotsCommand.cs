/*
 * Finds the screenshot scripts by their attribute and offers them as the "shots" command. One
 * Studio serves the whole run: each chosen script draws through it, and the game loop is stopped
 * after each. A failed script is logged and turns the exit code to 1, but does not keep the later
 * ones from running.
 */
using System.CommandLine;
using System.Reflection;
using Microsoft.Extensions.Logging;

namespace Vumo.Bench;

/// <summary>Marks a static method that takes a <see cref="Studio"/> as a script of screenshots.</summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class ShotsAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>Runs the scripts of screenshots.</summary>
static class ShotsCommand
{
    /// <summary>
    /// Two scripts with the same name, or a marked method that does not take a Studio and return
    /// nothing, make this initializer throw, so no script can run. Sorting fixes the order of a run
    /// without names.
    /// </summary>
    static readonly SortedDictionary<string, Action<Studio>> Scripts = new(typeof(Studio).Assembly.GetTypes()
        .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(method => method.IsDefined(typeof(ShotsAttribute)))
        .ToDictionary(method => method.GetCustomAttribute<ShotsAttribute>()!.Name, method => method.CreateDelegate<Action<Studio>>()));

    public static Command Create()
    {
        Argument<string> folder = new("DIR") { Description = "Where the pictures go" };
        Argument<string[]> names = new("NAME") { Description = "The scripts to run (default: all)" };
        names.AcceptOnlyFromAmong([.. Scripts.Keys]);
        Option<string> size = new("--size") { HelpName = "WxH", DefaultValueFactory = _ => "1334x750" };

        Command command = new("shots", "Play through the game and save a PNG of every screen") { folder, names, size };
        command.SetAction(given =>
        {
            using Studio studio = new(given.GetRequiredValue(folder), CommandLine.ParseSize(given.GetRequiredValue(size)));
            var chosen = given.GetValue(names) is [_, ..] some ? some : [.. Scripts.Keys];
            // Count goes through all the names, where All would stop at the first failure.
            return chosen.Count(name => !TryRun(name, studio)) == 0 ? 0 : 1;
        });
        return command;
    }

    static bool TryRun(string name, Studio studio)
    {
        try
        {
            Scripts[name](studio);
            return true;
        }
        catch (Exception error)
        {
            LineLogger.StandardError.LogError(error, "The script {Name} failed.", name);
            return false;
        }
        finally
        {
            // Runs after a failure too, so that the next script does not begin with this one's
            // loop still going.
            GameLoop.Stop();
        }
    }
}
