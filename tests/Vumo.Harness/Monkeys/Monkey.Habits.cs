/*
 * Holds the monkey's repertoire as a weighted table, from which each step draws one habit and runs
 * it on the game. Pointer habits get their pixel from Aim, which also writes the trail, while
 * PlayAlong makes purposeful moves that chance would miss. Meddle disturbs the server or the link
 * and sets calmAt, which LookAtBoard respects before it compares client and server. All draws
 * share one seeded source, so their number and order decide what a seed replays.
 */
using Vumo.Client;
using Vumo.Server.Battles;

namespace Vumo.Harness;

// What the monkey may do next.
public sealed partial class Monkey
{
    /// <summary>
    /// Both are in seconds of the world's clock. Aftermath is the calm after meddling and also the
    /// longest look at the board.
    /// </summary>
    const float Aftermath = 12, CatchUpTime = 4;

    static readonly Vector2 SmallestWindow = new(667, 375), LargestWindow = new(2560, 1440);

    static readonly string[] Words =
    [
        "", " ", "player1", "password", "monkey", "vumo1", "vumo2", "vumoffffffff", "vumo-1", "猴子大王", "<color=red>{0}</color>",
        "🐒🐒", "a\nb\t\0", "\ud83d", new('长', 300),
    ];

    // Each habit stands here as often as it is indulged in.
    static readonly Action<Monkey>[] Habits =
    [
        .. new (int Times, Action<Monkey> Habit)[]
        {
            (110, monkey => monkey.Tap()),
            (15, monkey => monkey.TapTwice()),
            (35, monkey => monkey.Drag()),
            (40, monkey => monkey.PlayAlong()),
            (70, monkey => monkey.game.Wait(monkey.random.NextSingle() * monkey.random.NextSingle() * 1.5f)),
            (10, monkey => monkey.game.Wheel(monkey.Aim("wheel"), monkey.random.Next(-6, 7))),
            (8, monkey => monkey.game.Type(monkey.Pick(Words))),
            (8, monkey => monkey.game.Press(monkey.Pick(Enum.GetValues<Key>()))),
            (4, monkey => monkey.ClickOtherButton()),
            (3, monkey => monkey.game.Resize(monkey.Within(SmallestWindow, LargestWindow))),
            (1, monkey => monkey.game.Clipboard = monkey.Pick(Words)),
            (3, monkey => monkey.LookAtBoard()),
            (1, monkey => monkey.Meddle()),
        }.SelectMany(row => Enumerable.Repeat(row.Habit, row.Times)),
    ];

    T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    /// <summary>
    /// Each axis has its own draw, so windows take odd shapes: 0.25 and 0.8 between the two window
    /// limits give 1140 by 1227.
    /// </summary>
    Vector2 Within(Vector2 min, Vector2 max) =>
        Vector2.Round(Vector2.Lerp(min, max, new Vector2(random.NextSingle(), random.NextSingle())));

    /// <summary>Mostly a control that can be reached or a cell of the board; otherwise anywhere, even outside the window.</summary>
    Vector2 Aim(string gesture)
    {
        // The fallback reaches 5% past each edge. With a board, half of the aims go to a cell, 5
        // in 12 try a control and 1 in 12 stay here; without one, 5 in 6 try a control.
        var (pixel, name) = (Within(Device.ScreenSize * -0.05f, Device.ScreenSize * 1.05f), "anywhere");
        if (GridManager.Instance is { listTile: [_, ..] tiles } && random.Next(2) == 0)
        {
            var cell = random.Next(tiles.Count);
            (pixel, name) = (game.Locate(tiles[cell].GetPos()), $"cell {cell}");
        }
        else if (random.Next(6) > 0)
        {
            var window = new Rect(Vector2.Zero, Device.ScreenSize);
            // Shuffled before the hit test, so that testing stops at the first control that
            // passes. A control whose middle is covered by something else fails the test, and if
            // none passes the fallback pixel stands.
            var controls =
                from node in Scenes.Roots.SelectMany(root => root.Subtree())
                where node.IsActiveInTree
                where node.Components.Any(part => part is IClickHandler or IFocusHandler or IPressHandler or IDragHandler)
                orderby random.Next()
                let middle = Headless.PixelOf(node)
                where window.Contains(middle) && PointerRouter.HitTest(middle)?.IsUnder(node) == true
                select (middle, $"{node.Parent?.Name}/{node.Name}");
            (pixel, name) = controls.FirstOrDefault((pixel, name));
        }

        // Noted before the gesture is made, so the trail names it even when the gesture throws.
        Note($"{gesture} {name}");
        return pixel;
    }

    void Note(string deed) => trail.Add($"{Now:mm:ss.f} {deed}");

    void Tap() => game.TapAt(Aim("tap"));

    void TapTwice()
    {
        var pixel = Aim("tap twice");
        // Both taps use one pixel, even if the first has changed what lies there.
        game.TapAt(pixel).TapAt(pixel);
    }

    // A long hold lets the screen change under the pointer.
    void Drag()
    {
        // Both ends are chosen before the press, so the target may be gone by the release.
        var (from, to) = (Aim("drag"), Aim("to"));
        game.Hold(from, to).Wait(random.Next(8) == 0 ? 3 * random.NextSingle() : 0).Release(to);
    }

    void ClickOtherButton()
    {
        var (pixel, button) = (Aim("other button"), Pick([MouseButton.Right, MouseButton.Middle]));
        game.Press(pixel, button).Release(pixel, button);
    }

    // Chance alone would seldom get through the guide or a form, or play a card where it may go.
    void PlayAlong()
    {
        if (GuideManager.IsInGuiding())
        {
            Note("follow the guide");
            // There may be no hint at this moment, and then nothing is done.
            new Pupil(game).Hint()?.Invoke();
        }
        else if (game.IsInBattle && game.Room is { } room)
        {
            // The options come from the server's battle, so they suit the client only while both
            // agree and it is this side's turn. The battle screen may be missing only while the
            // player is aiming.
            if (!game.Shows(EUiId.BattleUI) && !game.IsAiming || room.Battle.InTurn != game.Side || !game.AgreesWithServer
                || room.Battle.Options().ToList() is not [_, ..] options)
                return;
            var action = Pick(options);
            Note($"{action}");
            game.Play(action);
        }
        else if (game.Shows(EUiId.RegisterUI))
        {
            Note("register");
            game.Type("RegisterUI/InputAccount", "monkey").Type("RegisterUI/InputPwd", "password")
                .Type("RegisterUI/InputPwdAgain", "password").Tap("RegisterUI/BtnRegister");
        }
    }

    // However it has been treated, a client that is left alone for a moment has the battle as the server has it.
    void LookAtBoard()
    {
        if (Now < calmAt || !game.IsInBattle || game.Room is not { } room)
            return;

        var (inVain, end) = (0f, Now.AddSeconds(Aftermath));
        // Ends without complaint as soon as the two agree, the battle is won or the room changes.
        while (Now < end && game.Room == room && room.Battle.Winner is null && !game.AgreesWithServer)
        {
            world.Frame();
            // Only frames with a settled room count, and the sum is not reset in between. A room
            // that is unsettled for most of the 12 seconds therefore never reaches the 4 that make
            // an error.
            if (room.IsSettled && (inVain += World.FrameTime) > CatchUpTime)
            {
                // Logged rather than thrown, so the monkey plays on.
                world.Log.Errors.Add($"The client has {game.View}\nbut the server {BattleView.OnServer(room.Battle, game.Side)}");
                return;
            }
        }
    }

    void Meddle()
    {
        // A draw of 0 is split by a second one, giving 1 in 24 for each kind of restart; the link
        // is cut 4 times in 12 and the gremlin strikes 7 times in 12.
        var (trouble, cause) = random.Next(12) switch
        {
            0 when random.Next(2) == 0 => ("the server stops and starts again", () => world.Server.Restart(cleanly: true)),
            0 => ("the server is killed and starts again", () => world.Server.Restart()),
            < 5 => ("the link is cut", game.Network.Cut),
            _ => ("the gremlin strikes", (Action)gremlin.Strike),
        };
        Note(trouble);
        // The run also goes on until this time, so trouble in its last second adds up to 12
        // seconds before the game is handed over.
        calmAt = Now.AddSeconds(Aftermath);
        cause();
    }
}
