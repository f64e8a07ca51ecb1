/*
 * Builds two lookups from one list of rows when the class is first used: codecs by id and ids by
 * name. Static initialisers run from top to bottom, so the codec fields must stay above Table, and
 * Table above the dictionaries; a row built too early would hold a null codec. Named joins both
 * lookups.
 */
namespace Vumo.Protocol;

/// <summary>The type table: every codec by its id, and every id by its names.</summary>
public static class DataTypes
{
    public static readonly DataType<string> String = new(s => s.ReadString(), (c, v) => c.WriteString(v));
    public static readonly DataType<byte> UInt8 = new(s => s.ReadUInt8(), (c, v) => c.WriteUInt8(v));
    public static readonly DataType<ushort> UInt16 = new(s => s.ReadUInt16(), (c, v) => c.WriteUInt16(v));
    public static readonly DataType<uint> UInt32 = new(s => s.ReadUInt32(), (c, v) => c.WriteUInt32(v));
    public static readonly DataType<ulong> UInt64 = new(s => s.ReadUInt64(), (c, v) => c.WriteUInt64(v));
    public static readonly DataType<int> Int32 = new(s => s.ReadInt32(), (c, v) => c.WriteInt32(v));
    public static readonly DataType<string> Unicode = new(s => s.ReadUnicode(), (c, v) => c.WriteUnicode(v));
    public static readonly DataType<Vector3> Vector = new(s => s.ReadVector3(), (c, v) => c.WriteVector3(v));

    /// <summary>
    /// Ids are written out and may have gaps, as from 5 to 8, so a row can move without changing
    /// its id. A repeated id or name makes ToDictionary throw, and the class then fails to
    /// initialise.
    /// </summary>
    static readonly (ushort Id, DataType Codec, string[] Names)[] Table =
    [
        (1, String, ["STRING"]),
        (2, UInt8, ["UINT8", nameof(ICON)]),
        (3, UInt16, ["UINT16", nameof(EVENT_ID)]),
        (4, UInt32, ["UINT32"]),
        (5, UInt64, ["UINT64", nameof(SPACE_KEY)]),
        (8, Int32, ["INT32", nameof(ID)]),
        (12, Unicode, ["UNICODE", nameof(NAME)]),
        (16, Vector, ["VECTOR3"]),
        Record(22, new DATATYPE_UINT8_LIST()),
        Record(23, new DATATYPE_STRING_LIST()),
        Record(24, new DATATYPE_GAME_CLIENT_EVENT()),
        Record(25, new DATATYPE_GAME_SERVER_EVENT()),
        Record(26, new DATATYPE_CardInfo()),
        Record(27, new DATATYPE_CardInfos()),
        Record(28, new DATATYPE_RankInfo()),
        Record(29, new DATATYPE_RankInfos()),
        Record(30, new DATATYPE_RewardInfo()),
        Record(31, new DATATYPE_RewardInfos()),
        Record(32, new DATATYPE_HeroInfo()),
        Record(33, new DATATYPE_HeroInfos()),
        Record(34, new DATATYPE_ChestInfo()),
        Record(35, new DATATYPE_ChestInfos()),
        Record(36, new DATATYPE_FriendInfo()),
        Record(37, new DATATYPE_FriendInfos()),
        Record(38, new DATATYPE_MsgInfo()),
        Record(39, new DATATYPE_MsgInfos()),
    ];

    public static IReadOnlyDictionary<ushort, DataType> ById { get; } = Table.ToDictionary(row => row.Id, row => row.Codec);

    /// <summary>
    /// Gives one entry per name, so row 2 yields both UINT8 and ICON with id 2. Names are
    /// case-sensitive.
    /// </summary>
    public static IReadOnlyDictionary<string, ushort> IdByName { get; } =
        Table.SelectMany(row => row.Names, (row, name) => (name, row.Id)).ToDictionary();

    /// <summary>
    /// "ICON" leads to id 2 and so to the same codec object as "UINT8". An unknown name throws
    /// KeyNotFoundException.
    /// </summary>
    public static DataType Named(string name) => ById[IdByName[name]];

    /// <summary>
    /// The name comes from the type that the codec reads and writes, so renaming that type also
    /// changes the name to look up.
    /// </summary>
    static (ushort, DataType, string[]) Record(ushort id, DataType codec) => (id, codec, [codec.ValueType.Name]);
}
