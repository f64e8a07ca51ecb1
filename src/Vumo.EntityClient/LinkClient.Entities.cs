/*
 * Applies the server's entity messages to one dictionary and runs the script callbacks in a fixed
 * order. HandleEntityMessage reads the entity id, and the frame's kind then picks the method that
 * creates, updates, removes or calls the entity, reading on from the same body. A new entity gets
 * its properties before it enters the dictionary, so a message that breaks off there adds nothing.
 * SyncPose works the other way and reports the player's pose. Callers hold the stepping lock.
 */
using Microsoft.Extensions.Logging;
using Vumo.Protocol;

namespace Vumo.EntityClient;

// The entities that the server has told this client of, and the order in which they come to life.
public sealed partial class LinkClient
{
    const int MaxEntities = 256;

    readonly Dictionary<int, Entity> entities = [];
    (Vector3 Position, Vector3 Direction) syncedPose;
    TimeSpan nextPoseSync;

    /// <summary>The account, or the avatar that replaces it.</summary>
    public Entity? Player { get; private set; }

    public IReadOnlyDictionary<int, Entity> Entities => entities;

    // A message that fails is dropped alone; the framing around it is intact.
    void HandleEntityMessage(Frame frame)
    {
        try
        {
            var body = frame.Body;
            int id = body.ReadInt32();
            switch (frame.Kind)
            {
                case FrameKind.CreatePlayer:
                    CreatePlayer(id, body);
                    break;
                // Without a player the comparison with null is false, and the message creates an
                // ordinary entity.
                case FrameKind.EnterWorld when id == Player?.id:
                    EnterAsPlayer(Player);
                    break;
                case FrameKind.EnterWorld:
                    CreateInWorld(id, body);
                    break;
                case FrameKind.LeaveWorld:
                    LeaveWorld(Known(id));
                    break;
                case FrameKind.Properties:
                    ApplyProperties(Known(id), body);
                    break;
                // A method id that resolves to null matches no case, so the message ends without a
                // log entry.
                case FrameKind.ClientCall when Known(id).Module.ClientMethods.ReadId(body, Settings.UseAliases) is { } method:
                    Known(id).onRemoteMethodCall(method, body);
                    break;
            }
        }
        catch (WireException error)
        {
            Log(LogLevel.Warning, $"Dropped a {frame.Kind} message: {error.Message}");
        }
        catch (Exception error)
        {
            Log(LogLevel.Error, $"An entity failed on a {frame.Kind} message.", error);
        }
    }

    Entity Known(int id) => entities.GetValueOrDefault(id) ?? throw new WireException($"There is no entity {id}.");

    Entity Create(int id, WireReader body)
    {
        var module = EntityDefs.Find(body.ReadUInt16()) ?? throw new WireException("There is no such module.");
        // A known id is refused, not overwritten: the entity that holds it keeps its state.
        if (entities.ContainsKey(id) || entities.Count >= MaxEntities)
            throw new WireException($"There is no room for entity {id}.");
        var entity = createEntity(module);
        (entity.id, entity.Module, entity.Client) = (id, module, this);
        return entity;
    }

    /// <summary>
    /// The new player is read in full before the old entities go, so a malformed message leaves the
    /// old world standing. The assignment has to follow DestroyEntities, which clears both the
    /// dictionary and Player.
    /// </summary>
    void CreatePlayer(int id, WireReader body)
    {
        var player = Create(id, body);
        player.onGetBase();
        ApplyProperties(player, body);
        DestroyEntities();
        Player = entities[id] = player;
        player.__init__();
        player.inited = true;
        ReplayHandlers(player);
    }

    void CreateInWorld(int id, WireReader body)
    {
        var entity = Create(id, body);
        entity.onGetCell();
        ApplyProperties(entity, body);
        entities[id] = entity;
        entity.onDirectionChanged(entity.direction);
        entity.onPositionChanged(entity.position);
        entity.__init__();
        entity.inited = entity.inWorld = true;
        entity.onEnterWorld();
        ReplayHandlers(entity);
    }

    static void EnterAsPlayer(Entity player)
    {
        if (player.inWorld)
            return;
        player.onGetCell();
        player.inWorld = true;
        player.onEnterSpace();
        player.onEnterWorld();
    }

    /// <summary>
    /// Clearing inWorld first makes a repeated message do nothing. The player stays in the
    /// dictionary and can enter again. Another entity is destroyed, unless a callback has already
    /// emptied the dictionary: Remove then returns false, and onDestroy does not run twice.
    /// </summary>
    void LeaveWorld(Entity entity)
    {
        if (!entity.inWorld)
            return;
        entity.inWorld = false;
        entity.onLeaveWorld();
        entity.onLoseCell();
        if (entity == Player)
            entity.onLeaveSpace();
        else if (entities.Remove(entity.id))
            entity.onDestroy();
    }

    void ReplayHandlers(Entity entity)
    {
        if (Settings.ReplayHandlers)
            entity.callPropertysSetMethods();
    }

    // An unknown property has no known length, so what follows it goes with it.
    void ApplyProperties(Entity entity, WireReader body)
    {
        while (body.Remaining > 0 && entity.Module.Properties.ReadId(body, Settings.UseAliases) is { } property)
            entity.onUpdatePropertys(property, body);
    }

    void DestroyEntities()
    {
        // The copy lets the callbacks run after the dictionary is empty. Player is cleared last,
        // so onDestroy can still read it.
        Entity[] doomed = [.. entities.Values];
        entities.Clear();
        deferred.Clear();
        foreach (var entity in doomed)
            entity.onDestroy();
        Player = null;
    }

    /// <summary>
    /// Sends a changed pose at most once per interval: with PositionSync at 100 ms, moves made 20
    /// and 60 ms after a send go out as one pose, in the first step from 100 ms on.
    /// </summary>
    void SyncPose()
    {
        if (Player is not { inWorld: true } player || Now < nextPoseSync || syncedPose.Equals((player.position, player.direction)))
            return;
        (syncedPose, nextPoseSync) = ((player.position, player.direction), Now + Settings.PositionSync);
        SendCounted(Frame.Begin(FrameKind.PlayerPose).WriteVector3(player.position).WriteVector3(player.direction));
    }
}
