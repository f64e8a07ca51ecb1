/*
 * Photographs the social pages from both ends: a new player with nothing to show, and one with
 * friends, requests and an invitation. The second script writes friendships and letters straight
 * into the server's state, then reopens the client to show them. A second live client acts as the
 * friend who invites. Each script is one path of taps, so every picture relies on the screen left
 * by the one before.
 */
using Vumo.Harness;
using Vumo.Server;
using Vumo.Server.Social;

namespace Vumo.Bench;

/// <summary>The social page and its popups, for a player without friends and for one with many.</summary>
static class SocialShots
{
    /// <summary>
    /// Thirty wide characters, used for a friend and for a stranger so that both lists have to fit
    /// such a name.
    /// </summary>
    const string LongestName = "一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十";

    [Shots("social-empty")]
    static void Alone(Studio studio)
    {
        using var game = Game.InLobby(setup: studio.Setup);
        studio.Save(game.Tap("btnFriend2"), "social-empty");
        studio.Save(game.Tap("BtnCopy"), "social-copied");
        game.Wait(2);
        studio.Save(game.Tap("BtnAdd"), "social-add");
        studio.Save(game.Type("InputField", "vumo").Tap("BtnSure"), "social-add-bad-code");
        // Types the code that the page itself shows for this player, so the case holds whatever
        // identifier the server hands out.
        studio.Save(game.Wait(2).Type("InputField", game.Text("TextUseId")).Tap("BtnSure"), "social-add-own-code");
        studio.Save(game.Wait(2).Tap("BtnCancel").Tap("BtnMsg"), "social-no-messages");
        studio.Save(game.Tap("BtnClose").Tap("BtnAward"), "social-awards");
    }

    [Shots("social")]
    static void Popular(Studio studio)
    {
        using var world = new World();
        var game = world.InLobby("勇敢的小橡果", setup: studio.Setup);
        var friend = world.InLobby(LongestName, state => state.Score = 17);
        (string Name, uint Score)[] others = [("林间的风", 41), ("熊猫大侠", 26), ("Acorn Annie", 5), ("新来的", 0), ("蘑菇汤", 9)];
        foreach (var (index, (name, score)) in others.Index())
        {
            var other = world.Server.AddPlayer($"friend{index}", "password", name, state => state.Score = score);
            Befriend(game.Player, other);
            // The second of the five strangers gets the longest name; the others add a suffix to a
            // friend's name, which tells the two lists apart.
            var stranger = world.Server.AddPlayer($"stranger{index}", "password", index == 1 ? LongestName : $"{name}二世");
            game.Player.State.Mailbox.Add(new(LetterKind.FriendRequest, stranger.UserId));
        }

        Befriend(game.Player, friend.Player);
        game.Reopen().UntilLobby();
        // The friend acts from its own client before the player's page is opened, so that there is
        // an invitation to show and later to accept.
        friend.Tap("btnFriend2").Wait(0.2f).Tap("Btn1V1");
        studio.Save(game.Wait(0.2f).Tap("btnFriend2"), "social-friends");
        studio.Save(game.Tap("BtnDel"), "social-remove");
        studio.Save(game.Tap("BtnCancel").Tap("BtnMsg"), "social-invitations");
        studio.Save(game.Tap("SocialMsgUI/BtnFriend"), "social-requests");
        studio.Save(game.Tap("SocialMsgUI/Btn1V1").Tap("ButtonSure"), "social-panel");
        studio.Save(game.Tap("ButtonStart"), "social-ready");
    }

    /// <summary>
    /// Writes both sides, as each player's state holds its own list of friends.
    /// </summary>
    static void Befriend(Player one, Player other)
    {
        one.State.Friends.Add(other.UserId);
        other.State.Friends.Add(one.UserId);
    }

    static void Save(this Studio studio, Game game, string name)
    {
        // The taps in the argument have already run when this method starts, so the wait comes
        // between them and the picture.
        game.Wait(0.7f);
        studio.Save(name);
    }
}
