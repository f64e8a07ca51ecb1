namespace Vumo.Server;

/// <summary>Every player there is, online or not, and the moments in a player's comings and goings that features hook into.</summary>
public sealed class PlayerDirectory
{
    readonly GameServer server;
    readonly Dictionary<uint, Player> byUserId = [];

    internal PlayerDirectory(GameServer server, IEnumerable<(uint UserId, PlayerState State)> stored)
    {
        this.server = server;
        foreach (var (userId, state) in stored)
            Add(userId, state);
    }

    /// <summary>A new player's state may be finished here, before it is first saved or sent.</summary>
    public event Action<Player>? Created;

    /// <summary>The client has the avatar and the answer to its login. A rejoin does not raise this.</summary>
    public event Action<Player>? CameOnline;

    /// <summary>The player has logged out, been replaced by a new login, or failed to rejoin in time.</summary>
    public event Action<Player>? WentOffline;

    /// <summary>The player's score is no longer what friends and the ranking have seen.</summary>
    public event Action<Player>? ScoreChanged;

    /// <summary>Answers a login in place of <c>OnLoginSuccess</c> by returning true, once the properties have gone out.</summary>
    public Func<Player, bool>? ResumeBattle { get; set; }

    public IReadOnlyCollection<Player> All => byUserId.Values;

    public Player? Find(uint userId) => byUserId.GetValueOrDefault(userId);

    /// <summary>Makes an opponent that the server plays itself; it is in no list.</summary>
    public Player CreateStandIn(PlayerState state) => new(0, server.NextEntityId(), state);

    public void AnnounceScore(Player player) => ScoreChanged?.Invoke(player);

    internal Player Create(uint userId, string name)
    {
        var player = Add(userId, new PlayerState { Name = name });
        Created?.Invoke(player);
        server.Save(player);
        return player;
    }

    internal void BringOnline(Player player, Session session)
    {
        (player.Session, session.Player) = (session, player);
        player.CreateOnClient();
        if (ResumeBattle?.Invoke(player) != true)
            player.Client.OnLoginSuccess(server.Now);
        CameOnline?.Invoke(player);
    }

    internal void TakeOffline(Player player)
    {
        player.Session = null;
        WentOffline?.Invoke(player);
    }

    Player Add(uint userId, PlayerState state) => byUserId[userId] = new Player(userId, server.NextEntityId(), state);
}
