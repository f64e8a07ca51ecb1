/*
 * Sends avatar properties to the player's client, either a chosen few through Push or the full set
 * when the avatar is created at login. Both write a header and pass it to Send, which appends each
 * property's definition and present value, then gives the message to the session.
 */
using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>The avatar's properties, each named as in the entity definitions.</summary>
public enum Prop
{
    /// <summary>
    /// Values must run from 0 without gaps, because they index PropDefs: Gem is 4, the fifth entry.
    /// </summary>
    BattleChests, CardGroupId, CardGroupList, Cards, Gem, Gold, Icon, MaxScore,
    Name, Score, TaskChests, TimeFreeChest, Total, UserId, Win, WinCountTaskChest,
}

public sealed partial class Player
{
    static readonly Prop[] AllProps = Enum.GetValues<Prop>();

    /// <summary>
    /// Built from AllProps, which must therefore be declared first. Single throws unless exactly
    /// one definition matches a name, ignoring case.
    /// </summary>
    static readonly PropertyDef[] PropDefs =
    [
        .. AllProps.Select(prop =>
            EntityDefs.Avatar.OwnProperties.Single(def => def.Name.Equals($"{prop}", StringComparison.OrdinalIgnoreCase))),
    ];

    /// <summary>Sends the present values of the properties, in the order given. Nothing is ever pushed unasked.</summary>
    public void Push(params ReadOnlySpan<Prop> props) => Send(Frame.Begin(FrameKind.Properties).WriteInt32(EntityId), props);

    internal void CreateOnClient() =>
        Send(Frame.Begin(FrameKind.CreatePlayer).WriteInt32(EntityId).WriteUInt16(EntityDefs.Avatar.Id), AllProps);

    void Send(WireWriter message, ReadOnlySpan<Prop> props)
    {
        // Without a session, values are not even read and the message is dropped.
        foreach (var prop in props)
            Session?.WriteProperty(message, PropDefs[(int)prop], ValueOf(prop));
        Session?.Send(message);
    }

    /// <summary>
    /// A new Prop needs a case here, or the next login throws in CreateOnClient.
    /// </summary>
    object ValueOf(Prop prop) => prop switch
    {
        Prop.BattleChests => State.BattleChests,
        Prop.CardGroupId => State.CardGroupId,
        Prop.CardGroupList => State.CardGroupList,
        Prop.Cards => State.Cards,
        Prop.Gem => State.Gem,
        Prop.Gold => State.Gold,
        Prop.Icon => State.Icon,
        Prop.MaxScore => State.MaxScore,
        Prop.Name => State.Name,
        Prop.Score => State.Score,
        Prop.TaskChests => State.TaskChests,
        Prop.TimeFreeChest => State.TimeFreeChest,
        Prop.Total => State.Total,
        Prop.UserId => UserId,
        Prop.Win => State.Win,
        Prop.WinCountTaskChest => State.WinCountTaskChest,
        _ => throw new ArgumentOutOfRangeException(nameof(prop)),
    };
}
