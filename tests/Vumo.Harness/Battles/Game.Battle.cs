using Vumo.Client;
using Vumo.Server.Battles;
using static Vumo.Server.Battles.BattleAction;

namespace Vumo.Harness;

// An online battle as a person plays it. Cells are in the server's orientation.
public sealed partial class Game
{
    const float LoadTimeout = 60;

    /// <summary>The battle that the server has this player in.</summary>
    public BattleRoom? Room => UserId == 0 ? null : World.Server.Game.Battles.RoomOf(Player);

    public Side Side => Room!.SideOf(Player);

    /// <summary>The battle as this client has it; see <see cref="BattleView"/>.</summary>
    public string View => Read(BattleView.OnClient);

    public bool IsInBattle => Read(static () => GameManager.Instance is { IsStartGame: true });

    /// <summary>The turns that the client has seen start, both sides' counted; 0 without a battle scene.</summary>
    public int TurnsStarted => Read(static () => GameManager.Instance?.Round ?? 0);

    /// <summary>The seconds that the countdown of the side in turn shows, or none while neither shows one.</summary>
    public int? Countdown => Read(static () => ((string[])["BattleUI/LeftTop/TextTime", "BattleUI/RightTop/TextTime"])
        .Select(Headless.Find).FirstOrDefault(node => node?.Get<Text>() is { IsRunning: true })?.Get<Text>()!.Value) is { } text
        ? int.Parse(text)
        : null;

    /// <summary>Whether the client has the battle exactly as the server has it.</summary>
    public bool AgreesWithServer => Room is { } room && View == BattleView.OnServer(room.Battle, Side);

    /// <summary>Whether an allurer or an assassin waits for its targets.</summary>
    public bool IsAiming => Shows(EUiId.PanelSkillUI);

    /// <summary>Whether the board takes taps, the hand shows and the turn can be ended.</summary>
    public bool CanAct => Read(static () =>
        GridManager.Instance is { canCheckSelect: true } && UIManager.GetInstance().GetBaseUI(EUiId.BattleUI) is { } display
        && display.Node.Need("BottomCenter").IsActiveInTree && display.Node.Need("BtnTurn").IsActiveInTree);

    public bool ShowsResult => Shows(EUiId.WinUI) || Shows(EUiId.FailUI);

    public Game Queue() => Tap("MainUI/BtnBattle2");

    public Game UntilBattle() => Until(() => IsInBattle, LoadTimeout);

    /// <summary>Waits for the result and goes back to the lobby.</summary>
    public Game LeaveResult() => Until(() => ShowsResult, LoadTimeout).Wait(1)
        .Tap(Shows(EUiId.WinUI) ? "WinUI/BtnSure" : "FailUI/BtnSure").Until(EUiId.MainUI, LoadTimeout).Wait(0.5f);

    /// <summary>Makes the taps and drags that ask for an action, without waiting for the server's answer.</summary>
    public Game Play(BattleAction action)
    {
        if (IsAiming && !action.IsEntranceStrike && action is not TakeBack)
            Tap("PanelSkillUI/BtnEnd");

        return action switch
        {
            PlayCard play => DragCard(play.CardId, AimOf(play)),
            PlayCardOnPair play => DragCard(play.CardId, play.First).TapCell(play.Second),
            Attack attack => TapCell(attack.From).TapCell(attack.To),
            Move move => TapCell(move.From).TapCell(move.To),
            Allure allure => TapCell(allure.Striker).TapCell(allure.Target),
            Assassinate strike => TapCell(strike.To),
            TakeBack => Tap("PanelSkillUI/BtnRetunback"),
            _ => Tap("BattleUI/BtnTurn"),
        };
    }

    public Game TapCell(int cell) => TapAt(LocateCell(cell));

    public Game DragCard(int cardId, int cell) => Drag(LocateCard(cardId), LocateCell(cell));

    /// <summary>Where a player taps a cell: on a part of it that no figure in front hides.</summary>
    public Vector2 LocateCell(int cell) => Read(static () => GridManager.Instance is null) ? throw Failure("No board is shown.")
        : Read(static cell => Headless.PixelThatPicks(GridManager.Instance!.GetTileByIndex(GridManager.Instance.AcrossTheWire(cell))!), cell);

    public Vector2 LocateCard(int cardId) => Read(static id =>
    {
        var slots = UIManager.GetInstance().GetBaseUI(EUiId.BattleUI)!.Node.Need<DragUIObject>().listMoveObjs;
        return Headless.PixelOf(slots[CardManager.Instance!.battleCards.FindIndex(card => card.Id == id)]);
    }, cardId);

    // An arrow rain is dropped on the first cell of its block as the player sees it.
    int AimOf(PlayCard play) =>
        Side == Side.Blue && Read(static id => DataManager.Instance.GetCardDataById(id)!.IsArrowRain(), play.CardId)
            ? Board.Block(play.Cell)[^1]
            : play.Cell;
}
