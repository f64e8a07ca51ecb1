/*
 * Breaks the link or the server under a running game and checks whether the client rejoins in
 * place or restarts at the welcome screen. A lost link is tried again at once and after one
 * second, and the restart follows at two, whereas a refusal restarts without delay. The tests tell
 * the two apart by the clientapp instance, which survives a rejoin. The world's clock moves with
 * the frames that a test waits for, so the narrow time windows are exact.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Vumo.EntityClient;
using Vumo.Harness;
using Vumo.Protocol;
using Vumo.Server;

namespace Vumo.Client.Tests;

/// <summary>What a player goes through when the link, or the server, fails.</summary>
public sealed class ConnectionJourneys
{
    const string NetworkTip = "网络异常!";

    /// <summary>
    /// Looked up afresh at each use, so that comparing it with an instance kept earlier shows
    /// whether the client was replaced.
    /// </summary>
    static clientapp Controller => Scenes.Find("clientapp")!.Get<clientapp>()!;

    [Fact]
    public void A_cut_link_is_rejoined_in_place_time_after_time_and_brings_what_was_missed()
    {
        using var game = Game.InLobby();
        var controller = Controller;

        game.Network.Cut();
        // The score changes while the link is down, so it can reach the client only through what
        // the rejoin brings.
        game.Player.State.Score = 7;
        game.Player.Push(Prop.Score);
        game.Wait(1.2f);
        Assert.Equal([NetworkTip], game.Tips);
        // The cuts come 0.2 seconds apart, sooner than a second attempt would, so each has to be
        // mended by the attempt made at once.
        for (int cut = 0; cut < 4; cut++)
            game.Wait(0.2f).Network.Cut();
        game.Wait(5);

        Assert.Same(controller, Controller);
        Assert.Equal(7u, controller.score);
        Assert.True(game.Shows(EUiId.MainUI));
        Assert.Empty(game.Tips);
    }

    // Each outage that the second attempt mends shows the tip twice and nothing after; the last one is too long and restarts.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_outage_is_tried_at_once_and_after_a_second_and_restarts_only_at_two(int outages)
    {
        using var game = Game.InLobby();
        var controller = Controller;

        for (var outage = 1; outage < outages; outage++)
        {
            Cut(game, offlineFor: 0.5f);
            // The two counts run one after the other: 1.5 seconds that hold both attempts, then 2
            // seconds in which a leftover timer would show itself. Being offline for 0.5 seconds
            // makes the first attempt fail and the second succeed.
            Assert.Equal((2, 0), (TipsShown(game, 1.5f), TipsShown(game, 2)));
            Assert.Same(controller, Controller);
        }

        Cut(game, offlineFor: 10);
        // At 1.9 seconds both attempts have failed and the old client must still stand. The 0.3
        // seconds allowed below put the restart close to two seconds, however many outages came
        // before.
        Assert.Equal(2, TipsShown(game, 1.9f));
        Assert.Same(controller, Controller);
        game.Until(EUiId.WelcomeUI, timeout: 0.3f);
    }

    static void Cut(Game game, float offlineFor)
    {
        // Returns at once. The network comes back later, at the end of the first frame that
        // reaches this time, and the handler then removes itself so that it cannot end a later
        // outage.
        var until = game.World.Clock.GetUtcNow().AddSeconds(offlineFor);
        game.Network.Cut();
        game.Network.Offline = true;
        game.World.FrameEnded += BackOnline;

        void BackOnline()
        {
            if (game.World.Clock.GetUtcNow() < until)
                return;
            game.Network.Offline = false;
            game.World.FrameEnded -= BackOnline;
        }
    }

    // Counts the tips that come up, frame by frame.
    static int TipsShown(Game game, float seconds)
    {
        var (shown, before) = (0, game.Tips.Length);
        for (var left = seconds; left > 0; left -= World.FrameTime)
        {
            var now = game.Wait(World.FrameTime).Tips.Length;
            // Only a rise is added, so a tip that fades does not take away from the sum: 0, 1, 0,
            // 1 gives two.
            shown += Math.Max(0, now - before);
            before = now;
        }
        return shown;
    }

    [Fact]
    public void A_stopped_server_leads_to_a_restart_from_which_the_player_can_try_again()
    {
        using var game = Game.InLobby();

        game.World.Server.Stop();
        game.Wait(1.9f);
        Assert.True(game.Shows(EUiId.MainUI));
        game.Until(EUiId.WelcomeUI, timeout: 0.3f).Until(() => game.Tips.Contains("连接服务器失败！"));

        game.World.Server.Restart();
        // The failed login leaves the welcome screen usable, so a tap on the button is enough once
        // the server runs again.
        game.Tap("LoginUI/BtnLogin").UntilLobby();

        Assert.True(game.Player.IsOnline);
    }

    [Fact]
    public void A_refused_rejoin_restarts_at_once_and_leaves_nothing_of_the_old_client()
    {
        using var game = Game.InLobby();
        var before = Census();

        // A restarted server refuses the old session. The welcome screen is therefore due within
        // 0.3 seconds, not after the two of a dead link.
        game.World.Server.Restart();
        game.Until(EUiId.WelcomeUI, timeout: 0.3f).UntilLobby();

        Assert.Equal(before, Census());

        // Counts root nodes, client controllers, listeners and the registrations of both event
        // queues. Anything that the old client forgot to remove would make one of them larger
        // after the restart.
        static (int, int, int, int, int) Census() => (
            Scenes.Roots.Count, Scenes.Roots.SelectMany(root => root.Subtree()).Count(node => node.Get<clientapp>() is not null),
            Dispatcher.Instance.ListenerCount, NamedEvents.Queue.In.Count, NamedEvents.Queue.Out.Count);
    }

    [Fact]
    public void A_second_window_is_refused_until_the_first_hangs_which_then_learns_why_it_was_kicked()
    {
        using var world = new World();
        var first = world.InLobby();
        var second = world.Open(new() { Saved = ("player1", "password") });
        second.Until(() => second.Tips.Contains(ServerErrors.Text(ServerErrors.AlreadyOnline)));

        // An endless frame interval keeps the first window from running, so it falls silent
        // without closing its link. Setting it to 0 lets the window run again and find out that it
        // was replaced.
        first.FrameInterval = float.MaxValue;
        second.Tap("LoginUI/BtnLogin").UntilLobby();
        first.FrameInterval = 0;
        first.Until(EUiId.WelcomeUI, timeout: 0.3f).Wait(0.5f);

        Assert.Equal([ServerErrors.Text(ServerErrors.LoggedInElsewhere)], first.Tips);
    }

    // Another device with this client's key, such as one that a player has copied the running game to, may take its login over.
    [Fact]
    public void A_battle_taken_over_by_its_key_shows_why_and_starts_again_without_taking_it_back()
    {
        using var game = Game.InLobby();
        game.Queue().UntilBattle();
        var (key, received) = Ticket(Controller);
        var other = new WireClient(game.World.Server.CreateTransport().Connect("memory", 0), game.World.Clock);
        // The second client belongs to no game, so it has to be polled at the end of each frame.
        game.World.FrameEnded += () => other.Poll();

        other.Rejoin(key, received);
        game.Until(EUiId.WelcomeUI, timeout: 0.3f).Wait(0.5f);

        Assert.Equal([ServerErrors.Text(ServerErrors.LoggedInElsewhere)], game.Tips);
        // The other client is still connected half a second after the restart, so the first has
        // not claimed the login back.
        Assert.Equal(("Rejoined", false), (other.Inbox[0].Name, other.IsClosed));
    }

    // What a rejoin presents, which only the client itself knows.
    static (byte[] Key, uint Received) Ticket(clientapp controller)
    {
        // Reads the session by reflection. The names of the private field and of the session's key
        // are plain strings here, so renaming them still compiles and fails only when the test
        // runs.
        const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
        var session = typeof(LinkClient).GetField("session", Private)!.GetValue(Link(controller))!;
        var ledger = (Ledger)session.GetType().GetProperty(nameof(Ledger))!.GetValue(session)!;
        return ((byte[])session.GetType().GetProperty("Key")!.GetValue(session)!, ledger.Received);
    }

    /// <summary>
    /// Gives direct access to the controller's private field of this name; the runtime looks it up
    /// at the first call.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "link")]
    static extern ref LinkClient? Link(clientapp controller);

    [Fact]
    public void A_restart_asked_for_while_guiding_waits_for_the_guide_to_end()
    {
        // A player without any battle is led through the guide, which is the state that this test
        // needs.
        using var game = Game.InLobby(state => state.Total = 0);
        game.Until(GuideManager.IsInGuiding);

        game.World.Server.Restart();
        // Five seconds are far more than a refused rejoin takes to restart otherwise, so the main
        // screen still showing means that the restart is being held back.
        game.Wait(5);
        Assert.True(game.Shows(EUiId.MainUI));

        GuideManager.GetInstance()!.EndGuide();
        game.Until(EUiId.WelcomeUI, timeout: 0.3f).UntilLobby();
        Assert.True(game.Player.IsOnline);
    }
}
