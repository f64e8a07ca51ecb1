namespace Vumo.Protocol;

/// <summary>Who receives a property.</summary>
public enum PropertyFlags
{
    AllClients = 4,
    CellPublicAndOwn = 8,
    OwnClient = 16,
    BaseAndClient = 32,
    Base = 64,
}

/// <summary>A property or a method of an entity module.</summary>
public abstract class MemberDef(ushort id, byte? alias, string name)
{
    public ushort Id => id;
    public string Name => name;

    /// <summary>
    /// The one-byte id that stands for <see cref="Id"/> in messages to the client. Each is given once and kept, so that a member
    /// added later cannot move the others under a client built before it.
    /// </summary>
    public byte Alias => alias ?? throw new InvalidOperationException($"{name} travels by its id alone.");

    internal bool HasAlias => alias is not null;

    public WireWriter WriteId(WireWriter message, bool useAlias) => useAlias ? message.WriteUInt8(Alias) : message.WriteUInt16(id);
}

/// <summary>One property of an entity module.</summary>
public sealed class PropertyDef(ushort id, byte alias, string name, string type, PropertyFlags flags) : MemberDef(id, alias, name)
{
    public DataType Type { get; } = DataTypes.Named(type);
    public bool IsBase => flags is PropertyFlags.BaseAndClient or PropertyFlags.Base;
    public bool IsOwnerOnly => flags is PropertyFlags.CellPublicAndOwn or PropertyFlags.OwnClient;
}

/// <summary>One remote method of an entity module.</summary>
public sealed class MethodDef : MemberDef
{
    /// <summary>A method that the client calls, which is always named by its id.</summary>
    public MethodDef(ushort id, string name, params string[] argumentTypes) : base(id, null, name) =>
        Arguments = [.. argumentTypes.Select(DataTypes.Named)];

    /// <summary>A method that the server calls, named by its alias when the client asks for aliases.</summary>
    public MethodDef(ushort id, byte alias, string name, params string[] argumentTypes) : base(id, alias, name) =>
        Arguments = [.. argumentTypes.Select(DataTypes.Named)];

    public IReadOnlyList<DataType> Arguments { get; }

    /// <summary>Reads the arguments, which must fill the rest of the message.</summary>
    public object[] ReadArguments(WireReader stream)
    {
        var values = new object[Arguments.Count];
        for (int i = 0; i < values.Length; i++)
            values[i] = Arguments[i].ReadValue(stream);
        stream.ExpectEnd();
        return values;
    }

    public WireWriter WriteArguments(WireWriter call, params ReadOnlySpan<object> values)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(values.Length, Arguments.Count);
        for (int i = 0; i < values.Length; i++)
            Arguments[i].WriteValue(call, values[i]);
        return call;
    }
}

/// <summary>The properties, or one kind of methods, of a module, found by name, by id and, where they travel by one, by alias.</summary>
public sealed class MemberTable<T> where T : MemberDef
{
    readonly Dictionary<string, T> byName;
    readonly Dictionary<ushort, T> byId;
    readonly Dictionary<byte, T> byAlias = [];

    internal MemberTable(bool byAliases, T[] members, params T[] builtIn)
    {
        All = [.. builtIn, .. members];
        byName = All.ToDictionary(member => member.Name);
        byId = All.ToDictionary(member => member.Id);
        if (!byAliases)
            return;

        foreach (var member in All)
            if (!member.HasAlias || !byAlias.TryAdd(member.Alias, member))
                throw new InvalidOperationException($"{member.Name} needs an alias of its own.");
        All = [.. All.OrderBy(member => member.Alias)];
    }

    /// <summary>In the order of their aliases, where they have them, and otherwise as defined.</summary>
    public IReadOnlyList<T> All { get; }

    public T this[string name] => byName[name];

    public T? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Reads an id or an alias; null when it names no member.</summary>
    public T? ReadId(WireReader stream, bool useAlias) =>
        useAlias ? byAlias.GetValueOrDefault(stream.ReadUInt8()) : byId.GetValueOrDefault(stream.ReadUInt16());
}
