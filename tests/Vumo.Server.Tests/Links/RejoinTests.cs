/*
 * Runs the real client against the real server over an in-memory transport that can be delayed,
 * cut, silenced or taken offline. World sets up a server with one logged-in player, and its Run
 * moves the server's clock and then ticks the clients, so time passes only when a test says so.
 * Most tests break the link, call reloginBaseapp and compare the lines the client heard with an
 * exact list. They pin down when a session can be resumed without loss, when it must be refused,
 * and who keeps a login that two clients want.
 */
using CsCheck;
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Server.Tests;

/// <summary>The real entity client against the real server, over a link that breaks.</summary>
public sealed class RejoinTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_login_brings_the_properties_and_then_one_success_however_often_it_is_asked_for(bool useAliases)
    {
        using var world = new World(new() { UseAliases = useAliases });

        // World has logged in once already, so this second request must add no further lines.
        world.Client.Login("ann");
        world.Run(0.1);

        Assert.Equal(["connected", "gold 77 -> 77", "OnLoginSuccess"], world.Client.Heard);
    }

    [Fact]
    public void Refusals_and_registrations_are_not_disconnections()
    {
        using var world = new World();
        using var other = new LinkedClient(world.Server.Memory.CreateTransport(), world.Server.Clock);
        // Run ticks only World's own client and those in Others, so without this the client would
        // never hear an answer.
        world.Others.Add(other);

        // Each request is made twice in a row and must be answered once. The last one asks for
        // ann, whom World's client still holds, and is refused.
        foreach (var request in new Action[] { () => other.Login("bob"), () => other.Register("bob"), () => other.Login("ann") })
        {
            request();
            request();
            world.Run(0.5);
        }

        Assert.Equal(["login refused 4", "registered 0", "gateway refused 10"], other.Heard.Where(line => line != "connected"));
    }

    [Fact]
    public void A_server_that_is_down_or_mute_is_reported_and_can_be_tried_again()
    {
        using var world = new World();
        using var other = new LinkedClient(world.Network, world.Server.Clock);
        world.Others.Add(other);
        // The first client gives up the transport and the login before the other one uses them.
        world.Client.Dispose();
        world.Run(0.1);

        world.Network.Offline = true;
        other.Login("ann");
        world.Run(0.1);
        world.Network.Offline = false;
        other.Login("ann");
        // One tick opens the connection, and the silence then falls before the login is answered.
        // After 16 seconds the client must give up by itself and be able to start afresh.
        other.Link.Tick();
        world.Network.Silence();
        world.Run(16);
        other.Login("ann");
        world.Run(0.2);

        Assert.Equal(["not connected", "connected", "not connected", "connected", "gold 77 -> 77", "OnLoginSuccess"], other.Heard);
    }

    [Fact]
    public void Every_message_arrives_once_and_in_order_wherever_the_link_is_cut() => Gen.Int[0, 9].Array[20, 200].Sample(script =>
    {
        using var world = new World();
        List<int> atServer = [];
        // Records each number as the server handles it, so a lost, repeated or reordered call
        // shows up in the list.
        world.Server.Game.Calls.On<int, string, ushort, byte>("matchSuccess", Activity.Any, (_, number, _, _, _) => atServer.Add(number));
        world.Client.Forget();

        foreach (var (number, move) in script.Index())
        {
            world.Client.Call("matchSuccess", number, "", (ushort)0, (byte)0);
            // A script has at most 200 steps, so the number fits in a byte without wrapping.
            world.Ann.Client.UpdateLoadingOther((byte)number);
            // Delays run from 0 to 63 ms while a step lasts 20 ms, so several messages may be
            // under way when a move of 0 cuts the link.
            world.Network.Delay = TimeSpan.FromMilliseconds(move * 7);
            if (move == 0)
                world.Network.Cut();
            world.Run(0.02);
            // Asked for after every step, so it must do no harm on a link that is still up.
            world.Client.Link.reloginBaseapp();
        }
        // Gives the client time to notice a cut in the last step; the second after the rejoin lets
        // delayed messages arrive.
        world.Run(0.1);
        world.Client.Link.reloginBaseapp();
        world.Run(1);

        var sent = Enumerable.Range(0, script.Length);
        Assert.Equal(sent, atServer);
        Assert.Equal(sent.Select(number => $"UpdateLoadingOther({number})"),
            world.Client.Heard.Where(line => line is not ("disconnected" or "rejoined")));
    }, iter: 40);

    [Fact]
    public void An_idle_link_stays_up_and_one_that_falls_silent_is_noticed_and_rejoined()
    {
        using var world = new World();
        world.Client.Forget();
        // In 150 seconds without a call the client must hear nothing, not even a disconnection.
        world.Run(150);
        Assert.Empty(world.Client.Heard);

        world.Network.Silence();
        // Sent into the silent link, so it can reach the client only by being sent again after the
        // rejoin.
        world.Ann.Client.OnJoinMatch();
        world.Run(16);
        world.Client.Link.reloginBaseapp();
        world.Run(0.1);

        Assert.Equal(["disconnected", "rejoined", "OnJoinMatch()"], world.Client.Heard);
    }

    [Theory]
    [InlineData("too late")]
    [InlineData("server restarted")]
    [InlineData("missed too much")]
    [InlineData("logged in elsewhere")]
    public void A_rejoin_that_cannot_be_exact_is_refused(string reason)
    {
        using var world = new World();
        world.Client.Forget();
        world.Network.Cut();
        // Eleven seconds outlast the time a lost link's session is kept; in the other cases 0.1
        // seconds is enough to notice the cut.
        world.Run(reason == "too late" ? 11 : 0.1);

        if (reason == "server restarted")
            world.Server.Memory.Restart();
        if (reason == "logged in elsewhere")
            world.Server.Login("ann").Take("OnLoginSuccess");
        // Sends about 300,000 characters while the link is down, more than the server keeps for a
        // rejoin.
        for (int i = 0; reason == "missed too much" && i < 300; i++)
            world.Ann.Client.OnMsgReqFriend(1, new string('x', 1000));
        world.Client.Link.reloginBaseapp();
        world.Run(0.1);

        Assert.Equal(["disconnected", $"rejoin refused {ServerErrors.SessionGone}"], world.Client.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_queued_player_whose_link_drops_is_matched_and_hears_of_it_on_rejoining_or_pays_when_its_login_ends(bool rejoins)
    {
        using var world = new World();
        // A score of 5 makes the penalty visible: it is 4 once the login has ended.
        world.Ann.State.Score = 5;
        world.Client.Call("reqMatch", (byte)1);
        world.Run(0.1);
        world.Client.Forget();
        world.Network.Cut();
        // Five seconds after the cut the login still stands, so the rival is matched with ann at
        // once. The six seconds further down take it past its end unless she has rejoined.
        world.Run(5);

        var rival = world.Server.Join("bob");
        rival.Call("reqMatch", 1);
        Assert.Equal(["OnLoginSuccess", "OnJoinMatch", "OnMatchSuccess", "EnterWorld"], rival.TakeNames());
        if (rejoins)
            world.Client.Link.reloginBaseapp();
        world.Run(6);

        if (rejoins)
            Assert.Equal(["disconnected", "rejoined", $"OnMatchSuccess({rival.EntityId}, bob, 0, 1)"], world.Client.Heard);
        else
            Assert.Equal(("CancleBattle, LeaveWorld", 4u), (string.Join(", ", rival.TakeNames()), world.Ann.State.Score));
    }

    [Fact]
    public void A_queued_player_whose_login_has_ended_is_matched_no_more()
    {
        using var world = new World();
        world.Client.Call("reqMatch", (byte)1);
        world.Run(0.1);
        world.Network.Cut();
        // By now the login has ended, so the rival joins the queue and finds nobody in it.
        world.Run(11);

        var rival = world.Server.Join("bob");
        rival.Call("reqMatch", 1);

        Assert.Equal(["OnLoginSuccess", "OnJoinMatch"], rival.TakeNames());
    }

    [Fact]
    public void A_wrong_key_or_an_impossible_count_takes_nothing_from_the_owner()
    {
        using var server = new TestServer();
        var owner = server.Join("ann");

        // Tries a key that is not the owner's, an empty key, and the right key with a count of
        // 999, more messages than the owner was sent. Each is refused, and the owner's link stays
        // open.
        foreach (var (key, count) in new[] { (new byte[32], 0u), ([], 0u), (owner.Key!, 999u) })
            server.Connect().Send(Frame.Begin(FrameKind.Rejoin).WriteUInt16(Frame.ProtocolVersion)
                .WriteBlob(key).WriteUInt32(count).ToFrame()).Take("RejoinRefused");

        Assert.False(owner.IsClosed);
    }

    // Without a word, the old client would take its link's end for an outage and rejoin, taking the login back in its turn.
    [Theory]
    [InlineData("rejoin")]
    [InlineData("login")]
    public void A_live_link_whose_login_is_taken_over_is_told_so_before_it_closes(string how)
    {
        using var server = new TestServer();
        var owner = server.Join("ann");
        // Leaves only what comes after the takeover, so the kick must be the single message found
        // at the end.
        owner.Inbox.Clear();

        if (how == "rejoin")
        {
            server.Connect().Rejoin(owner.Key!, owner.Received).Take("Rejoined");
        }
        else
        {
            // With a delay of three seconds the owner cannot answer in time, so the newcomer has
            // the login after 2.5. The four seconds that follow let the delayed kick arrive.
            owner.Network.Delay = TimeSpan.FromSeconds(3);
            var newcomer = server.Login("ann");
            server.Advance(2.5);
            newcomer.Take("OnLoginSuccess");
        }
        server.Advance(4);

        Assert.Equal($"Kicked({ServerErrors.LoggedInElsewhere})", Assert.Single(owner.Inbox).ToString());
        Assert.True(owner.IsClosed);
    }

    [Fact]
    public void A_client_too_slow_to_answer_the_probe_is_kicked_for_the_new_login()
    {
        using var world = new World();
        world.Client.Forget();

        var newcomer = world.Server.Login("ann");
        // Only the server's clock moves here. The client is not ticked and so cannot answer while
        // the server waits for it.
        world.Server.Advance(3);
        world.Run(0.1);

        newcomer.Take("OnLoginSuccess");
        Assert.Equal([$"kicked {ServerErrors.LoggedInElsewhere}"], world.Client.Heard);
    }

    /// <summary>A server with one player, logged in through the real entity client.</summary>
    sealed class World : IDisposable
    {
        /// <summary>
        /// The Server property is set before this body runs. The player must be stored before the
        /// client logs in, and 0.1 seconds is enough for the login to complete.
        /// </summary>
        public World(ClientSettings? settings = null)
        {
            Ann = Server.Memory.AddPlayer(TestServer.AccountOf("ann"), TestServer.Password, "ann", state => state.Gold = 77);
            Network = Server.Memory.CreateTransport();
            Client = new LinkedClient(Network, Server.Clock, settings);
            Client.Login("ann");
            Run(0.1);
        }

        public TestServer Server { get; } = new();
        public Player Ann { get; }
        public MemoryTransport Network { get; }
        public LinkedClient Client { get; }
        public List<LinkedClient> Others { get; } = [];

        public void Run(double seconds)
        {
            // Time moves in steps of 20 ms, so Run(0.1) makes five. Rounding keeps an inexact
            // division from adding or losing a step. The server goes first, so the clients can
            // hear in the same step what it has just sent.
            for (int tick = 0; tick < Math.Round(seconds / 0.02); tick++)
            {
                Server.Advance(0.02);
                foreach (var client in Others.Append(Client))
                    client.Link.Tick();
            }
        }

        public void Dispose()
        {
            Server.Dispose();
            Assert.Empty(Client.Log.Errors);
        }
    }
}
