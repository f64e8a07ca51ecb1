using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>What a player is busy with, which decides the calls it may make.</summary>
[Flags]
public enum Activity
{
    Idle = 1,
    Matching = 2,
    InBattle = 4,
    Lobby = Idle | Matching,
    Any = Lobby | InBattle,
}

/// <summary>One player, online or not. What is sent to one who is offline goes nowhere.</summary>
public sealed partial class Player
{
    internal Player(uint userId, int entityId, PlayerState state) => (UserId, EntityId, State) = (userId, entityId, state);

    public uint UserId { get; }

    /// <summary>The id of the player's avatar; it stays the same from one login to the next while the server runs.</summary>
    public int EntityId { get; }

    public PlayerState State { get; }
    public Activity Activity { get; set; } = Activity.Idle;
    public AvatarClient Client => new(this);

    /// <summary>Whether the server plays this one itself; a stand-in is never online and never saved.</summary>
    public bool IsStandIn => UserId == 0;

    /// <summary>Whether the player is logged in; a cut link counts for as long as it may still rejoin.</summary>
    public bool IsOnline => Session is not null;

    internal Session? Session { get; set; }

    /// <summary>The batch that must be on disk before the player hears anything more.</summary>
    internal long AwaitedBatch { get; set; }

    /// <summary>Gives the avatar its cell part, which lets the client make cell calls and see roles.</summary>
    public void EnterWorld()
    {
        if (Session is not { InWorld: false } session)
            return;
        session.InWorld = true;
        session.Send(Frame.Begin(FrameKind.EnterWorld).WriteInt32(EntityId).WriteUInt16(EntityDefs.Avatar.Id));
    }

    /// <summary>Takes the roles still in view, and then the avatar, out of the world.</summary>
    public void LeaveWorld()
    {
        if (Session is not { InWorld: true } session)
            return;
        session.InWorld = false;
        foreach (int id in session.RolesInView.Append(EntityId))
            session.Send(Frame.Begin(FrameKind.LeaveWorld).WriteInt32(id));
        session.RolesInView.Clear();
    }
}
