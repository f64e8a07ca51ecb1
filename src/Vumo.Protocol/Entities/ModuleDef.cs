namespace Vumo.Protocol;

/// <summary>One kind of entity: its properties, and the methods that each side may call on the other.</summary>
public sealed class ModuleDef(
    ushort id, string name, PropertyDef[] properties, MethodDef[] clientMethods, MethodDef[] baseMethods, MethodDef[] cellMethods)
{
    public static readonly PropertyDef Position = new(40000, 0, "position", "VECTOR3", PropertyFlags.AllClients);
    public static readonly PropertyDef Direction = new(40001, 1, "direction", "VECTOR3", PropertyFlags.AllClients);
    public static readonly PropertyDef SpaceId = new(40002, 2, "spaceID", "UINT32", PropertyFlags.OwnClient);

    public ushort Id => id;
    public string Name => name;
    public MemberTable<PropertyDef> Properties { get; } = new(byAliases: true, properties, Position, Direction, SpaceId);

    /// <summary>The properties without the three that every module has.</summary>
    public IReadOnlyList<PropertyDef> OwnProperties => properties;

    /// <summary>What the server calls on the client.</summary>
    public MemberTable<MethodDef> ClientMethods { get; } = new(byAliases: true, clientMethods);

    /// <summary>What the client calls on the entity's part at the gateway.</summary>
    public MemberTable<MethodDef> BaseMethods { get; } = new(byAliases: false, baseMethods);

    /// <summary>What the client calls on the entity's part in a battle.</summary>
    public MemberTable<MethodDef> CellMethods { get; } = new(byAliases: false, cellMethods);
}
