/*
 * Turns taps on the board into a selection or a request during the local player's turn.
 * OnClickTile notes the selected hero, clears the selection and then selects the tapped hero, asks
 * for a move or asks for an attack. Nothing moves or strikes here: the handlers of the Move and
 * Attack events do that.
 */
using Vumo.Protocol;

namespace Vumo.Client;

// Taps on the board: one selects a hero, the next asks for its move or attack.
public sealed partial class HeroManager
{
    public Hero? clickHero { get; private set; }

    public void OnSelectHero(Hero hero)
    {
        if (!hero.CanAction)
            return;

        clickHero = hero;
        OnShowAttackRange(hero);
    }

    public void SelectHeroNULL()
    {
        if (clickHero is not null)
            OnHideAttackRange();
        Markers.DisableClickIndicator();
        clickHero = null;
    }

    static void OnShowAttackRange(Hero? hero)
    {
        // A missing hero or one without a tile is ignored, so callers may pass clickHero
        // unchecked.
        if (hero?.GetTile() is not { } tile)
            return;

        var range = hero.GetRangeTiles();
        Markers.ShowAbilityRangeIndicator(range);
        Markers.ClickTile(tile);
        Markers.ShowHostileIndicator(
            range.FindAll(cell => cell.GetHero() is { } other && !other.IsOneTeam(hero) && hero.IsCanAttack(other)));
    }

    static void OnHideAttackRange()
    {
        Markers.ClearHostileIndicator();
        Markers.DisableAllAbilityRangeIndicator();
        Markers.DisableClickIndicator();
    }

    void OnUseCard() => SelectHeroNULL();

    void OnClickTile(Tile? tile)
    {
        var (selected, tapped) = (clickHero, tile?.GetHero());
        // The last test covers a second tap on the selected hero, and also an empty cell while
        // nothing is selected, where both are null. AskToMove can therefore rely on a selected
        // hero.
        if (!IsBlueRound || !Battle.IsStartGame || tile is not null && tapped == selected)
            return;

        SelectHeroNULL();
        if (tile is null)
            return;

        // An enemy out of range also goes to OnSelectHero, which turns it down because it cannot
        // act in this turn. The tap then just clears the selection.
        if (tapped is null)
            AskToMove(selected!, tile);
        else if (selected is null || tapped.IsOneTeam(selected) || !selected.IsInAttackRange(tapped))
            OnSelectHero(tapped);
        else
            AskToAttack(selected, tapped);
    }

    static void AskToMove(Hero hero, Tile to)
    {
        if (hero.IsCanMoveToTile(to))
            Request(Server2ClientEvent.Move, Board.GetServerIndex(hero.GetTile()!), Board.GetServerIndex(to));
        else
            Sounds.PlayEffectNoise();
    }

    static void AskToAttack(Hero attacker, Hero target)
    {
        // These are the client's own indexes, which OnAttack reads as they are. Only the request
        // to the server needs them converted.
        var (from, to) = (Board.GetIndexByTile(attacker.GetTile()), Board.GetIndexByTile(target.GetTile()));
        if (!attacker.IsCanAttack(target))
            Sounds.PlayEffectCanNotAttack();
        else if (IsGuided)
            Send(BattleEvent.Attack, from, to);
        else
            Request(Server2ClientEvent.Attack, Board.AcrossTheWire(from), Board.AcrossTheWire(to));
    }
}
