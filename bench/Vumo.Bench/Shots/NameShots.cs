/*
 * Shows each sample name first in the input field and then, in a world of its own, as the player's
 * name on four screens. The other names become friends there, so the lists mix the scripts. A
 * second client, bearing the next name, joins the queue to bring up the versus screen.
 */
using UICore;
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>Names in many scripts, and with emoji, wherever a name is shown: its field, the lobby, the ranking, the friends and the versus screen.</summary>
static class NameShots
{
    static readonly string[] Names =
    [
        "مرحبا بالعالم", string.Concat(Enumerable.Repeat("e\u0301\u0301\u0301", 5)), "🇨🇳", "👍🏽", "👨\u200D👩\u200D👧\u200D👦", "שלום עולם",
        "ab שלום 12", "玩家🦊Fox", "1\uFE0F\u20E3 بطل",
    ];

    [Shots("names")]
    static void Everywhere(Studio studio)
    {
        using (var game = Game.Open(studio.Setup))
        {
            game.Until(EUiId.LoginChooseUI).Tap("BtnGuest").Tap("ChooseUI/BtnSure").Until(EUiId.CreateAvatarUI);
            foreach (var (index, name) in Names.Index())
                Save(game.Type("InputName", name), $"names-field-{index}");
        }

        for (var index = 0; index < Names.Length; index++)
        {
            using var world = new World();
            var game = world.InLobby(Names[index], state => state.Score = 40);
            // Skips the player's own name but keeps the original index, which makes the account
            // names unique and gives the friends distinct scores from 10 to 18, below the player's
            // 40.
            foreach (var (other, name) in Names.Index().Where(pair => pair.Index != index))
            {
                var friend = world.Server.AddPlayer($"friend{other}", "password", name, state => state.Score = (uint)(10 + other));
                game.Player.State.Friends.Add(friend.UserId);
                friend.State.Friends.Add(game.Player.UserId);
            }

            // The friends were added to the state behind the running client's back, so it is
            // reopened before the pictures.
            game.Reopen().UntilLobby();
            Save(game, $"names-lobby-{index}");
            Save(game.Tap("btnRank2"), $"names-ranking-{index}");
            Save(game.Tap("btnFriend2"), $"names-friends-{index}");

            // The remainder wraps the last name round to the first: with nine names, index 8 meets
            // name 0.
            var opponent = world.InLobby(Names[(index + 1) % Names.Length]);
            game.Tap("btnMain2").Wait(0.5f).Queue();
            opponent.Queue();
            Save(game.Until(EUiId.VSUI, 30), $"names-versus-{index}");
        }

        void Save(Game game, string name)
        {
            game.Wait(0.7f);
            studio.Save(name);
        }
    }
}
