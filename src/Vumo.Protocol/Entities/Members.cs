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
public abstract class MemberDef(ushort id, string name)
{
    public ushort Id => id;
    public string Name => name;

    /// <summary>The one-byte id that stands for <see cref="Id"/> in messages to the client.</summary>
    public byte Alias { get; internal set; }

    public WireWriter WriteId(WireWriter message, bool useAlias) => useAlias ? message.WriteUInt8(Alias) : message.WriteUInt16(id);
}

/// <summary>One property of an entity module.</summary>
public sealed class PropertyDef(ushort id, string name, string type, PropertyFlags flags) : MemberDef(id, name)
{
    public DataType Type { get; } = DataTypes.Named(type);
    public bool IsBase => flags is PropertyFlags.BaseAndClient or PropertyFlags.Base;
    public bool IsOwnerOnly => flags is PropertyFlags.CellPublicAndOwn or PropertyFlags.OwnClient;
}

/// <summary>One remote method of an entity module.</summary>
public sealed class MethodDef(ushort id, string name, params string[] argumentTypes) : MemberDef(id, name)
{
    public IReadOnlyList<DataType> Arguments { get; } = [.. argumentTypes.Select(DataTypes.Named)];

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

/// <summary>The properties, or one kind of methods, of a module; a member's place in the list is its alias.</summary>
public sealed class MemberTable<T> where T : MemberDef
{
    readonly Dictionary<string, T> byName;
    readonly Dictionary<ushort, T> byId;

    internal MemberTable(T[] members, params T[] builtIn)
    {
        All = [.. builtIn, .. members.OrderBy(member => member.Name, StringComparer.Ordinal)];
        byName = All.ToDictionary(member => member.Name);
        byId = All.ToDictionary(member => member.Id);
        foreach (var (alias, member) in All.Index())
            member.Alias = (byte)alias;
    }

    public IReadOnlyList<T> All { get; }

    public T this[string name] => byName[name];

    public T? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Reads an id or an alias; null when it names no member.</summary>
    public T? ReadId(WireReader stream, bool useAlias) =>
        useAlias ? All.ElementAtOrDefault(stream.ReadUInt8()) : byId.GetValueOrDefault(stream.ReadUInt16());
}
