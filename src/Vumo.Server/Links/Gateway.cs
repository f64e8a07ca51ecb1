using System.Security.Cryptography;
using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>Keeps the open connections and the one session that each account may have.</summary>
sealed class Gateway(GameServer server)
{
    readonly HashSet<Connection> connections = [];
    readonly Dictionary<uint, Session> byAccount = [];
    readonly Dictionary<string, Session> byKey = [];
    bool closed;

    public Connection Accept(IPeer peer)
    {
        var connection = new Connection(server, peer);
        connections.Add(connection);
        if (closed)
            connection.Close();
        return connection;
    }

    /// <summary>Starts a session for a proven account, unless its present one shows that it is alive.</summary>
    public void Admit(Connection connection, uint accountId, bool useAliases)
    {
        if (!connection.IsOpen)
            return;
        if (byAccount.TryGetValue(accountId, out var present))
        {
            // Kicking a live client would make two that log in by themselves kick each other for ever.
            present.Probe(alive =>
            {
                if (alive)
                    connection.CloseWith(FrameKind.GatewayRefused, ServerErrors.AlreadyOnline);
                else if (connection.IsOpen)
                    present.Kick(ServerErrors.LoggedInElsewhere);
                Admit(connection, accountId, useAliases);
            });
            return;
        }

        var session = new Session(server, accountId, useAliases);
        byAccount[accountId] = byKey[Digest(session.Key)] = session;
        session.Start(connection);
    }

    public void Rejoin(Connection connection, byte[] key, uint peerReceived)
    {
        if (!byKey.TryGetValue(Digest(key), out var session) || !session.TryRejoin(connection, peerReceived))
            connection.CloseWith(FrameKind.RejoinRefused, ServerErrors.SessionGone);
    }

    public void Forget(Connection connection) => connections.Remove(connection);

    public void Forget(Session session)
    {
        byAccount.Remove(session.AccountId);
        byKey.Remove(Digest(session.Key));
    }

    public void Close()
    {
        closed = true;
        foreach (var connection in connections.ToList())
        {
            connection.Session = null;
            connection.Close();
        }
    }

    // Looking a key up by its hash keeps the time that a comparison takes from telling anything about it.
    static string Digest(byte[] key) => Convert.ToHexString(SHA256.HashData(key));
}
