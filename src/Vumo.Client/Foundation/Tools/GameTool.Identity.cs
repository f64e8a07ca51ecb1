using System.Globalization;

namespace Vumo.Client;

public static partial class GameTool
{
    /// <summary>What friend codes and guest account names begin with.</summary>
    public const string CodePrefix = "vumo";

    // A longer text that happens to begin like a code is somebody's document, and not ours to take off the clipboard.
    const int LongestCopiedCode = 64;

    const double MillisecondsPerSecond = 1000;

    // How much earlier than the told time a deadline's sending may seem and still be taken for one heard in time, which only the
    // delays of the link explain; a stall explains more.
    const double Latency = 250;

    static uint serverTime;
    static uint gameTime;

    // The finer clock of turns. The told time is a whole second, of which some fraction had passed already; a turn's deadline says
    // to the millisecond when the server sent it, which is a moment ago when it is heard in time and long ago after a stall. Each
    // is kept as milliseconds of the server at a moment of real time.
    static double toldAt, told, sentHeardAt, sent = double.NaN;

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
        (told, toldAt, sent) = (_serverTime * MillisecondsPerSecond, Clock.Real, double.NaN);
    }

    /// <summary>In whole seconds; it may be up to one second off.</summary>
    public static uint GetCurrentServerTime() => unchecked(serverTime + (uint)Clock.Real - gameTime);

    /// <summary>The server's time in milliseconds, for turns that must end when the server ends them.</summary>
    public static double GetServerMilliseconds()
    {
        var (fromTold, fromSent) = (Since(told, toldAt), Since(sent, sentHeardAt));

        // Without a deadline heard in time the told second is taken to be half over.
        return fromSent >= fromTold - Latency ? Math.Max(fromSent, fromTold) : fromTold + MillisecondsPerSecond / 2;
    }

    static double Since(double milliseconds, double realTime) => milliseconds + (Clock.Real - realTime) * MillisecondsPerSecond;

    /// <summary>
    /// Learns from a turn's deadline and the time that it had left when the server sent it. Heard in time, that is the server's time
    /// to the millisecond; heard late it says less than the told time, or than an earlier deadline, and is outweighed.
    /// </summary>
    public static void HearDeadline(ulong deadline, int timeLeft)
    {
        var sentAt = (double)deadline - timeLeft;
        if (deadline != 0 && !(sentAt <= Since(sent, sentHeardAt)))
            (sent, sentHeardAt) = (sentAt, Clock.Real);
    }

    /// <summary>
    /// What is left of a turn by the server's clock, at most its whole time. The start of a turn may be heard late, after a stall
    /// of the link or of the client; a turn without a deadline (0) is the client's own, and always heard in time.
    /// </summary>
    public static ushort TimeLeftOfTurn(int turnTime, ulong deadline) => (ushort)Math.Clamp(
        deadline == 0 ? turnTime : deadline - GetServerMilliseconds(), 0, Math.Max(0, turnTime));
}
