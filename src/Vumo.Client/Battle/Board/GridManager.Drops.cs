using Vumo.Protocol;

namespace Vumo.Client;

// Judging a card that is held over the board or dropped on it.
public sealed partial class GridManager
{
    const int OwnHeroTipText = 4201;
    const int BossTipText = 4202;

    /// <summary>The side at which a held arrow rain is aimed.</summary>
    HeroColor? rainTarget;

    /// <summary>Where the last card was let go; the cursor stays off until the pointer moves on.</summary>
    Vector2? letGoAt;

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
            LogDropped($"a drag of slot {slot}");
        else
            Judge(card, slot, isHeld);
        if (isHeld)
            return;

        // Whatever the answer, the cursor that followed the card goes with it; a lifted finger leaves the pointer where it was.
        letGoAt = Input.PointerPosition;
        SetCurrentSelectTile(null);
    }

    void Judge(CardData card, int slot, bool isHeld)
    {
        rainTarget = card.IsArrowRain() && isHeld ? CardManager.SideOpposing(slot) : null;
        if (card.IsArrowRain())
            PreviewArrowRain();
        if (isHeld || selectTile is not { } tile)
            return;

        if (card.TypeIsHero())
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
            return;

        if (Battle.IsBossBattleType() && Roster.GetTilesViewable(true)?.Contains(tile) != true)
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
    }

    void Play(CardData card, Tile tile, int serverIndex)
    {
        canCheckSelect = false;
        if (IsGuided)
            Send(BattleEvent.UseCard, card.Id, true, tile, CardManager.GuidedLevel);
        else
            Request(Server2ClientEvent.UseCard, card.Id, serverIndex);
    }
}
