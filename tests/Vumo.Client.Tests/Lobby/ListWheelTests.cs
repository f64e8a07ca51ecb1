/*
 * Checks that one notch of the mouse wheel moves each of four lobby lists by about three rows and
 * that the opposite notch brings it back. Fill opens the page that holds the list and gives it
 * enough rows to scroll, and the test then measures the row height from the rows themselves.
 */
using Vumo.Protocol;

namespace Vumo.Client.Tests;

public class ListWheelTests
{
    [Theory]
    [InlineData("ScrollViewRank"), InlineData("ScrollViewCards"), InlineData("ScrollViewSocial"), InlineData("ScrollViewBattle")]
    public void The_lobby_s_lists_move_a_few_rows_for_each_notch_of_the_wheel(string list)
    {
        using var game = Game.InLobby();
        Fill(game, list);
        var content = Headless.Need($"{list}/Content");
        // Distinct folds cards that lie side by side into one row.
        var rows = content.Children.Where(row => row.IsActive).Select(row => row.LocalPosition.Y).Distinct().ToArray();
        // The commonest gap is taken as the row height, so that a heading or a wider break does
        // not spoil it: gaps of 100, 100 and 150 give 100.
        var pitch = rows.Zip(rows.Skip(1), (above, below) => above - below).CountBy(gap => gap).MaxBy(gaps => gaps.Value).Key;
        var start = content.LocalPosition.Y;

        game.Wheel(game.Locate(list), -1).Wait(1);
        Assert.InRange((content.LocalPosition.Y - start) / pitch, 2.5f, 3.5f);

        game.Wheel(game.Locate(list), 1).Wait(1);
        Assert.Equal(start, content.LocalPosition.Y, 0.01f);
    }

    static void Fill(Game game, string list)
    {
        switch (list)
        {
            case "ScrollViewRank":
                foreach (var rival in Enumerable.Range(1, 30))
                    game.World.Server.AddPlayer($"rival{rival}", "password", $"r{rival}");
                game.Tap("btnRank2");
                break;
            case "ScrollViewCards":
                game.Tap("btnCard2");
                break;
            case "ScrollViewSocial":
                game.Tap("btnFriend2").Wait(0.1f);
                game.Player.Client.OnGetFriendList(Many<FriendInfos, FriendInfo>(id => new($"{id}", $"f{id}", "1", "1")));
                break;
            default:
                game.Tap("btnFriend2").Tap("BtnMsg").Wait(0.3f);
                // The id needs its second number after the comma, since that is what puts a
                // message into the battle list.
                game.Player.Client.OnGetSocialMsg(Many<MsgInfos, MsgInfo>(id => new($"{id},7", $"m{id}")));
                break;
        }

        game.Wait(0.3f);
    }

    static TList Many<TList, T>(Func<int, T> row) where TList : List<T>, new()
    {
        var rows = new TList();
        rows.AddRange(Enumerable.Range(1, 12).Select(row));
        return rows;
    }
}
