/*
 * Wraps plain numbers and texts in small value types that compare by value and convert implicitly
 * to and from what they hold. C# chains no two user-defined conversions, so an ID is not accepted
 * where a UID is expected, although both hold an int.
 */
namespace Vumo.Protocol;

/// <summary>A truth value as a byte.</summary>
public readonly record struct BOOL(byte Value)
{
    public static implicit operator byte(BOOL alias) => alias.Value;
    /// <summary>
    /// The byte is kept as it is, so 2 is not turned into 1, and the two compare as different.
    /// </summary>
    public static implicit operator BOOL(byte value) => new(value);
}

/// <summary>A player's icon number.</summary>
public readonly record struct ICON(byte Value)
{
    public static implicit operator byte(ICON alias) => alias.Value;
    public static implicit operator ICON(byte value) => new(value);
}

/// <summary>A battle event's code.</summary>
public readonly record struct EVENT_ID(ushort Value)
{
    public static implicit operator ushort(EVENT_ID alias) => alias.Value;
    public static implicit operator EVENT_ID(ushort value) => new(value);
}

/// <summary>An entity id.</summary>
public readonly record struct ID(int Value)
{
    public static implicit operator int(ID alias) => alias.Value;
    public static implicit operator ID(int value) => new(value);
}

/// <summary>A user's number.</summary>
public readonly record struct UID(int Value)
{
    public static implicit operator int(UID alias) => alias.Value;
    public static implicit operator UID(int value) => new(value);
}

/// <summary>A database key.</summary>
public readonly record struct DBID(ulong Value)
{
    public static implicit operator ulong(DBID alias) => alias.Value;
    public static implicit operator DBID(ulong value) => new(value);
}

/// <summary>The key of a battle space.</summary>
public readonly record struct SPACE_KEY(ulong Value)
{
    public static implicit operator ulong(SPACE_KEY alias) => alias.Value;
    public static implicit operator SPACE_KEY(ulong value) => new(value);
}

/// <summary>A player's name.</summary>
public readonly record struct NAME(string Value)
{
    /// <summary>
    /// A default NAME skips the constructor and holds null, which this conversion turns into the
    /// empty text. Value itself stays null, so a default NAME does not equal one made from "".
    /// </summary>
    public static implicit operator string(NAME alias) => alias.Value ?? "";
    public static implicit operator NAME(string value) => new(value);
}
