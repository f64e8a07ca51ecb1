using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>The local player's deck in cycle order, and the playing of both sides' cards.</summary>
public sealed partial class CardManager : BattleManager<CardManager>
{
    /// <summary>The deck's first cards are the hand, and the one after them is shown as the next.</summary>
    public const int HandSize = 4;

    /// <summary>The level of every card that the client plays by itself.</summary>
    public const int GuidedLevel = 1;

    public List<CardData> battleCards { get; } = [];

    /// <summary>The side at which the card of a slot is aimed.</summary>
    public static HeroColor SideOpposing(int slot) => slot < HandSize ? HeroColor.Red : HeroColor.Blue;

    public CardData? GetDradCardData(int index) => battleCards.ElementAtOrDefault(index);

    /// <summary>The next card takes the played card's slot, and the played card goes to the back.</summary>
    public CardData UserCard(CardData card)
    {
        if (battleCards.IndexOf(card) is var slot and >= 0)
        {
            battleCards[slot] = battleCards[HandSize];
            battleCards.RemoveAt(HandSize);
            battleCards.Add(card);
        }

        return card;
    }

    public void SetBattleCards()
    {
        var shown = battleCards.Take(HandSize + 1).ToList();
        Send(BattleEvent.SetBattleCards, [.. shown.Select(card => card.Icon), .. shown.Select(card => card.Cost)]);
    }

    public void SetBattleCardsOtherPlayer() => Send(BattleEvent.SetBattleCardsOtherPlayer);

    protected override void OnStart()
    {
        Listen(BattleEvent.InitCards, values => SetDeck(values.FirstOrDefault() as string));
        Listen(BattleEvent.ShowCard, values => Redraw(values is [true, ..]));
        Listen(BattleEvent.UseCard, OnUseCard);
        Listen(BattleEvent.UseCardTwoPosition, OnUseCardTwoPosition);
        Listen(BattleEvent.JudgeUseCard, OnJudgeUseCard);
        Listen(BattleEvent.LongPressCard, OnLongPressCard);
        Listen(BattleEvent.EndLongPressCard, _ => UIManager.GetInstance().HideUI(EUiId.CardInfoUI));
    }

    void SetDeck(string? text)
    {
        var cards = GameTool.SplitStringWithTag(text)
            .Select(piece => int.TryParse(piece, out var id) ? Data.GetCardDataById(id) : null).ToList();
        if (cards.Count <= HandSize || cards.Contains(null))
        {
            LogDropped($"the deck \"{text}\"");
            return;
        }

        battleCards.Clear();
        battleCards.AddRange(cards.OfType<CardData>());
    }

    void Redraw(bool mine)
    {
        if (mine)
            SetBattleCards();
        else
            SetBattleCardsOtherPlayer();
    }

    void OnJudgeUseCard(object?[] values)
    {
        if (values is not [int slot, Tile first, Tile second, ..] || GetDradCardData(slot) is not { } card)
        {
            LogDropped("a choice of two cells without its card or cells");
            return;
        }

        var fits = card.IsPortal()
            ? first.GetHero()?.IsOneTeam(SideOpposing(slot)) == true && second.IsEmpty()
            : card.IsNeedJudgeUseCard() && !first.IsEmpty() && !second.IsEmpty();
        if (!fits)
            return;

        if (card.IsPortal() && IsGuided)
            Send(BattleEvent.UseCardTwoPosition, card.Id, true, first, second, GuidedLevel);
        else
            Request(Server2ClientEvent.UseCardTwoPosition, card.Id, Board.GetServerIndex(first), Board.GetServerIndex(second));
    }

    void OnLongPressCard(object?[] values)
    {
        if (values is not [int slot, ..])
            return;

        if (GetDradCardData(slot) is { } card)
            NamedEvents.fireIn("OnShowCardInfo", (ushort)card.Id);
        else
            LogDropped($"a press on slot {slot}");
    }
}
