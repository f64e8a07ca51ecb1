/*
 * Sends malformed, forged, excessive or unfinished input to either end and checks that the other
 * connections and the process carry on. The server is tested through TestServer with in-memory
 * clients, and the client through ScriptedServer, which hands it prepared chunks of bytes. Two
 * tests draw random frames from the shared generators Messages and Junk; the others send fixed
 * cases. The tests on logging turn the server's clock past a minute to see the first failure told
 * at once and the later ones summed up.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CsCheck;
using Microsoft.Extensions.Time.Testing;
using Vumo.Protocol;

namespace Vumo.Server.Tests;

/// <summary>Whatever a peer sends or fails to send costs that one connection, at either end.</summary>
public sealed class BadPeerTests
{
    // Small bytes are mostly valid ids, aliases and counts, so they get further into the readers than random ones.
    static readonly Gen<byte[]> Junk = Gen.Frequency((3, Gen.Const((byte)0)), (2, Gen.Byte[0, 50]), (1, Gen.Byte)).Array[0, 24];

    /// <summary>
    /// One to twelve frames, each with a kind, a flag for putting an entity id before the body, and
    /// the body. The id lets a frame get as far as the code that reads calls on an entity.
    /// </summary>
    static readonly Gen<(FrameKind Kind, bool Aimed, byte[] Body)[]> Messages =
        Gen.Select(Gen.Enum<FrameKind>(), Gen.Bool, Junk).Array[1, 12];

    [Fact]
    public void The_server_survives_malformed_bytes() => Gen.Select(Messages, Junk).Sample((messages, tail) =>
    {
        using var server = new TestServer();
        var honest = server.Join("honest");
        var vandal = server.Join("vandal");

        foreach (var (kind, aimed, body) in messages)
        {
            // An earlier frame may have closed the connection. Logging in again keeps the later
            // frames arriving on a session that is logged in.
            vandal = vandal.IsClosed ? server.Login("vandal") : vandal;
            // Aimed frames name the vandal's own entity, so they are not turned away merely for
            // touching someone else's.
            vandal.Send((aimed ? Frame.Begin(kind).WriteInt32(vandal.EntityId) : Frame.Begin(kind)).WriteBytes(body).ToFrame());
            // The same body also comes from a stranger who has not logged in, behind the right
            // protocol version, so that the version alone does not get it refused.
            server.Connect().Send(Frame.Begin(kind).WriteUInt16(Frame.ProtocolVersion).WriteBytes(body).ToFrame());
        }
        // The tail is sent without a frame around it, so its first bytes are taken for a header
        // and it may end in the middle of a frame.
        vandal.Send(tail);
        server.Connect().Send(tail);

        // The player who sent nothing wrong must still be served.
        honest.Call("reqMatch", 1).Take("OnJoinMatch");
    }, iter: 300);

    [Fact]
    public void The_client_survives_malformed_bytes() => Gen.Select(Messages, Junk, Gen.Bool).Sample((messages, tail, welcomed) =>
    {
        const int PlayerId = 5;
        var server = new ScriptedServer();
        using var client = new LinkedClient(server, new FakeTimeProvider());

        foreach (var (kind, aimed, body) in messages)
        {
            // A bad frame may have ended the link, so each round asks for a login again before
            // more is said.
            client.Login("ann");
            client.Link.Tick();
            // When welcomed, the player entity exists before the junk arrives, so aimed frames
            // find it. Otherwise the junk meets a client that is still waiting for its welcome.
            if (welcomed && client.Link.Player is null)
                server.Say(Frame.Begin(FrameKind.Welcome).WriteBlob([1]).ToFrame(),
                    Frame.Begin(FrameKind.CreatePlayer).WriteInt32(PlayerId).WriteUInt16(EntityDefs.Avatar.Id).ToFrame());
            server.Say((aimed ? Frame.Begin(kind).WriteInt32(PlayerId) : Frame.Begin(kind)).WriteBytes(body).ToFrame());
            client.Link.Tick();
        }
        server.Say(tail);
        client.Link.Tick();

        // Bad input may cost the link but must not show up as an error of the client's own.
        Assert.Empty(client.Log.Errors);
    }, iter: 3000);

    /// <summary>
    /// The broken call announces 4,294,967,295 list items and carries none. The client must skip
    /// that call, still deliver the OnJoinMatch behind it, and leave part of the flood for later
    /// ticks.
    /// </summary>
    [Fact]
    public void The_client_drops_a_broken_call_alone_and_takes_a_flood_in_bounded_steps()
    {
        var server = new ScriptedServer();
        using var client = new LinkedClient(server, new FakeTimeProvider());
        WireWriter Call(string name) =>
            EntityDefs.Avatar.ClientMethods[name].WriteId(Frame.Begin(FrameKind.ClientCall).WriteInt32(5), true);
        client.Login("ann");
        client.Link.Tick();

        server.Say(Frame.Begin(FrameKind.Welcome).WriteBlob([1]).ToFrame(),
            Frame.Begin(FrameKind.CreatePlayer).WriteInt32(5).WriteUInt16(EntityDefs.Avatar.Id).ToFrame(),
            Call("OnGetRankInfo").WriteUInt32(uint.MaxValue).ToFrame(),
            Call("OnJoinMatch").ToFrame());
        // Queues 4,990 entities, ids 10 to 4999, each in a chunk of its own, ahead of a single
        // tick.
        for (int id = 10; id < 5000; id++)
            server.Say(Frame.Begin(FrameKind.EnterWorld).WriteInt32(id).WriteUInt16(EntityDefs.Role.Id).ToFrame());
        client.Link.Tick();

        Assert.Equal(["connected", "gold 0 -> 0", "OnJoinMatch()"], client.Heard);
        // A chunk left in the script shows that the tick stopped before the end of the flood, and
        // the count below shows that it did take some of it.
        Assert.NotNull(server.Receive());
        Assert.InRange(client.Link.Entities.Count, 2, 256);
    }

    /// <summary>
    /// Each offence is sent in one go by a logged-in client. The vandal must lose its connection
    /// and go offline, while the victim hears nothing beyond its own login.
    /// </summary>
    [Theory]
    [InlineData("oversized frame")]
    [InlineData("endless list")]
    [InlineData("another's entity")]
    [InlineData("flood")]
    public void A_client_that_breaks_the_rules_is_dropped(string offence)
    {
        using var server = new TestServer();
        var (victim, vandal) = (server.Join("victim"), server.Join("vandal"));

        // Two bytes of 0xFF announce a frame of 65,535 bytes. The endless list claims
        // 4,294,967,295 items with none behind it. The forged call is well formed but names the
        // victim's entity, and the flood is 2000 well-formed calls on the vandal's own.
        vandal.Send(offence switch
        {
            "oversized frame" => [0xFF, 0xFF],
            "endless list" => Frame.Begin(FrameKind.CellCall).WriteInt32(vandal.EntityId)
                .WriteUInt16(EntityDefs.Avatar.CellMethods["OnClientMessage"].Id).WriteUInt16(1).WriteUInt32(uint.MaxValue).ToFrame(),
            "another's entity" => BareClient.CallFrame(victim.EntityId, "reqMatch", 1),
            _ => [.. Enumerable.Repeat(BareClient.CallFrame(vandal.EntityId, "cancelMatchSuccess"), 2000).SelectMany(bytes => bytes)],
        });

        Assert.True(vandal.IsClosed);
        Assert.False(vandal.Player.IsOnline);
        Assert.Equal(["OnLoginSuccess"], victim.TakeNames());
        Assert.False(victim.IsClosed);
    }

    [Fact]
    public void Dropped_links_are_told_at_most_once_a_minute_for_each_address_with_how_many_there_were()
    {
        using var server = new TestServer();
        var said = 0;
        // Looks only at lines logged since the last checkpoint. The variable said is moved by
        // hand, so calling this twice gives the same lines twice.
        List<string> Told() => [.. server.Log.Lines.Skip(said).Where(line => line.StartsWith("Dropped"))];
        // Each drop takes a new connection, since the announced length ends the one before.
        void Drop(string address, int times)
        {
            for (int i = 0; i < times; i++)
                server.Connect(address).Send([0xFF, 0xFF]);
        }

        // The first of the 2000 is told at once and the other 1999 are only counted.
        Drop("10.0.0.1", 2000);
        Drop("10.0.0.2", 1);
        Assert.Equal(["10.0.0.1", "10.0.0.2"], Told().Select(line => line.Split(' ')[4].TrimEnd(':')));
        Assert.All(Told(), line => Assert.DoesNotContain('\n', line));
        said = server.Log.Lines.Count;

        // These three fall within a minute of that address's first line, so they stay unsaid at 59
        // seconds and are summed up by 61. The lines are sorted because their order does not
        // matter.
        Drop("10.0.0.2", 3);
        server.Skip(TimeSpan.FromSeconds(59));
        Assert.Empty(Told());
        server.Skip(TimeSpan.FromSeconds(2));
        Assert.Equal(["1999 10.0.0.1", "3 10.0.0.2"], Told().Select(line => $"{line.Split(' ')[1]} {line.Split(' ')[5]}").Order());
        said = server.Log.Lines.Count;

        // After two quiet minutes the next drop counts as a first one and is told at once. Exactly
        // one line also means that no summary of zero drops was written.
        server.Skip(TimeSpan.FromMinutes(2));
        Drop("10.0.0.1", 1);
        Assert.Single(Told());
    }

    /// <summary>
    /// The first, second and fourth addresses share their first 64 bits and count as one peer; the
    /// third differs in the fourth group. That gives two lines at once and, after a minute, "2
    /// more" for the shared prefix.
    /// </summary>
    [Fact]
    public void An_IPv6_peer_is_counted_by_its_64_bit_prefix()
    {
        using var server = new TestServer();
        foreach (string address in (string[])["2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:ffff", "2001:db8:1:3::1", "2001:db8:1:2::1"])
            server.Connect(address).Send([0xFF, 0xFF]);
        Assert.Equal(["2001:db8:1:2::/64", "2001:db8:1:3::/64"], server.Log.Lines.Select(line => line.Split(' ')[4].TrimEnd(':')));

        server.Skip(TimeSpan.FromSeconds(61));
        Assert.StartsWith("Dropped 2 more connections from 2001:db8:1:2::/64 ", Assert.Single(server.Log.Lines.Skip(2)));
    }

    // A player record may hold what the server no longer knows, here a card that the tables lost, and its calls then fail. A
    // failure of the server's own is found by its trace, which the log keeps once a minute.
    [Theory]
    [InlineData("a call", "Dropped a connection from memory whose message could not be handled",
        "Dropped 19 more connections from memory whose messages could not be handled in the last minute")]
    [InlineData("a piece of work", "A piece of server work failed", "19 more pieces of server work failed in the last minute")]
    public void The_servers_own_failures_are_told_once_a_minute_with_the_reason_and_the_trace(string failing, string first, string since)
    {
        const ushort LostCard = 9999;
        using var server = new TestServer();
        server.Memory.AddPlayer(TestServer.AccountOf("odd"), TestServer.Password, "odd",
            state => state.Cards = [.. state.Cards, new CardInfo(LostCard, level: 1, count: 100)]);
        void Fail(int times)
        {
            // A failed call closes the connection, so each round logs in again. The other case
            // posts work that looks up a player who does not exist and fails on the null.
            for (int i = 0; i < times; i++)
                if (failing == "a call")
                    Assert.True(server.Login("odd").Call("upgradeCard", LostCard).IsClosed);
                else
                    server.Game.Loop.Post(() => server.Game.Players.Find(LostCard)!.ToString());
            // Posted work has to run before the log is read.
            server.Settle();
        }
        // The trace names the method that failed.
        string Traced(string line) => $@"^{Regex.Escape(line)}: [^\n]*\n(.*\n)*\s+at Vumo\.Server\.";

        // Twenty failures give one line at once; after 61 seconds a second line accounts for the
        // other 19 and carries the trace of the last.
        Fail(20);
        Assert.Matches(Traced(first), Assert.Single(server.Log.Errors));
        server.Skip(TimeSpan.FromSeconds(61));
        Assert.Matches(Traced(since + "; the last one"), server.Log.Errors[^1]);
        // Another minute without failures ends the count, so the next failure is told as a first
        // one, which makes three errors in all.
        server.Skip(TimeSpan.FromSeconds(61));
        Fail(1);
        Assert.Equal(3, server.Log.Errors.Count);
        Assert.Matches(Traced(first), server.Log.Errors[^1]);
        // The expected errors are taken out so that they do not count against the server when it
        // is disposed.
        server.Log.Errors.Clear();
    }

    // Each kind of fault, its type and the server's code that raised it, is told with its trace once a minute, so that a fault
    // within the minute of another is not lost in the other's count. These two are raised in the same framework method, from
    // two places.
    [Theory]
    [InlineData("a call", "Dropped a connection from memory whose message could not be handled",
        "Dropped {0} more connections from memory whose messages could not be handled in the last minute")]
    [InlineData("a piece of work", "A piece of server work failed", "{0} more pieces of server work failed in the last minute")]
    public void Two_different_faults_within_a_minute_are_each_told_with_their_trace(string failing, string first, string since)
    {
        using var server = new TestServer();
        var players = server.Game.Players;
        // No player has user id 0, so both throw an InvalidOperationException with the same
        // message. Only the place they are raised from tells them apart.
        Action[] faults = [() => _ = players.All.First(player => player.UserId == 0), () => _ = players.All.Single(player => player.UserId == 0)];
        // Hooks each fault to a lobby call, so that the same two can be raised by a client's
        // message or by posted work.
        server.Game.Calls.On("cancelMatchSuccess", Activity.Lobby, _ => faults[0]());
        server.Game.Calls.On<byte>("openChest", Activity.Lobby, (_, _) => faults[1]());
        server.Memory.AddPlayer(TestServer.AccountOf("ann"), TestServer.Password, "ann");
        void Fail(int fault, int times)
        {
            for (int i = 0; i < times; i++)
                if (failing == "a call")
                    Assert.True((fault == 0 ? server.Login("ann").Call("cancelMatchSuccess") : server.Login("ann").Call("openChest", (byte)1)).IsClosed);
                else
                    server.Game.Loop.Post(faults[fault]);
            server.Settle();
        }
        // The trace names the method that failed, and the server's code that called it.
        string Traced(string line, string method) =>
            $@"^{Regex.Escape(line)}: InvalidOperationException: [^\n]*\n(.*\n)*\s+at System\.Linq\.Enumerable\.{method}\b(.*\n)*\s+at Vumo\.Server\.";

        // Taken out of the log, so that the server's end finds it clean.
        List<string> Told()
        {
            List<string> told = [.. server.Log.Errors];
            server.Log.Errors.Clear();
            return told;
        }

        // Three of one fault and two of the other give a first line for each, and then summaries
        // of 2 and 1.
        Fail(0, 3);
        Fail(1, 2);
        Assert.Collection(Told(), line => Assert.Matches(Traced(first, "First"), line), line => Assert.Matches(Traced(first, "Single"), line));
        server.Skip(TimeSpan.FromSeconds(61));
        Assert.Collection(Told(),
            line => Assert.Matches(Traced(string.Format(CultureInfo.InvariantCulture, since, 2) + "; the last one", "First"), line),
            line => Assert.Matches(Traced(string.Format(CultureInfo.InvariantCulture, since, 1) + "; the last one", "Single"), line));
        // The structured fields of the last entry must match its text: one further Single fault,
        // since the other was already told. An address is given only where a connection was
        // dropped.
        Dictionary<string, object?> fields = new() { ["Count"] = 1, ["Reason"] = "InvalidOperationException: Sequence contains no matching element" };
        if (failing == "a call")
            fields["Address"] = "memory";
        Assert.Equal(fields, server.Log.Fields[^1]);
    }

    [Fact]
    public void A_call_is_handled_only_in_its_own_state()
    {
        using var server = new TestServer();
        var client = server.Join("ann");
        int handled = 0;
        // The handler is bound to Matching. The first cancelMatchSuccess comes from the lobby and
        // is passed over, reqMatch puts the player in the queue, and only the second one is
        // handled. A call out of its state does not cost the connection.
        server.Game.Calls.On("cancelMatchSuccess", Activity.Matching, _ => handled++);

        client.Call("cancelMatchSuccess").Call("readyToBattle").Call("reqMatch", 1).Call("cancelMatchSuccess");

        Assert.Equal(1, handled);
        Assert.False(client.IsClosed);
    }

    [Fact]
    public void Peers_that_never_finish_speaking_or_fall_silent_are_let_go()
    {
        using var server = new TestServer();
        // The mute peer sends nothing. The dribbler announces 100 bytes and then sends one a
        // second, so activity alone must not keep it connected.
        var (mute, dribbler) = (server.Connect(), server.Connect().Send([100, 0]));
        var (idle, vanished) = (server.Join("idle"), server.Join("vanished"));
        // From here on nothing passes over this link, though neither end has closed it.
        vanished.Network.Silence();

        // The clock moves one second after each byte, so only 11 of the 100 bytes have come when
        // both must be gone.
        for (int second = 0; second < 11; second++, server.Advance(1))
            dribbler.Send([2]);
        Assert.True(mute.IsClosed && dribbler.IsClosed);

        // The idle player makes no calls and still stays, so it is silence on the link that ends a
        // login, not a lack of play.
        server.Advance(60);
        Assert.False(vanished.Player.IsOnline);
        Assert.True(idle.Player.IsOnline);
    }

    /// <summary>
    /// Acts as the transport and as its one link, so a client that connects again reads on from the
    /// same script. It always reports itself open and ignores what is sent, which leaves it to the
    /// client to end the link.
    /// </summary>
    sealed class ScriptedServer : ITransport, ILink
    {
        readonly Queue<byte[]> script = [];

        public LinkState State => LinkState.Open;

        public ILink Connect(string host, int port) => this;
        public void Say(params byte[][] chunks) => Array.ForEach(chunks, script.Enqueue);
        /// <summary>
        /// Gives one chunk per call and null when nothing is waiting.
        /// </summary>
        public byte[]? Receive() => script.TryDequeue(out byte[]? chunk) ? chunk : null;
        public void Send(byte[] bytes) { }
        /// <summary>
        /// Whatever was still unread when the client let go of the link is dropped, so the next
        /// connection does not hear it.
        /// </summary>
        public void Dispose() => script.Clear();
    }
}
