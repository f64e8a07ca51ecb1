using Vumo.Protocol;

namespace Vumo.Client;

// Judging a card that is held over the board or dropped on it.
public sealed partial class GridManager
{
    const int OwnHeroTipText = 4201;
    const int BossTipText = 4202;

    /// <summary>The side at which a held arrow rain is aimed.</summary>
    HeroColor? rainTarget;

    public bool IsOnDragCard { get; private set; }

    static void ShowTip(int languageId, Vector3 position) =>
        TipUIManager.Instance.ShowSimpleTextOnBoard(Data.GetLanguageById(languageId), position);

    void OnDragCard(object?[] values)
    {
        if (values is not [bool isHeld, int slot, ..])
        {
            EngineLog.Error(" Error: GridManager.OnDragCard");
            return;
        }

        IsOnDragCard = isHeld;
        if (Hand.GetDradCardData(slot) is not { } card)
        {
            LogDropped($"a drag of slot {slot}");
            return;
        }

        rainTarget = card.IsArrowRain() && isHeld ? CardManager.SideOpposing(slot) : null;
        if (card.IsArrowRain())
            PreviewArrowRain();
        if (isHeld)
            return;

        if (selectTile is not { } tile)
            SetCurrentSelectTile(null);
        else if (card.TypeIsHero())
            DropHero(card, tile);
        else if (card.IsArrowRain())
            DropArrowRain(card, tile);
        else if (tile.GetHero() is { } target)
            DropSkill(card, slot, tile, target);
    }

    void PreviewArrowRain()
    {
        var block = rainTarget is null || selectTile is null ? [] : GetRangeArrowRain(selectTile);
        Markers.ShowAbilityRangeIndicator(block);
        Markers.ShowHostileIndicator(GetTilesByListAndHeroColor(block, rainTarget ?? default));
    }

    void DropHero(CardData card, Tile tile)
    {
        if (!tile.IsEmpty())
        {
            SetCurrentSelectTile(null);
        }
        else if (Battle.IsBossBattleType() && Roster.GetTilesViewable(true)?.Contains(tile) != true)
        {
            Sounds.PlayEffectNoise();
            canCheckSelect = true;
        }
        else
        {
            Play(card, tile, GetServerIndex(tile));
        }
    }

    // The block travels as its first cell in the server's orientation, which for blue is the far corner.
    void DropArrowRain(CardData card, Tile tile) => Play(card, tile, GetRangeArrowRain(tile).Min(GetServerIndex));

    void DropSkill(CardData card, int slot, Tile tile, Hero target)
    {
        if (card.IsPortal() && (target.IsBlue() || target.IsBoss()))
        {
            ShowTip(target.IsBlue() ? OwnHeroTipText : BossTipText, tile.GetPos());
            Sounds.PlayEffectNoise();
            return;
        }

        if (card.IsNeedJudgeUseCard())
            StartTwoCellMode(card, slot, tile);
        else
            Play(card, tile, GetServerIndex(tile));
        SetCurrentSelectTile(null);
    }

    void Play(CardData card, Tile tile, int serverIndex)
    {
        canCheckSelect = false;
        if (IsGuided)
        {
            Send(BattleEvent.UseCard, card.Id, true, tile, CardManager.GuidedLevel);
            return;
        }

        Request(Server2ClientEvent.UseCard, card.Id, serverIndex);
        SetCurrentSelectTile(null);
    }
}
