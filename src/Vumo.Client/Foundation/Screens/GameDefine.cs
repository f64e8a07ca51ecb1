namespace UICore;

/// <summary>The kinds of floating tip, each named like its template.</summary>
public enum ETipUIType { TipText = 0, TipTextWithImage = 1, TipTextEnergy = 2, TipTextEnergyOther = 3, SimpleText = 4 }

/// <summary>The template paths of screens and tips, and the names of the preference keys.</summary>
public static class GameDefine
{
    /// <summary>The key of the saved account name.</summary>
    public const string ACCOUNT = "Q4tyzPZNPKogA94j";

    /// <summary>The key of the saved password.</summary>
    public const string PWD = "cd5Z84padgmV";

    /// <summary>The key that is stored when the guided first battle has ended.</summary>
    public const string Guide = "Eyuhqbk7R24jzO";

    public static readonly Dictionary<EUiId, string> dicUIPath = ScreenPaths();
    public static readonly Dictionary<ETipUIType, string> dicTipUIPath = PathsOf<ETipUIType>();

    static Dictionary<EUiId, string> ScreenPaths()
    {
        var paths = PathsOf<EUiId>();
        paths.Remove(EUiId.NullUI);
        return paths;
    }

    // A loop, because a query's code made for these types is compiled on first use, which held up the first picture by some
    // ten milliseconds.
    static Dictionary<T, string> PathsOf<T>() where T : struct, Enum
    {
        Dictionary<T, string> paths = [];
        foreach (var id in Enum.GetValues<T>())
            paths[id] = $"UIPrefab/{id}";
        return paths;
    }
}
