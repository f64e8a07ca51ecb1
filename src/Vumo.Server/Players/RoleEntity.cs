using Vumo.Protocol;

namespace Vumo.Server;

/// <summary>A hero as clients see it; setting its hit points, attack or cell tells everyone it has been shown to.</summary>
public sealed class RoleEntity(int id, ushort roleId, byte level, bool blue, ushort hp, ushort atk, byte posIndex)
{
    readonly List<Player> viewers = [];

    public int Id => id;
    public ushort Hp { get => hp; set => Change(ref hp, value, nameof(hp)); }
    public ushort Atk { get => atk; set => Change(ref atk, value, nameof(atk)); }
    public byte PosIndex { get => posIndex; set => Change(ref posIndex, value, nameof(posIndex)); }

    /// <summary>Creates the role on the client of a player who is in the world and does not see it yet.</summary>
    public void ShowTo(Player player)
    {
        if (player.Session is not { InWorld: true } session || !session.RolesInView.Add(id))
            return;
        if (!viewers.Contains(player))
            viewers.Add(player);

        var message = Frame.Begin(FrameKind.EnterWorld).WriteInt32(id).WriteUInt16(EntityDefs.Role.Id);
        ReadOnlySpan<(string, object)> values =
        [
            (nameof(roleId), roleId), (nameof(level), level), (nameof(blue), Convert.ToByte(blue)),
            (nameof(hp), hp), (nameof(atk), atk), (nameof(posIndex), posIndex),
        ];
        foreach (var (name, value) in values)
            session.WriteProperty(message, EntityDefs.Role.Properties[name], value);
        session.Send(message);
    }

    /// <summary>Takes the role off every client that sees it.</summary>
    public void Remove()
    {
        foreach (var viewer in viewers)
            if (viewer.Session is { } session && session.RolesInView.Remove(id))
                session.Send(Frame.Begin(FrameKind.LeaveWorld).WriteInt32(id));
        viewers.Clear();
    }

    void Change<T>(ref T stored, T value, string name) where T : struct, IEquatable<T>
    {
        if (stored.Equals(value))
            return;
        stored = value;
        var property = EntityDefs.Role.Properties[name];
        foreach (var viewer in viewers)
            if (viewer.Session is { } session && session.RolesInView.Contains(id))
                session.Send(session.WriteProperty(Frame.Begin(FrameKind.Properties).WriteInt32(id), property, value));
    }
}
