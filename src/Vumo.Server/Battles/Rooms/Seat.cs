using Vumo.Protocol;

namespace Vumo.Server.Battles;

/// <summary>How much of a battle a player's client has been shown.</summary>
enum Presence
{
    /// <summary>Offline, or loading the battle scene.</summary>
    Absent,

    /// <summary>The scene is up and waits to be told the state of the battle.</summary>
    Ready,

    /// <summary>Follows every event.</summary>
    Watching,
}

/// <summary>One player's place in a battle room.</summary>
sealed class Seat(Player player, Side side)
{
    public Player Player => player;
    public Side Side => side;
    public Presence Presence { get; set; } = player.IsStandIn ? Presence.Ready : Presence.Absent;
    public int TurnsOffline { get; set; }

    /// <summary>The active deck at its owner's card levels.</summary>
    public static IEnumerable<DeckCard> DeckOf(PlayerState state) =>
        state.ActiveDeck().Select(id => new DeckCard(id, state.Cards.WithId(id)!.level));

    public void Tell(GAME_SERVER_EVENT battleEvent)
    {
        if (Presence == Presence.Watching) player.Client.OnServerMessage(battleEvent);
    }
}
