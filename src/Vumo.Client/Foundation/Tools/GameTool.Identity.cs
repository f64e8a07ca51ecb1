using System.Globalization;

namespace Vumo.Client;

public static partial class GameTool
{
    /// <summary>What friend codes and guest account names begin with.</summary>
    public const string CodePrefix = "vumo";

    // A longer text that happens to begin like a code is somebody's document, and not ours to take off the clipboard.
    const int LongestCopiedCode = 64;

    const double MillisecondsPerSecond = 1000;

    static uint serverTime;
    static uint gameTime;

    // The finer clock of turns: the server's milliseconds known to have passed at a moment of real time, and how much more may
    // have passed then.
    static double passedAt, passed, doubt;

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

    public static void SetServerTime(uint _serverTime)
    {
        (serverTime, gameTime) = (_serverTime, (uint)Clock.Real);
        (passed, doubt, passedAt) = (_serverTime * MillisecondsPerSecond, MillisecondsPerSecond, Clock.Real);
    }

    /// <summary>In whole seconds; it may be up to one second off.</summary>
    public static uint GetCurrentServerTime() => unchecked(serverTime + (uint)Clock.Real - gameTime);

    /// <summary>The server's time in milliseconds, for turns that must end when the server ends them.</summary>
    public static double GetServerMilliseconds() => passed + (Clock.Real - passedAt) * MillisecondsPerSecond + doubt / 2;

    /// <summary>
    /// Learns from a turn's deadline and the time that it had left when the server sent it. Heard in time, that is the server's time
    /// to the millisecond; heard late it says less than the clock knows already, and changes nothing.
    /// </summary>
    public static void HearDeadline(ulong deadline, int timeLeft)
    {
        var sentAt = (double)deadline - timeLeft;
        if (deadline != 0 && sentAt > passed + (Clock.Real - passedAt) * MillisecondsPerSecond)
            (passed, doubt, passedAt) = (sentAt, 0, Clock.Real);
    }

    /// <summary>
    /// What is left of a turn by the server's clock, at most its whole time. The start of a turn may be heard late, after a stall
    /// of the link or of the client; a turn without a deadline (0) is the client's own, and always heard in time.
    /// </summary>
    public static ushort TimeLeftOfTurn(int turnTime, ulong deadline) => (ushort)Math.Clamp(
        deadline == 0 ? turnTime : deadline - GetServerMilliseconds(), 0, Math.Max(0, turnTime));
}
