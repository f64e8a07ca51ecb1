/*
 * Runs the client's entity scripts against an in-memory server on a fake clock, with no game loop
 * or screen. A test sends a server message through player.Client or a request through Request, and
 * Run then moves the clock, the server and the link in small steps. Events that the scripts fire
 * outwards are written into heard by an Ear, registered through Listen, and compared as lines in
 * order. Listen must come before the messages, since an event without a listener leaves no line.
 */
using System.Collections;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Vumo.EntityClient;
using Vumo.Protocol;
using Vumo.Server;

namespace Vumo.Client.Tests;

/// <summary>What the avatar and the roles make of the server's messages, without any screen.</summary>
public sealed class EntityScriptTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly EventQueue events = new();
    readonly List<string> heard = [];
    readonly MemoryServer server;
    readonly LinkClient link;
    readonly Player player;

    public EntityScriptTests()
    {
        // The order matters: the account must exist before the login at the end, and the link
        // needs the server's transport. Card 0 starts at 65,000 so that a chest can push its count
        // past the 16-bit limit.
        server = new MemoryServer(clock, NullLogger.Instance);
        player = server.AddPlayer("account", "password", "Ann", state => state.Cards[0].count = 65_000);
        link = new LinkClient(new(), server.CreateTransport(), events, EntityScripts.Create, clock, NullLogger.Instance);
        Request("login", "account", "password", Array.Empty<byte>());
    }

    /// <summary>
    /// Usable only after the login in the constructor has given the link its player.
    /// </summary>
    Avatar Avatar => (Avatar)link.Player!;

    public void Dispose() => server.Dispose();

    [Fact]
    public void Every_definition_has_its_member_in_the_scripts_and_the_stubs()
    {
        var tables = new (MemberTable<MethodDef> Methods, Type Class)[]
        {
            (EntityDefs.Avatar.ClientMethods, typeof(AvatarBase)), (EntityDefs.Avatar.ClientMethods, typeof(AvatarClient)),
            (EntityDefs.Avatar.BaseMethods, typeof(AvatarBaseCalls)), (EntityDefs.Avatar.CellMethods, typeof(AvatarCellCalls)),
        };
        // Parameter types are compared in order, and a method that is missing gives null, which
        // fails as well.
        foreach (var (methods, type) in tables)
            Assert.All(methods.All, method => Assert.Equal(
                method.Arguments.Select(argument => argument.ValueType),
                type.GetMethod(method.Name)?.GetParameters().Select(parameter => parameter.ParameterType)));

        // The same check for properties: each needs a public field of its name with exactly the
        // type of the definition.
        foreach (var (module, type) in new[] { (EntityDefs.Avatar, typeof(AvatarBase)), (EntityDefs.Role, typeof(RoleBase)) })
            Assert.All(module.OwnProperties, property => Assert.Equal(property.Type.ValueType, type.GetField(property.Name)?.FieldType));
    }

    [Fact]
    public void A_role_is_announced_once_and_then_only_its_real_changes()
    {
        Listen(("CreateRole", 7), ("RoleHpChanged", 3), ("RolePosIndexChanged", 3), ("RoleLeaveWorld", 1), ("onPlayerEnterWorld", 0));
        // Shown first and changed before the client has run, the role must still be announced with
        // its first values, 120 and 5. The changes then follow as separate events with the new
        // value before the old one.
        var role = new RoleEntity(id: 90, roleId: 30, level: 2, blue: true, hp: 120, atk: 40, posIndex: 5);

        player.EnterWorld();
        role.ShowTo(player);
        (role.Hp, role.Atk, role.PosIndex) = (95, 50, 9);
        Run();
        // A position update on a role that is already known must not announce it again.
        link.Entities[90].onPositionChanged(default);
        Assert.NotNull(Avatar.cellCalls);
        player.LeaveWorld();
        Run();

        Assert.Equal(
            [
                "onPlayerEnterWorld", "CreateRole 90 30 2 120 40 1 5", "RoleHpChanged 90 95 120", "RolePosIndexChanged 90 9 5",
                "RoleLeaveWorld 90",
            ],
            heard);
        Assert.Null(Avatar.cellCalls);
        // The avatar remains after the world is left, and the role is gone.
        Assert.Single(link.Entities);
    }

    [Fact]
    public void Chests_and_upgrades_are_folded_into_the_cards_whose_counts_stop_at_the_top()
    {
        Listen(("OnOpenChest", 3), ("OnUpgradeCard", 3));

        // Four rewards go in and three are announced, because the one with a count of 0 is
        // dropped. Card 1 would reach 65,600 and stops at 65,535, while card 42 is added to the
        // list.
        player.Client.OnOpenChest([new(10000, 50), new(42, 0), new(42, 3), new(1, 600)], 2);
        player.Client.OnUpgradeCard(42, 1);
        // Card 99 is not held. Its upgrade is announced with level 1, but no card is added, so 42
        // stays the last.
        player.Client.OnUpgradeCard(99, 1);
        Run();

        Assert.Equal(["OnOpenChest [3] 2 [9]", "OnUpgradeCard 42 2 1", "OnUpgradeCard 99 1 1"], heard);
        Assert.Equal([new(1, 1, 65_535), new CardInfo(42, 2, 1)], [Avatar.cards[0], Avatar.cards[^1]]);
    }

    [Fact]
    public void Edits_outside_a_deck_or_the_chest_slots_change_nothing()
    {
        Listen(("onBattleChestsChanged", 1), ("OnShowCardInfo", 3));

        player.Client.OnGetBattleChest(1, 101);
        // There are four slots, 0 to 3, so slot 4 is ignored and only the first message is heard.
        player.Client.OnGetBattleChest(4, 101);
        Request("OnShowCardInfo", (ushort)99);
        // A deck has eight places, 0 to 7, so place 8 is just past its end.
        Request("updateCardGroup", (byte)8, (ushort)7);
        // This edit lies inside the deck. Only the link is ticked after it, so the deck is read
        // before the server has had a turn.
        events.In.Fire("updateCardGroup", (byte)2, (ushort)7);
        link.Tick();

        Assert.Equal(["onBattleChestsChanged [4]"], heard);
        Assert.Equal([0, 101, 0, 0], Avatar.battleChests.Select(chest => (int)chest.id));
        Assert.Equal("1,3,7,21,5,6,13,15", Avatar.cardGroupList[0]);
    }

    [Fact]
    public void The_social_lists_are_kept_here_once_they_have_come_and_an_unreadable_score_counts_as_zero()
    {
        Listen(("OnGetFriendList", 1), ("OnGetSocialMsg", 1), ("OnReqFriend", 1), ("OnMatchSocialBattle", 4));

        // Before the message list has arrived there is nothing to add to, so this one is dropped
        // without an event.
        player.Client.OnMsgReqFriend(5, "too early");
        player.Client.OnGetFriendList([new("7", "Bob", "lots", "1")]);
        player.Client.OnGetSocialMsg([]);
        player.Client.OnMsgSocialBattle(7, 1, "Bob");
        // The same invitation twice gives two entries, and the deletion below takes away just one:
        // the lengths heard are 1, 2 and 1.
        player.Client.OnMsgSocialBattle(7, 1, "Bob");
        player.Client.OnDelSocialMsg(7, 1);
        player.Client.OnMatchSocialBattle(7, 1);
        // User 8 is not in the friend list, so the name falls back to "friend", whereas 7 is found
        // as Bob. Bob's score "lots" is passed on as 0.
        player.Client.OnMatchSocialBattle(8, 1);
        Request("ReqFriend", 7u);
        Request("GetFriendList");

        Assert.Equal(
            [
                "OnGetFriendList [1]", "OnGetSocialMsg [0]", "OnGetSocialMsg [1]", "OnGetSocialMsg [2]", "OnGetSocialMsg [1]",
                "OnMatchSocialBattle 7 1 Bob 0", "OnMatchSocialBattle 8 1 friend 0", "OnReqFriend 2", "OnGetFriendList [1]",
            ],
            heard);
    }

    void Request(string name, params object[] arguments)
    {
        events.In.Fire(name, arguments);
        Run();
    }

    void Run()
    {
        // The server is pumped before the link in each step, so that the link's tick can pick up
        // what the server has just sent. Five steps of 20 milliseconds leave room for a request,
        // its answer and the events that follow.
        for (int tick = 0; tick < 5; tick++)
        {
            clock.Advance(TimeSpan.FromMilliseconds(20));
            server.Pump();
            link.Tick();
        }
    }

    void Listen(params (string Name, int Arguments)[] outEvents)
    {
        // The number of arguments picks the method by name, so it must equal what the event
        // carries and have a matching Hear method: 0 to 4, or 7.
        foreach (var (name, arguments) in outEvents)
            events.Out.Register(name, new Ear(name, heard), $"Hear{arguments}");
    }

    /// <summary>Writes down an event's name and arguments, a list by its length.</summary>
    sealed class Ear(string name, List<string> heard)
    {
        void Hear0() => Note();
        void Hear1(object a) => Note(a);
        void Hear2(object a, object b) => Note(a, b);
        void Hear3(object a, object b, object c) => Note(a, b, c);
        void Hear4(object a, object b, object c, object d) => Note(a, b, c, d);
        void Hear7(object a, object b, object c, object d, object e, object f, object g) => Note(a, b, c, d, e, f, g);

        void Note(params object[] values) =>
            heard.Add(string.Join(' ', [name, .. values.Select(value => value is IList list ? $"[{list.Count}]" : $"{value}")]));
    }
}
