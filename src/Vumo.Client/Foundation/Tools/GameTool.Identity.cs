using System.Globalization;

namespace Vumo.Client;

public static partial class GameTool
{
    /// <summary>What friend codes and guest account names begin with.</summary>
    public const string CodePrefix = "vumo";

    // A longer text that happens to begin like a code is somebody's document, and not ours to take off the clipboard.
    const int LongestCopiedCode = 64;

    /// <summary>The friend code of a user id.</summary>
    public static string GetUserId(uint num) => $"{CodePrefix}{num:x}";

    /// <summary>Whether the clipboard holds what looks like another player's friend code.</summary>
    public static bool IsCanShowAddFriend(uint userID) =>
        Device.Clipboard is { Length: <= LongestCopiedCode } text
        && text.StartsWith(CodePrefix, StringComparison.OrdinalIgnoreCase) && text != GetUserId(userID);

    /// <summary>A guest account name, made from the present moment.</summary>
    public static string RandomAUseName() =>
        CodePrefix + ToHexString(long.Parse(Clock.UtcNow.ToString("yyyyMMddHHmmssffff", CultureInfo.InvariantCulture)));

    /// <summary>The platform tag that goes with a login.</summary>
    public static string GetTag() => "Android";

    public static void SetServerTime(uint _serverTime) => ServerClock.Current.Tell(_serverTime);

    /// <summary>In whole seconds; it may be up to one second off.</summary>
    public static uint GetCurrentServerTime() => ServerClock.Current.Seconds;
}
