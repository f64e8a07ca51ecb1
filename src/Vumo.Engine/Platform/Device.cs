/*
 * Forwards questions about the machine to the current GameLoop.Host, which must be set first, and
 * adds a float range to Random.
 */
namespace Vumo.Engine;

/// <summary>The machine that the game runs on.</summary>
public static class Device
{
    public static IWindow Window => GameLoop.Host.Window;
    /// <summary>
    /// At least 1 by 1, because Camera divides by this size and by its height.
    /// </summary>
    public static Vector2 ScreenSize => Vector2.Max(Window.PixelSize, Vector2.One);
    public static Preferences Preferences => GameLoop.Host.Preferences;
    public static Random Random => GameLoop.Host.Random;
    public static string AssetFolder => GameLoop.Host.AssetFolder;

    public static string Clipboard
    {
        get => GameLoop.Host.Clipboard.Text;
        set => GameLoop.Host.Clipboard.Text = value;
    }

    /// <summary>A uniform number between two bounds.</summary>
    public static float Between(this Random random, float low, float high) => float.Lerp(low, high, random.NextSingle());
}
