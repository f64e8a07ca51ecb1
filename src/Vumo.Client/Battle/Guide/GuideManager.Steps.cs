using static Vumo.Client.GuideData;

namespace Vumo.Client;

// What each kind of row does. A row that lacks a number shows its text and no more.
public sealed partial class GuideManager
{
    const int NoCell = -1;

    /// <summary>How long a lobby may stand without the player's data before the guide goes on regardless.</summary>
    const float LobbyPatience = 2;

    /// <summary>The timer that belongs to the present step, and ends with it.</summary>
    Tween? stepTimer;

    bool awaitsLobby;

    // With the link lost the data never comes, and the restart that would mend the link waits for the guide to end.
    protected override void OnUpdate()
    {
        if (!awaitsLobby || !Screens.IsUIOnShow(EUiId.MainUI))
            return;

        awaitsLobby = false;
        stepTimer = After(LobbyPatience, DoGuide);
    }

    /// <summary>All the numbers of a row, or none when any of them is unreadable.</summary>
    static int[] NumbersOf(GuideData step)
    {
        var info = Parameters.Of(step.Info);
        int[] numbers = [.. Enumerable.Range(0, info.Count).Select(info.Number).OfType<int>()];
        return numbers.Length == info.Count ? numbers : [];
    }

    /// <summary>The table numbers cells as the server does, and the guided player is always blue.</summary>
    static int Mirrored(int cell)
    {
        GridManager.Instance?.ConvertPosIndex(ref cell);
        return cell;
    }

    static Tile? TileAt(int index) => GridManager.Instance?.GetTileByIndex(index);

    static GuideUI? Say(GuideData step, Action? onceShown = null)
    {
        var overlay = ShowOverlay();
        overlay?.SetLanId(step.LanId, step.GetGuideType(), step.Sound, onceShown);
        return overlay;
    }

    void LeaveStep()
    {
        stepTimer?.Kill();
        awaitsLobby = false;
        queuePos.Clear();
        ReleaseControl();
        Send(BattleEvent.GuideSetGridLayer, NoCell);
    }

    void Run(GuideData step)
    {
        switch (step.GetGuideType(), NumbersOf(step))
        {
            case (GuideType.ShowLanguage, _) when step.LanId != 0:
                Say(step);
                break;

            case (GuideType.ShowBattleScene, _):
                ShowBattleScene();
                break;

            case (GuideType.ShowMainScene, _):
                Screens.HideAllUI(true);
                LoadHelper.LoadMainScene();
                awaitsLobby = true;
                break;

            case (GuideType.Click, _):
                if (EndTurnButton.Equals(PathOf(step).LastOrDefault(), StringComparison.OrdinalIgnoreCase))
                    Send(BattleEvent.GuideEndTurn);
                Say(step, () => LiftControl(step));
                break;

            case (GuideType.ClickBattle, _):
                Say(step, () => CopyControl(step));
                break;

            case (GuideType.ShowBattleLanguage, [var back, var next, ..]):
                Say(step)?.ShowBtnText(back > 0 ? () => JumpTo(back) : null, next > 0 ? () => JumpTo(next) : null);
                break;

            case (GuideType.CreateBoss, [var heroId, var blueCell, var redCell, ..]):
                Say(step);
                CreateHero(heroId, blueCell, isBlue: true);
                CreateHero(heroId, redCell, isBlue: false);
                break;

            case (GuideType.UseCard, [var slot, var cell, ..]):
                Say(step, () => PointAtCard(slot, Mirrored(cell)));
                break;

            case (GuideType.UseCardEnemy, [var cardId, var cell, ..]):
                Send(BattleEvent.UseCard, cardId, false, TileAt(Mirrored(cell)), (int)HeroLevel);
                DoAITurn();
                break;

            case (GuideType.EndRound, _):
                Send(BattleEvent.EndTurn);
                break;

            case (GuideType.GuideClickGrid, [_, ..] cells):
                Say(step);
                queuePos = new(cells.Select(Mirrored));
                PointAtNextCell();
                break;

            case (GuideType.EnemyAttack, [var from, var to, ..]):
                Send(BattleEvent.Attack, Mirrored(from), Mirrored(to));
                break;

            case (GuideType.EndRoundToRound, [var round, ..]) when GameManager.Instance is { } battle:
                battle.Round = (ushort)(round * 2 - (battle.IsMyTurn() ? 1 : 0));
                Send(BattleEvent.EndTurn);
                break;

            case (GuideType.Win, _):
                Send(BattleEvent.Win, true);
                awaitsLobby = true;
                break;

            case (GuideType.ShowBattleLanguage or GuideType.CreateBoss or GuideType.UseCard or GuideType.GuideClickGrid, _):
                Say(step);
                break;
        }
    }
}
