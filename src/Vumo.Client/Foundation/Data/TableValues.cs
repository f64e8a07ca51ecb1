namespace Vumo.Client;

/// <summary>Turns the units of the data tables into the engine's.</summary>
public static class TableValues
{
    /// <summary>Times, offsets and scales are written in hundredths.</summary>
    public static float Hundredths(int value) => value / 100f;

    /// <summary>"x,y,z"; zero with fewer numbers.</summary>
    public static Vector3 Offset(string text) =>
        GameTool.GetIntListBySplitString(text) is [var x, var y, var z, ..] ? new(Hundredths(x), Hundredths(y), Hundredths(z)) : default;

    /// <summary>"r,g,b,a" from 0 to 255, read on first use; clear with fewer numbers.</summary>
    internal static Color CachedColor(ref Color cache, string text)
    {
        if (cache.A <= 0 && GameTool.GetIntListBySplitString(text) is [var r, var g, var b, var a, ..])
            cache = Color.FromBytes(r, g, b, a);
        return cache;
    }
}
