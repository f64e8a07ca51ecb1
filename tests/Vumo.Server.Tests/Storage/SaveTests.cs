/*
 * Moves 5 gold between two players while saving fails, then restarts the server with or without a
 * retry in between, to show that messages and balances appear together or not at all.
 */
namespace Vumo.Server.Tests;

/// <summary>A client hears of nothing that is not on disk.</summary>
public sealed class SaveTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_disk_fails_news_is_held_and_afterwards_all_have_the_change_or_none(bool diskRecovers)
    {
        using var server = new TestServer();
        var (ann, bob) = (server.Join("ann", state => state.Gold = 10), server.Join("bob", state => state.Gold = 10));
        bob.Logout();
        ann.TakeNames();

        server.Memory.FailDisk(true);
        (ann.Player.State.Gold, bob.Player.State.Gold) = (15, 5);
        // One call saves both players: 15 and 5, or 10 and 10, add up to 20, while a half-kept
        // change would give 25 or 15.
        server.Game.Save(ann.Player, bob.Player);
        ann.Player.Push(Prop.Gold);
        ann.Player.Client.OnJoinMatch();
        server.Advance(1.5);
        Assert.Empty(ann.Inbox);
        Assert.NotEmpty(server.Log.Errors);

        server.Memory.FailDisk(false);
        if (diskRecovers)
            server.Advance(1);
        server.Memory.Restart();

        Assert.Equal(diskRecovers ? ["gold", "OnJoinMatch"] : [], ann.TakeNames());
        Assert.Equal(diskRecovers ? (15u, 5u) : (10u, 10u),
            (server.Login("ann").Get<uint>("gold"), server.Login("bob").Get<uint>("gold")));
        server.Log.Errors.Clear();
    }
}
