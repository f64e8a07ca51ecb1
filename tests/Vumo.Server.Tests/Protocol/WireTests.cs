/*
 * Pins what goes over the wire: the bytes of each sample value, the numbers that stand for methods
 * and properties, the splitting of a stream into frames, and the texts of some error codes. The
 * expected bytes and numbers are written out by hand, so a change that writer and reader share
 * still fails here. The round trips then check that reading undoes writing. The tests share no
 * changing state and can run in any order.
 */
using CsCheck;
using Vumo.Protocol;

namespace Vumo.Server.Tests;

/// <summary>The bytes and ids that another client would have to match.</summary>
public sealed class WireTests
{
    /// <summary>
    /// Numbers have their lowest byte first, so 259 is 0301. Type 1 ends its text with a zero byte,
    /// while type 12 puts a four-byte count before it, of bytes and not of characters: the one
    /// character 狐 counts 3. Lists start with their number of elements. The spaces only part the
    /// fields for the eye.
    /// </summary>
    static readonly (ushort TypeId, object Value, string Hex)[] Samples =
    [
        (1, "0", "30 00"),
        (1, "", "00"),
        (12, "", "00000000"),
        (12, "狐", "03000000 E78B90"),
        (22, new UINT8_LIST { 1, 2 }, "02000000 01 02"),
        (24, new GAME_CLIENT_EVENT { msgId = 9, args = ["3"] }, "0900 01000000 01000000 33"),
        (25, new GAME_SERVER_EVENT { uId = -1, msgId = 2, args = ["1", "20"] }, "FFFFFFFF 0200 02000000 01000000 31 02000000 3230"),
        (27, new CardInfos(), "00000000"),
        (27, new CardInfos { new(1, 2, 259) }, "01000000 0100 0200 0301"),
        (29, new RankInfos { new("a", "1", "2", "3") }, "01000000 01000000 61 3100 3200 3300"),
        (31, new RewardInfos { new(10000, 5) }, "01000000 1027 0500"),
        (33, new HeroInfos { new(-2, 1, 2, 3, 4) }, "01000000 FEFFFFFF 01 02 03 04"),
        (35, new ChestInfos { new(101, 7) }, "01000000 6500 07000000"),
        (37, new FriendInfos { new("7", "a", "9", "1") }, "01000000 3700 01000000 61 3900 3100"),
        (39, new MsgInfos { new("7,1", "a") }, "01000000 372C3100 01000000 61"),
    ];

    [Fact]
    public void Values_have_their_exact_bytes_and_fail_to_be_read_from_any_fewer() => Assert.All(Samples, sample =>
    {
        var codec = DataTypes.ById[sample.TypeId];
        byte[] bytes = Convert.FromHexString(sample.Hex.Replace(" ", ""));
        var written = new WireWriter();

        codec.WriteValue(written, sample.Value);

        Assert.Equal(bytes, written.Written);
        Assert.Equivalent(sample.Value, codec.ReadValue(new WireReader(bytes)), strict: true);
        // Every shorter prefix, the empty one included, must throw a WireException, not give a
        // partial value or fail in another way.
        for (int length = 0; length < bytes.Length; length++)
            Assert.Throws<WireException>(() => codec.ReadValue(new WireReader(bytes.AsMemory(0, length))));
    });

    // A client built against one table reads every message by these numbers, so none may move when a member is added.
    [Fact]
    public void Aliases_stay_as_they_are_on_the_wire()
    {
        // The place in the list is the method's rank by id and the number is its alias, so the
        // method with the lowest id travels as 14.
        Assert.Equal(
            [
                14, 13, 3, 4, 16, 2, 30, 24, 11, 20, 33, 31, 28, 9, 32, 1, 34, 29,
                0, 23, 5, 6, 10, 12, 7, 25, 19, 18, 8, 27, 26, 15, 21, 17, 22, 35, 36,
            ],
            EntityDefs.Avatar.ClientMethods.All.OrderBy(method => method.Id).Select(method => (int)method.Alias));
        Assert.Equal([0, 1], EntityDefs.Account.ClientMethods.All.OrderBy(method => method.Id).Select(method => (int)method.Alias));
        // Here it is the other way round: the place is the rank by alias and the number is the
        // property's id.
        Assert.Equal([40000, 40001, 40002, 18, 12, 13, 14, 10, 9, 4, 6, 2, 5, 19, 17, 8, 3, 7, 20],
            EntityDefs.Avatar.Properties.All.OrderBy(property => property.Alias).Select(property => (int)property.Id));
        Assert.Equal([40000, 40001, 40002, 52, 48, 51, 49, 50, 47],
            EntityDefs.Role.Properties.All.OrderBy(property => property.Alias).Select(property => (int)property.Id));
        Assert.Equal([40000, 40001, 40002], EntityDefs.Account.Properties.All.Select(property => (int)property.Id));

        foreach (var module in (ModuleDef[])[EntityDefs.Account, EntityDefs.Avatar, EntityDefs.Role])
        {
            ReadsBack(module.Properties);
            ReadsBack(module.ClientMethods);
        }

        // Each member must come back as the same instance, both by its alias and by its full id,
        // so two members that share a number would fail.
        static void ReadsBack<T>(MemberTable<T> table) where T : MemberDef
        {
            foreach (var member in table.All)
                foreach (bool useAlias in (bool[])[true, false])
                    Assert.Same(member, table.ReadId(new WireReader(member.WriteId(new WireWriter(), useAlias).Written.ToArray()), useAlias));
        }
    }

    [Fact]
    public void Messages_survive_any_chunking() => Gen.Select(Gen.Byte.Array[0, 600].Array[0, 8], Gen.Int[1, 700]).Sample((bodies, size) =>
    {
        // One splitter serves the whole stream, as it has to keep the start of a frame until a
        // later chunk brings the rest.
        var splitter = new FrameSplitter(Frame.MaxToServer);
        List<byte[]> received = [];

        // The frames are joined before they are cut, so a chunk can hold a single byte of a header
        // or several small frames at once.
        foreach (byte[] chunk in bodies.SelectMany(body => Frame.Begin(FrameKind.BaseCall).WriteBlob(body).ToFrame()).Chunk(size))
        {
            splitter.Append(chunk);
            // A chunk may complete no frame or many, so frames are taken until none is left.
            while (splitter.TryTake(out var frame))
                received.Add(frame.Body.ReadBlob());
        }

        // Number, order and content must all match, and an empty body still counts as a message.
        Assert.Equal(bodies, received);
    });

    /// <summary>
    /// The texts are compared whole, with name and brackets; 38 gives an empty text, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(4, "SERVER_ERR_NAME_PASSWORD[用户名或者密码不正确。]")]
    [InlineData(34, "SERVER_ERR_USER10[用户自定义错误码10。]")]
    [InlineData(37, "SERVER_ERR_ACCOUNT_LOGIN_ANOTHER_SERVER[当前账号在其他服务器登陆了。]")]
    [InlineData(38, "")]
    public void An_error_code_has_its_text(ushort code, string text) => Assert.Equal(text, ServerErrors.Text(code));
}
