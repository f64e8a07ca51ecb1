/*
 * Parses a table's text and yields its records one by one. Read finds the record type's properties
 * by reflection, ReadRow matches JSON members to them, and ValueOf converts each value to the
 * property's type or refuses it. Text that is missing or malformed, and rows that do not fit, end
 * in an InvalidDataException. Since Read is an iterator, parsing and its errors wait until the
 * caller starts to enumerate.
 */
using System.Reflection;
using System.Text.Json;

namespace Vumo.Client;

/// <summary>Reads a JSON array of objects into records, by exact member name, and names the table and row of whatever is wrong.</summary>
public static class TableReader
{
    /// <summary>The rows in their order; none when the top-level value is no array.</summary>
    public static IEnumerable<T> Read<T>(string table, string? json) where T : new()
    {
        // The elements read from this document's memory, so it stays open until the enumeration
        // ends.
        using var document = Parse(table, json);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
            yield break;

        var properties = typeof(T).GetProperties().ToDictionary(property => property.Name);
        foreach (var (index, element) in document.RootElement.EnumerateArray().Index())
            yield return ReadRow<T>(element, properties, $"table {table}, row {index + 1}");
    }

    static JsonDocument Parse(string table, string? json)
    {
        try
        {
            // Null text is reported as a missing table; the catch below takes only JsonException,
            // so this one passes through unchanged.
            return JsonDocument.Parse(json ?? throw new InvalidDataException($"table {table} is missing"));
        }
        catch (JsonException error)
        {
            // LineNumber counts from 0, hence the 1 added for the reader.
            throw new InvalidDataException($"table {table}, line {error.LineNumber + 1}: not valid JSON", error);
        }
    }

    static T ReadRow<T>(JsonElement element, Dictionary<string, PropertyInfo> properties, string place) where T : new()
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{place}: not an object");

        var row = new T();
        // Properties the object does not mention keep the record's defaults, and a repeated member
        // overwrites the earlier value.
        foreach (var member in element.EnumerateObject())
        {
            if (!properties.TryGetValue(member.Name, out var property))
                throw new InvalidDataException($"{place}: unknown member {member.Name}");
            // A known property without a setter, such as a computed Name, is accepted and skipped
            // whatever its value.
            if (property.CanWrite)
                property.SetValue(row, ValueOf(member.Value, Type.GetTypeCode(property.PropertyType))
                    ?? throw new InvalidDataException($"{place}: {member.Name} cannot be {member.Value.GetRawText()}"));
        }

        return row;
    }

    /// <summary>
    /// Null means that the value does not fit: 1.5 for an int, 70000 for a ushort, or a number for
    /// a string. A JSON null for a string is turned into an empty text so that it is not taken for
    /// a misfit.
    /// </summary>
    static object? ValueOf(JsonElement value, TypeCode wanted) => (value.ValueKind, wanted) switch
    {
        (JsonValueKind.Number, TypeCode.Int32) when value.TryGetInt32(out var number) => number,
        (JsonValueKind.Number, TypeCode.UInt16) when value.TryGetUInt16(out var number) => number,
        (JsonValueKind.True or JsonValueKind.False, TypeCode.Boolean) => value.GetBoolean(),
        (JsonValueKind.String or JsonValueKind.Null, TypeCode.String) => value.GetString() ?? "",
        _ => null,
    };
}
