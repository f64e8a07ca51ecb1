/*
 * Pairs a read and a write function for each record, and builds the list codecs from a codec for
 * one element. The fields travel without names or tags, so both functions must use the same order
 * and widths. Swapping id and level in one CardInfo function would raise no error and just
 * exchange the values. Constructor arguments are evaluated from left to right, which makes their
 * order the read order. Player names use the counted UTF-8 form, because WriteString would replace
 * non-ASCII characters with question marks; the scores and totals in friend and rank rows travel
 * as terminated ASCII texts.
 */
namespace Vumo.Protocol;

/// <summary>Codec of <see cref="CardInfo"/>.</summary>
public sealed class DATATYPE_CardInfo() : DataType<CardInfo>(
    s => new(s.ReadUInt16(), s.ReadUInt16(), s.ReadUInt16()),
    (c, v) => c.WriteUInt16(v.id).WriteUInt16(v.level).WriteUInt16(v.count));

/// <summary>Codec of <see cref="CardInfos"/>.</summary>
public sealed class DATATYPE_CardInfos() : ListType<CardInfos, CardInfo>(new DATATYPE_CardInfo());

/// <summary>Codec of <see cref="ChestInfo"/>.</summary>
public sealed class DATATYPE_ChestInfo() : DataType<ChestInfo>(
    s => new(s.ReadUInt16(), s.ReadUInt32()),
    (c, v) => c.WriteUInt16(v.id).WriteUInt32(v.openTime));

/// <summary>Codec of <see cref="ChestInfos"/>.</summary>
public sealed class DATATYPE_ChestInfos() : ListType<ChestInfos, ChestInfo>(new DATATYPE_ChestInfo());

/// <summary>Codec of <see cref="RewardInfo"/>.</summary>
public sealed class DATATYPE_RewardInfo() : DataType<RewardInfo>(
    s => new(s.ReadUInt16(), s.ReadUInt16()),
    (c, v) => c.WriteUInt16(v.id).WriteUInt16(v.count));

/// <summary>Codec of <see cref="RewardInfos"/>.</summary>
public sealed class DATATYPE_RewardInfos() : ListType<RewardInfos, RewardInfo>(new DATATYPE_RewardInfo());

/// <summary>Codec of <see cref="FriendInfo"/>.</summary>
public sealed class DATATYPE_FriendInfo() : DataType<FriendInfo>(
    s => new(s.ReadString(), s.ReadUnicode(), s.ReadString(), s.ReadString()),
    (c, v) => c.WriteString(v.userId).WriteUnicode(v.name).WriteString(v.score).WriteString(v.online));

/// <summary>Codec of <see cref="FriendInfos"/>.</summary>
public sealed class DATATYPE_FriendInfos() : ListType<FriendInfos, FriendInfo>(new DATATYPE_FriendInfo());

/// <summary>Codec of <see cref="MsgInfo"/>.</summary>
public sealed class DATATYPE_MsgInfo() : DataType<MsgInfo>(
    s => new(s.ReadString(), s.ReadUnicode()),
    (c, v) => c.WriteString(v.userId).WriteUnicode(v.name));

/// <summary>Codec of <see cref="MsgInfos"/>.</summary>
public sealed class DATATYPE_MsgInfos() : ListType<MsgInfos, MsgInfo>(new DATATYPE_MsgInfo());

/// <summary>Codec of <see cref="RankInfo"/>.</summary>
public sealed class DATATYPE_RankInfo() : DataType<RankInfo>(
    s => new(s.ReadUnicode(), s.ReadString(), s.ReadString(), s.ReadString()),
    (c, v) => c.WriteUnicode(v.name).WriteString(v.score).WriteString(v.win).WriteString(v.total));

/// <summary>Codec of <see cref="RankInfos"/>.</summary>
public sealed class DATATYPE_RankInfos() : ListType<RankInfos, RankInfo>(new DATATYPE_RankInfo());

/// <summary>Codec of <see cref="HeroInfo"/>.</summary>
public sealed class DATATYPE_HeroInfo() : DataType<HeroInfo>(
    s => new(s.ReadInt32(), s.ReadUInt8(), s.ReadUInt8(), s.ReadUInt8(), s.ReadUInt8()),
    (c, v) => c.WriteInt32(v.id).WriteUInt8(v.action).WriteUInt8(v.atkCount).WriteUInt8(v.grow).WriteUInt8(v.immune));

/// <summary>Codec of <see cref="HeroInfos"/>.</summary>
public sealed class DATATYPE_HeroInfos() : ListType<HeroInfos, HeroInfo>(new DATATYPE_HeroInfo());

/// <summary>Codec of <see cref="STRING_LIST"/>.</summary>
public sealed class DATATYPE_STRING_LIST() : ListType<STRING_LIST, string>(DataTypes.Unicode);

/// <summary>Codec of <see cref="UINT8_LIST"/>.</summary>
public sealed class DATATYPE_UINT8_LIST() : ListType<UINT8_LIST, byte>(DataTypes.UInt8);

/// <summary>Codec of <see cref="GAME_CLIENT_EVENT"/>.</summary>
public sealed class DATATYPE_GAME_CLIENT_EVENT() : DataType<GAME_CLIENT_EVENT>(
    s => new() { msgId = s.ReadUInt16(), args = Args.Read(s) },
    (c, v) => Args.Write(c.WriteUInt16(v.msgId), v.args))
{
    // Static because the functions passed to the base constructor cannot use instance members. The
    // id goes out before the arguments, since the inner WriteUInt16 call has to finish before
    // Args.Write runs: msgId 6 gives the bytes 06 00, then the list. Reading keeps that order
    // because an object initializer assigns its members as written.
    static readonly DATATYPE_STRING_LIST Args = new();
}

/// <summary>Codec of <see cref="GAME_SERVER_EVENT"/>.</summary>
public sealed class DATATYPE_GAME_SERVER_EVENT() : DataType<GAME_SERVER_EVENT>(
    s => new() { uId = s.ReadInt32(), msgId = s.ReadUInt16(), args = Args.Read(s) },
    (c, v) => Args.Write(c.WriteInt32(v.uId).WriteUInt16(v.msgId), v.args))
{
    // Here the arguments start after six bytes, four for uId and two for msgId, while in a client
    // event they start after two. The two events therefore cannot be read with each other's codec.
    static readonly DATATYPE_STRING_LIST Args = new();
}
