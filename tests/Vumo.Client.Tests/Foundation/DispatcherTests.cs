/*
 * Checks whom a Dispatcher reaches when listeners change or throw in the middle of a send. Old and
 * New append to heard, so the list records who was called and in what order across the sends of a
 * test.
 */
namespace Vumo.Client.Tests;

public sealed class DispatcherTests
{
    readonly Dispatcher dispatcher = new();
    readonly List<string> heard = [];

    [Fact]
    public void Changes_made_during_a_send_count_from_the_next_one()
    {
        // The first send still reaches Old, although it has just been removed, and not New. The
        // second reaches New once, since the copy added during that send has to wait too.
        dispatcher.AddListener(1, _ =>
        {
            dispatcher.RemoveListener(1, Old);
            dispatcher.AddListener(1, New);
        });
        dispatcher.AddListener(1, Old);

        dispatcher.SendMessage(1);
        dispatcher.SendMessage(1);

        Assert.Equal(["old", "new"], heard);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_ends_that_send_only()
    {
        using var game = Game.Open();
        dispatcher.AddListener(7, Old);
        // Indexing Params throws when a message carries no arguments, so the first send stops
        // before New and the second, with one argument, reaches all three.
        dispatcher.AddListener(7, message => _ = message.Params[0]);
        dispatcher.AddListener(7, New);

        dispatcher.SendMessage(7);
        dispatcher.SendMessage(7, "enough");

        Assert.Equal(["old", "old", "new"], heard);
        game.World.Log.ExpectError("SendMessage:7 ");
    }

    void Old(Message message) => heard.Add("old");

    void New(Message message) => heard.Add("new");
}
