/*
 * Opens connections for login, account creation and rejoin, and reads the server's answers.
 * Process calls login and createAccount through the in-queue, where the constructor registered
 * them by name; reloginBaseapp is called directly and takes the lock itself. Connect hands the
 * greeting to a FrameLink, which sends it once the connection is open. PollRegistration drops its
 * link after one answer, while HandleAnswer turns the gateway link into the session's link through
 * Join.
 */
using Microsoft.Extensions.Logging;
using Vumo.Protocol;

namespace Vumo.EntityClient;

// The handshakes: each opens a connection of its own, which a login or a rejoin then keeps.
public sealed partial class LinkClient
{
    /// <summary>
    /// Runs from the call to Connect, so it covers opening the connection as well as waiting for
    /// the answer.
    /// </summary>
    static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(15);

    FrameLink? registration;

    /// <summary>Connects to the gateway again after a lost link; does nothing while the link is up or an attempt is under way.</summary>
    public void reloginBaseapp()
    {
        lock (stepping)
        {
            if (gateway is not null || disposed)
                return;
            // A rejoin needs the key from an earlier Welcome, and it reports how many entity
            // messages have arrived since.
            if (session is null)
                Fire("onReloginBaseappFailed", ServerErrors.SessionGone);
            else
                gateway = Connect(Frame.Begin(FrameKind.Rejoin).WriteUInt16(Frame.ProtocolVersion)
                    .WriteBlob(session.Key).WriteUInt32(session.Ledger.Received).ToFrame());
        }
    }

    void login(string account, string password, byte[] platformTag)
    {
        // A repeated greeting leaves the current link alone, even after the login has succeeded. A
        // link opened by a rejoin holds another greeting, so the same credentials then start a
        // fresh login. LogOut must come before Connect, because it disposes whatever gateway
        // holds.
        if (Greeting(FrameKind.Login, account, password, platformTag) is not { } greeting)
            Fire("onLoginFailed", ServerErrors.WrongNameOrPassword, Array.Empty<byte>());
        else if (gateway?.Repeats(greeting) != true)
        {
            LogOut();
            gateway = Connect(greeting);
        }
    }

    // A newer request replaces an older one, so that an answer is always to the credentials that the screen holds.
    void createAccount(string account, string password, byte[] platformTag)
    {
        if (Greeting(FrameKind.CreateAccount, account, password, platformTag) is not { } greeting)
            Fire("onCreateAccountResult", ServerErrors.BadName, Array.Empty<byte>());
        else if (registration?.Repeats(greeting) != true)
        {
            DropRegistration();
            registration = Connect(greeting);
        }
    }

    byte[]? Greeting(FrameKind kind, string account, string password, byte[] platformTag)
    {
        const int MaxBytesPerCodeUnit = 3, FixedBytes = 32;
        // A UTF-16 code unit takes at most 3 bytes in UTF-8. An account of 10, a password of 12
        // and a tag of 100 bytes count as 22 * 3 + 100 + 32 = 198, whatever the characters are.
        bool fits = (account.Length + password.Length) * MaxBytesPerCodeUnit + platformTag.Length + FixedBytes <= Frame.MaxToServer;
        return fits ? new Credentials(account, password, platformTag, Settings.ClientType, Settings.UseAliases).ToFrame(kind) : null;
    }

    FrameLink Connect(byte[] greeting)
    {
        Log(LogLevel.Debug, $"Connecting to {Settings.Host}:{Settings.Port}.");
        return new FrameLink(transport.Connect(Settings.Host, Settings.Port), greeting, Now + AnswerPatience);
    }

    void PollRegistration()
    {
        if (registration is not { } link)
            return;
        if (link.TrySendGreeting())
            Fire("onConnectionState", true);
        try
        {
            // Frames are taken before HasEnded is asked, so an answer that arrives just ahead of
            // the close still counts.
            if (link.TryTake(out var frame))
            {
                if (frame.Kind != FrameKind.AccountResult)
                    throw new WireException($"{frame.Kind} does not answer a registration.");
                // If reading the body fails after this, the catch leads to a second drop, which
                // finds null, and the game hears onConnectionState with false.
                DropRegistration();
                Fire("onCreateAccountResult", frame.Body.ReadUInt16(), frame.Body.ReadBlob());
                return;
            }
            if (!link.HasEnded(Now))
                return;
        }
        catch (WireException error)
        {
            Log(LogLevel.Warning, $"The server's answer cannot be read: {error.Message}");
        }
        DropRegistration();
        Fire("onConnectionState", false);
    }

    void DropRegistration()
    {
        registration?.Dispose();
        registration = null;
    }

    void HandleAnswer(FrameLink link, Frame frame)
    {
        var body = frame.Body;
        // The session tells the two handshakes apart: null means a login, anything else a rejoin.
        // A Welcome during a rejoin therefore reaches the default case, and PollGateway abandons
        // the session.
        switch (frame.Kind, session)
        {
            case (FrameKind.Welcome, null):
                session = new(body.ReadBlob());
                Join(link);
                break;
            case (FrameKind.LoginRefused, null):
                Refused("onLoginFailed", body.ReadUInt16(), body.ReadBlob());
                break;
            case (FrameKind.GatewayRefused, null):
                Refused("onLoginBaseappFailed", body.ReadUInt16());
                break;
            case (FrameKind.Rejoined, not null):
                // The server's count goes into the ledger first; what is still unconfirmed is then
                // sent straight on the link, since SendCounted would enter it in the ledger a
                // second time.
                Confirm(session, body);
                Join(link);
                foreach (byte[] missed in session.Ledger.Unconfirmed)
                    link.Send(missed);
                Fire("onReloginBaseappSuccessfully");
                break;
            case (FrameKind.RejoinRefused, not null):
                Refused("onReloginBaseappFailed", body.ReadUInt16());
                break;
            default:
                throw new WireException($"{frame.Kind} does not answer the handshake.");
        }
    }
}
