using Vumo.Client;

namespace Vumo.Harness;

/// <summary>A new player who cannot read, and gets through the guided battle by doing what its finger and arrows show.</summary>
public sealed class Pupil(Game game)
{
    const float Patience = 30;

    /// <summary>The seconds for which they look at a hint before they follow it.</summary>
    public float Hesitation { get; init; }

    /// <summary>Runs whenever they are between two actions, for a player who fidgets or a test that watches.</summary>
    public Action? Meanwhile { get; init; }

    /// <summary>Whether they tap the hero that a cell marker stands under beside the marker, where its figure reaches past it.</summary>
    public bool AimsAtFigures { get; init; }

    /// <summary>The row of the guide that ran last; none while there is no guide.</summary>
    public int? Step => game.Read(static () => GuideManager.GetInstance()?.taskId);

    /// <summary>Starts a device that has never seen the guide, for a player who has fought no battle, and waits for its first step.</summary>
    public static Game NewGame(GameSetup? setup = null) => Game.InLobby(state => state.Total = 0, setup).Until(EUiId.GuideUI);

    public Game Finish() => FollowUntil(() => Step is null);

    /// <summary>Plays up to a row, and waits there until its hint shows.</summary>
    public Game Reach(int step) => FollowUntil(() => Step >= step).Until(() => Hint() is not null);

    /// <summary>Fails when the guide stands at one row for long.</summary>
    public Game FollowUntil(Func<bool> isDone)
    {
        var (step, since) = (Step, game.World.Clock.GetUtcNow());
        while (!isDone())
        {
            var now = game.World.Clock.GetUtcNow();
            if (Step != step)
                (step, since) = (Step, now);
            if ((now - since).TotalSeconds > Patience + 2 * Hesitation)
                game.Until(isDone, timeout: 0, $"the guide to leave row {step}");

            if (Hint() is not null)
            {
                game.Wait(Hesitation);
                Hint()?.Invoke();
            }
            game.World.Frame();
            Meanwhile?.Invoke();
        }
        return game;
    }

    /// <summary>The gesture that the guide asks for now, if any.</summary>
    internal Action? Hint()
    {
        if (!game.Shows(EUiId.GuideUI))
            return game.Shows(EUiId.WinUI) && game.CanTap("WinUI/BtnSure") ? () => game.Tap("WinUI/BtnSure") : null;

        if (game.Shows("GuideUI/ImageFinger"))
            return () => game.Drag(game.Locate("GuideUI/DragSource"), game.Locate("GuideUI/DropTarget"));

        if (AimsAtFigures && game.Shows("GuideUI/ClickGrid") && FigureBesideMarker() is { } figure)
            return () => TapFigure(figure);

        string[] targets = ["GuideUI/BtnContinue", "GuideUI/Spot", "GuideUI/ClickGrid"];
        return targets.FirstOrDefault(game.Shows) is { } target ? () => game.TapAt(game.Locate(target)) : null;
    }

    // Only the tap moves the marker on, so a tap that misses shows at once.
    void TapFigure(Vector2 pixel)
    {
        var pointedAt = PointedCell();
        game.TapAt(pixel).Until(() => PointedCell() != pointedAt || !game.Shows("GuideUI/ClickGrid"), timeout: 0.5f, $"a tap at {pixel} to pick cell {pointedAt}");
    }

    int? PointedCell() => game.Read(static () => GridManager.Instance?.listTile.FindIndex(tile => tile.Node.Layer == VumoGameDefine.GetLayerGameGuide));

    Vector2? FigureBesideMarker() => game.Read(static () =>
        GridManager.Instance?.listTile.FirstOrDefault(tile => tile.Node.Layer == VumoGameDefine.GetLayerGameGuide)?.GetHero() is { } hero
            ? Headless.PointsOn(hero).Select(point => (Vector2?)Camera.Main!.WorldToScreen(point))
                .FirstOrDefault(pixel => PointerRouter.HitTest(pixel!.Value)?.IsUnder(Headless.Need("GuideUI/ClickGrid")) != true)
            : null);
}
