/*
 * Turns the server's card data into three lists, owned, obtainable and locked, and draws them
 * under the slots of the current deck. OnGetCardInfo stores the data and ShowCards draws it;
 * changing the deck or the sort order redraws from the same data without asking again.
 * RefreshScrollViewCardUI rebuilds the whole list each time, so no node in it outlives a redraw.
 * Deck and slots are shared with the card swap, which writes to both.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

// The card page: its data, and the drawing of the deck and the collection.
public sealed partial class MainUI
{
    /// <summary>
    /// Get is a card the player holds, Open one that the score has opened but the player lacks,
    /// Lock one still beyond the score.
    /// </summary>
    public enum CardType { Get = 0, Open = 1, Lock = 2 }

    /// <summary>Each value is also the id of the text that names it.</summary>
    public enum CardSortType { LevelDown = 4301, EnergyUp = 4302, GradeDown = 4303, GradeUp = 4304, Max = 4305 }

    const int CardsPerRow = 4;
    const float CardMargin = 20, CardColumnWidth = 136, OwnedRowHeight = 174, GreyRowHeight = 140;
    const float HeaderX = -5, HeaderGap = 6, HeaderHeight = 76;

    VumoScrollRect scrollViewCards = null!;
    List<Node> listCards = [], listCardGroup = [];
    Text textBtnSort = null!, textGetCount = null!;
    Node cardObj = null!, objNoGet = null!, objNoOpened = null!;
    ushort cardGroupId;
    List<List<int>> cardGroupList = [];
    Dictionary<ushort, CardInfo> dicCards = [];
    List<int> getCards = [], openedCards = [], noOpenedCards = [];
    CardSortType cardSortType = CardSortType.LevelDown;

    /// <summary>
    /// This is the stored deck itself, so a swap that writes to it changes cardGroupList. An index
    /// without a deck gives an empty list, and no slot is drawn.
    /// </summary>
    List<int> CurrentDeck => cardGroupList.ElementAtOrDefault(cardGroupId) ?? [];
    Node CardList => scrollViewCards.Content;

    void InitCardUI()
    {
        scrollViewCards = UICard.Need<VumoScrollRect>("ScrollViewCards");
        cardObj = KeepTemplate(scrollViewCards, 0);
        (objNoGet, objNoOpened) = (KeepTemplate(scrollViewCards, 1), KeepTemplate(scrollViewCards, 2));
        // Only after the templates have been taken out, since it empties the list they came from.
        ClearScrollViewCardUI();
        (listCards, listCardGroup) = ([.. UICard.Need("BattleCards").Children], [.. UICard.Need("CardGroups").Children]);
        foreach (var (index, tab) in listCardGroup.Index())
        {
            // ChangeCardGroup reads the deck's index back from this name.
            tab.Name = $"{index}";
            HaptEventListener.Get(tab).onClick = ChangeCardGroup;
        }

        var header = UICard.Need("GetCards");
        var btnSort = header.Need("BtnSort");
        (textBtnSort, textGetCount) = (btnSort.Need<Text>(), header.Need<Text>("TextGetCards"));
        Bind(btnSort, onClickSortCardUI);
        ShowTextBtnSortCardUI();
        // Both build on what is set above: the popup on the scroll view, the swap on the resting
        // places of listCards.
        InitCardPopup();
        InitCardSwap();
    }

    static void GetCardInfo() => NamedEvents.fireIn("GetCardInfo");

    void LeaveCards()
    {
        HideShowObj();
        EndChangeCardSoon();
    }

    void OnGetCardInfo(byte cardGroupId, STRING_LIST cardGroupList, CardInfos cards)
    {
        this.cardGroupId = cardGroupId;
        this.cardGroupList = [.. cardGroupList.Select(deck => GameTool.GetIntListBySplitString(deck))];
        // Keeps the first of any repeated id, on which ToDictionary would throw. It must be filled
        // before Owned is asked below.
        dicCards = cards.DistinctBy(card => card.id).ToDictionary(card => card.id);

        var all = Enumerable.Range(1, DataManager.Instance.GetCardCount());
        var opened = DataManager.Instance.GetOpenedCardsByScore(maxScore);
        // With cards 1 to 6, of which 1 to 4 are opened and 1 and 3 held, this gives 1 and 3, then
        // 2 and 4 as opened and 5 and 6 as locked.
        getCards = [.. all.Intersect(opened).Where(id => Owned(id) is not null)];
        (openedCards, noOpenedCards) = ([.. opened.Except(getCards)], [.. all.Except(opened)]);
        ShowCards();
    }

    CardProgress? Owned(int id) => dicCards.TryGetValue((ushort)id, out var card) ? CardProgress.Of(id, card.level, card.count) : null;

    void ShowCards()
    {
        textGetCount.Value = $"{dicCards.Count}/{DataManager.Instance.GetCardCount()}";
        selectCardGroup(cardGroupId);
        RefreshScrollViewCardUI();
    }

    void selectCardGroup(int index)
    {
        foreach (var (i, tab) in listCardGroup.Index())
            tab.Need("Image").IsActive = tab.Need<Outline>().Enabled = i == index;
    }

    void ChangeCardGroup(Node tab)
    {
        SoundManager.Instance.PlayClick();
        // A waiting card is bound for a slot of the deck now shown, so the deck must not change
        // under it.
        if (onChange)
            return;

        HideShowObj();
        if (!byte.TryParse(tab.Name, out var index) || index == cardGroupId)
            return;

        // Set before drawing, because CurrentDeck reads it; the server is told afterwards.
        cardGroupId = index;
        ShowCards();
        NamedEvents.fireIn("changeCardGroup", index);
    }

    void onClickSortCardUI()
    {
        // Max only marks the end: from GradeUp, 4304, the next value is Max, so the order wraps to
        // LevelDown.
        cardSortType = cardSortType + 1 < CardSortType.Max ? cardSortType + 1 : CardSortType.LevelDown;
        ShowTextBtnSortCardUI();
        RefreshScrollViewCardUI();
    }

    void ShowTextBtnSortCardUI() => textBtnSort.Value = DataManager.Instance.GetLanguageById((int)cardSortType);

    /// <summary>
    /// Sorted upwards, so the "down" orders negate their key: level 9 gives -9 and comes before
    /// level 3. Equal keys keep the order of the ids, as OrderBy is stable.
    /// </summary>
    int SortKey(CardProgress owned) => cardSortType switch
    {
        CardSortType.LevelDown => -owned.DisplayLevel,
        CardSortType.EnergyUp => owned.Card.Cost,
        CardSortType.GradeDown => -owned.Card.Grade,
        _ => owned.Card.Grade,
    };

    void ClearScrollViewCardUI() => GameTool.ClearChild(CardList);

    void RefreshScrollViewCardUI()
    {
        // A waiting card and an open popup belong to the drawing that is about to go.
        EndChangeCard();
        HideShowObj();
        // EndChangeCard has put a waiting card back into the list by now, so it is cleared with
        // the rest.
        ClearScrollViewCardUI();
        foreach (var (slot, id) in listCards.Zip(CurrentDeck))
            SetCardData(slot, (ushort)id, CardType.Get);

        GameTool.StopTween(CardList);
        CardList.LocalPosition = CardList.LocalPosition.WithY(0);
        // The height runs downwards into negative numbers, and both AddRows and AddSection move it
        // on for whatever follows.
        var (y, rows) = (-CardMargin, 0);
        AddRows(getCards.Except(CurrentDeck.Take(listCards.Count)).OrderBy(id => SortKey(Owned(id)!)), CardType.Get, OwnedRowHeight);
        y -= HeaderGap;
        AddSection(objNoGet, openedCards, CardType.Open);
        AddSection(objNoOpened, noOpenedCards, CardType.Lock);
        // Every row counts at the owned height, plus one spare that covers margin and headers.
        // With 3 owned and 2 grey rows under one header, the drawing reaches 904 down and the list
        // is 1044 high.
        CardList.Size = CardList.Size with { Y = (rows + 1) * OwnedRowHeight };

        void AddSection(Node header, List<int> ids, CardType type)
        {
            // An empty section gets no header either.
            if (ids.Count == 0)
                return;

            Templates.Add(header, CardList).LocalPosition = new(HeaderX, y, 0);
            y -= HeaderHeight;
            AddRows(ids, type, GreyRowHeight);
        }

        void AddRows(IEnumerable<int> ids, CardType type, float rowHeight)
        {
            // Ten ids make rows of 4, 4 and 2, with cards at 20, 156, 292 and 428 across.
            foreach (var row in ids.Chunk(CardsPerRow))
            {
                foreach (var (column, id) in row.Index())
                {
                    var card = Templates.Add(cardObj, CardList);
                    card.LocalPosition = new(column * CardColumnWidth + CardMargin, y, 0);
                    SetCardData(card, (ushort)id, type);
                }

                (y, rows) = (y - rowHeight, rows + 1);
            }
        }
    }

    void SetCardData(Node obj, ushort id, CardType type)
    {
        var (face, owned) = (obj.Need("Card"), type == CardType.Get ? Owned(id) : null);
        // A card not owned is drawn from its bare data, grey and without level or copies; an id
        // without data leaves the node as it was.
        if ((owned ?? CardProgress.Of(id)) is not { } shown)
            return;

        ShowCardFace(face, shown);
        face.Need<CopiesBar>().Show(owned);
        face.Need("LevelImage").IsActive = owned is not null;
        GameTool.SetImageGray(face.Need<Image>("CardImage"), owned is null);
        // Taps, the popup and the swap read the card's id back from the name, so it must stay a
        // plain number.
        obj.Name = $"{id}";
        Bind(obj, () => TapCard(obj, type));
    }

    static void ShowCardFace(Node face, CardProgress progress)
    {
        var (card, strip) = (progress.Card, face.Need<Image>("LevelImage"));
        face.Need<Image>("CardImage").Sprite = card.Picture;
        face.Need<Image>("Color").Color = card.GradeColor;
        face.Need<Text>("TextEnergy").Value = $"{card.Cost}";
        // Takes the card's colour but keeps the strip's own transparency.
        strip.Color = card.AccentColor.WithAlpha(strip.Color.A);
        var level = strip.Node.Need<Text>("Text");
        level.Color = card.GradeColor;
        level.Value = progress.Level <= 0 ? "未解锁" : progress.IsTopLevel ? "满级" : $"{progress.DisplayLevel}级";
    }
}
