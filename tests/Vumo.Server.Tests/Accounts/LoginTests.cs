/*
 * Checks what the server answers to registrations, logins and naming calls from bare clients, and
 * what it keeps afterwards. An account comes first, a login to it prompts for a name, and an
 * accepted name makes the player, whereas Join gives a test a player who already has one. Clients
 * collect what they hear, and a test takes the answer it wants to look at. xUnit makes a new
 * object for each case, so accounts, clock and log do not pass from one case to another.
 */
using Vumo.Protocol;
using static Vumo.Server.Tests.TestServer;

namespace Vumo.Server.Tests;

/// <summary>Registration, login and the naming of a new player.</summary>
public sealed class LoginTests : IDisposable
{
    readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_new_account_is_named_once_and_comes_back_after_a_restart()
    {
        var registration = server.Connect().Register(AccountOf("new"), Password);
        Assert.Equal(ServerErrors.Success, registration.Take("AccountResult").Arg<ushort>());
        Assert.True(registration.IsClosed);

        var client = server.Login("new");
        int account = client.EntityId;
        client.Call("reqCreateAvatar", "ab").Call("reqCreateAvatar", new string('x', 31));
        Assert.Equal(["ShowCreateAvatar", "ShowNameRefused", "ShowNameRefused"], client.TakeNames());

        // The second request goes to the entity id read before the naming. Only one OnLoginSuccess
        // may come of the two, and the name read after the restart shows that "twice" did not
        // replace the first.
        client.Call("reqCreateAvatar", "小狐狸").Send(BareClient.CallFrame(account, "reqCreateAvatar", "twice"));
        Assert.Equal(server.Game.Now, Assert.Single(client.Inbox, heard => heard.Name == "OnLoginSuccess").Arg<uint>());
        Assert.Equal(EntityDefs.Avatar.OwnProperties.Count, client.Properties.Count);
        Assert.NotEqual(0u, client.UserId);
        Assert.InRange(client.Get<uint>("timeFreeChest"), 1u, server.Game.Now);

        // After the restart the properties can only come from what was stored, so one that was not
        // written shows up as a difference.
        server.Memory.Restart();
        var again = server.Login("new");
        Assert.Equal("小狐狸", again.Get<string>("name"));
        Assert.Equivalent(client.Properties, again.Properties, strict: true);
    }

    [Theory]
    [InlineData(""), InlineData("Android"), InlineData("Android:Guest"), InlineData("\u00ff\u0000 any bytes, as many as fit")]
    public void The_platform_tag_may_be_anything_and_changes_nothing(string tag)
    {
        byte[] bytes = [.. tag.Select(character => (byte)character)];
        var registration = server.Connect()
            .Send(new Credentials(AccountOf("new"), Password, bytes).ToFrame(FrameKind.CreateAccount));
        Assert.Equal(ServerErrors.Success, registration.Take("AccountResult").Arg<ushort>());

        // The login sends 1500 zero bytes more than the registration did and still reaches the
        // naming prompt: the tag takes no part in finding the account.
        var client = server.Connect().Send(new Credentials(AccountOf("new"), Password, [.. bytes, .. new byte[1500]])
            .ToFrame(FrameKind.Login));
        Assert.Equal(["ShowCreateAvatar"], client.TakeNames());
    }

    /// <summary>
    /// Each refused row has at least three characters, and the accepted " 小 " has just three, so
    /// length cannot be the reason for a refusal. Invisible fillers and format characters are
    /// refused like blanks, while combining accents alone pass.
    /// </summary>
    [Theory]
    [InlineData("   ", false), InlineData("\t\u3000\u00a0", false), InlineData("\u2003\u200b\r\n\u0001\ufeff", false)]
    [InlineData("\u2800\u2800\u2800", false), InlineData("\u3164\u115f\u1160\uffa0", false), InlineData("\u034f\ufe0f\U000E0100\u17b4", false)]
    [InlineData("\u180b\u2064\u00ad\U000E0041", false)]
    [InlineData(" 小 ", true), InlineData("  \t x", true), InlineData("\u2800a\u2800", true), InlineData("\u0301\u0301\u0301", true)]
    public void A_name_of_nothing_but_white_space_is_refused_and_any_other_is_kept_as_typed(string name, bool taken)
    {
        server.Connect().Register(AccountOf("new"), Password);
        var client = server.Login("new");
        client.TakeNames();

        var heard = client.Call("reqCreateAvatar", name).TakeNames();

        Assert.Equal((taken, !taken), (heard.Contains("OnLoginSuccess"), heard.Contains("ShowNameRefused")));
        Assert.Equal(taken ? name : null, server.Game.Players.All.SingleOrDefault()?.State.Name);
    }

    [Fact]
    public void A_blank_name_stored_before_names_were_checked_still_logs_in()
    {
        var client = server.Join("old", state => state.Name = "   ");

        client.Take("OnLoginSuccess");
        Assert.Equal("   ", client.Get<string>("name"));
    }

    [Theory]
    [InlineData("account-taken", "another password", ServerErrors.AccountNotCreated)]
    [InlineData("short", Password, ServerErrors.BadName)]
    [InlineData("account-free", "short", ServerErrors.BadPassword)]
    public void A_bad_registration_is_refused_and_harms_nobody(string account, string password, ushort code)
    {
        server.Join("taken").Logout();

        Assert.Equal(code, server.Connect().Register(account, password).Take("AccountResult").Arg<ushort>());

        // The refused pair must not open anything either. In the first row this shows that the new
        // password did not replace the one of the existing account, whose owner then logs in as
        // before.
        Assert.Equal(ServerErrors.WrongNameOrPassword, server.Connect().Login(account, password).Take("LoginRefused").Arg<ushort>());
        server.Login("taken").Take("OnLoginSuccess");
    }

    // The disk is the server's own, so however many clients meet it, the log hears of it once a minute.
    [Fact]
    public void Registrations_on_a_failing_disk_are_refused_and_told_once_a_minute_with_the_reason_and_no_trace()
    {
        server.Memory.FailDisk(true);
        for (int i = 0; i < 20; i++)
        {
            var registration = server.Connect($"10.0.0.{i}").Register(AccountOf($"new{i}"), Password);
            Assert.Equal(ServerErrors.DatabaseFailed, registration.Take("AccountResult").Arg<ushort>());
        }
        // Twenty failures leave one entry. The pattern admits no line break inside it, so a stack
        // trace would fail the match.
        Assert.Matches("^The accounts could not be read or written: [^\n]*readonly[^\n]*$", Assert.Single(server.Log.Errors).Trim());

        server.Skip(TimeSpan.FromSeconds(61));
        Assert.Matches("^The accounts could not be read or written 19 more times in the last minute; the last time: [^\n]*readonly[^\n]*$",
            server.Log.Errors[^1].Trim());
        server.Memory.FailDisk(false);
        server.Log.Errors.Clear();
    }

    [Fact]
    public void Guessing_a_password_gets_slower_and_slower()
    {
        server.Join("victim").Logout();

        int checkedGuesses = 0;
        // One guess a second, each on a new connection, so the slowing cannot hang on the
        // connection. Busy is not counted as a checked guess: with 5 to 10 checked, at least 50 of
        // the 60 were turned away.
        for (int second = 0; second < 60; second++, server.Advance(1))
            if (server.Connect().Login(AccountOf("victim"), $"guess {second}").Take("LoginRefused").Arg<ushort>() != ServerErrors.Busy)
                checkedGuesses++;

        Assert.InRange(checkedGuesses, 5, 10);
        server.Join("bystander").Take("OnLoginSuccess");
        server.Advance(60);
        server.Login("victim").Take("OnLoginSuccess");
    }

    [Fact]
    public void A_login_that_hangs_up_before_its_answer_changes_no_count_whether_right_or_wrong()
    {
        const int Tries = 4;
        server.Join("victim").Logout();
        ushort Guess() => server.Connect().Login(AccountOf("victim"), "a guess").Take("LoginRefused").Arg<ushort>();
        for (int i = 0; i < Tries; i++)
            Guess();

        foreach (string password in (string[])["another guess", Password, "a third guess"])
        {
            // The link is disposed of before Settle, so the client is gone without having waited
            // for its answer.
            using (var link = server.Memory.CreateTransport().Connect("", 0))
                link.Send(new Credentials(AccountOf("victim"), password, []).ToFrame(FrameKind.Login));
            server.Settle();
        }

        // After four counted guesses the fifth is still checked and the sixth is Busy. Had an
        // abandoned wrong guess counted, the first of these two would be Busy; had the right
        // password cleared the count, the second would still be checked.
        Assert.Equal([ServerErrors.WrongNameOrPassword, ServerErrors.Busy], [Guess(), Guess()]);
    }

    [Fact]
    public void A_second_login_is_refused_while_the_first_answers_and_takes_over_when_it_does_not()
    {
        var first = server.Join("ann");
        List<string> comings = [];
        server.Game.Players.CameOnline += _ => comings.Add("online");
        server.Game.Players.WentOffline += _ => comings.Add("offline");

        Assert.Equal(ServerErrors.AlreadyOnline, server.Login("ann").Take("GatewayRefused").Arg<ushort>());
        Assert.False(first.IsClosed);

        first.Network.Silence();
        // Both logins come while the first client is silent. Within three seconds the earlier one
        // gets in, the other is refused, and the player goes offline once and then online once.
        var (second, third) = (server.Login("ann"), server.Login("ann"));
        server.Advance(3);

        second.Take("OnLoginSuccess");
        third.Take("GatewayRefused");
        Assert.Equal(["offline", "online"], comings);
    }

    // Version 1 read StartGame, StartGameAgain and OnMsgSocialBattle with fewer arguments than are sent now.
    [Theory]
    [InlineData(FrameKind.Login, 1, "LoginRefused")]
    [InlineData(FrameKind.Login, Frame.ProtocolVersion + 1, "LoginRefused")]
    [InlineData(FrameKind.CreateAccount, 1, "AccountResult")]
    [InlineData(FrameKind.Rejoin, 1, "RejoinRefused")]
    public void A_client_of_another_version_is_told_so(FrameKind greeting, ushort version, string refusal)
    {
        const int LengthKindAndVersion = 5;
        var owner = server.Join("ann");
        // The rest of the greeting is well formed, with the owner's own key or password. Ann is
        // online and her account exists, yet the answer must be WrongVersion, so the version is
        // judged before either of these.
        byte[] rest = greeting == FrameKind.Rejoin
            ? new WireWriter().WriteBlob(owner.Key!).WriteUInt32(0).Written.ToArray()
            : new Credentials(AccountOf("ann"), Password, []).ToFrame(greeting)[LengthKindAndVersion..];

        var client = server.Connect().Send(Frame.Begin(greeting).WriteUInt16(version).WriteBytes(rest).ToFrame());

        Assert.Equal(ServerErrors.WrongVersion, client.Take(refusal).Arg<ushort>());
        Assert.False(owner.IsClosed);
    }
}
