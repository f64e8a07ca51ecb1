/*
 * Builds the lobby, switches its five pages and connects it to events. InitUIOnAwake finds the
 * nodes, lets each page set itself up and registers the handlers; ShowUI then fires the request
 * for the player's data after a short delay and opens the main page. ShowItemUI is the way from
 * page to page: it sets showUIType, which decides what OnUpdate refreshes, and runs the enter and
 * leave actions. Every button goes through Bind, which can hold taps back for the guide.
 */
using Vumo.EntityClient;

namespace Vumo.Client;

/// <summary>The lobby: five pages behind a column of tabs. This file is its frame, and each page has files of its own.</summary>
public sealed partial class MainUI : BaseUI
{
    /// <summary>
    /// The values are indexes into pages, so InitTabs must list its tabs in this same order.
    /// </summary>
    public enum ShowUIType { Main = 0, Shop = 1, Rank = 2, Card = 3, Social = 4 }

    const float DataDelay = 0.1f, MusicDelay = 0.3f;
    const float MarkerDrop = 16;

    // Each is heard by the method of its name.
    static readonly string[] OutEvents =
    [
        nameof(OnJoinMatch), nameof(OnCancelMatch), nameof(OnCancelMatchSuccess),
        nameof(OnGetMainInfo), nameof(onScoreChanged), nameof(onGoldChanged), nameof(onGemChanged),
        nameof(onTimeFreeChestChanged), nameof(onBattleChestsChanged), nameof(onTaskChestsChanged), nameof(onWinCountTaskChestChanged),
        nameof(OnGetRankInfo), nameof(OnGetCardInfo), nameof(OnGetFriendList), nameof(OnGetSocialMsg),
    ];

    readonly Listeners listeners = new();
    ShowUIType showUIType;
    Node UIMain = null!, UIShop = null!, UIRank = null!, UICard = null!, UISocial = null!;
    Node leftTop = null!, center = null!, rightTop = null!, rightButtom = null!, Left = null!, imgSelect = null!;
    Node btnShop2 = null!, btnFriend2 = null!;

    /// <summary>In the order of <see cref="ShowUIType"/>.</summary>
    Page[] pages = [];

    public override void ShowUI()
    {
        // Tested before base.ShowUI can change it: a match display is cleared when the lobby
        // returns from hiding, but not when it is already up.
        if (!Node.IsActive)
            ResetMatch();
        base.ShowUI();
        ShowBattleButtons(isMatching: false);
        After(DataDelay, () =>
        {
            // The answer comes back to OnGetMainInfo. Until then timeFreeChest is 0 on a first
            // showing and no chest is drawn.
            NamedEvents.fireIn("GetMainInfo");
            Dispatcher.Instance.SendMessage(BattleEvent.GetMaxScore);
            ShowItemUI(ShowUIType.Main);
        });
        After(MusicDelay, SoundManager.Instance.PlayBackgrondMain);
    }

    public void ShowItemUI(ShowUIType type)
    {
        showUIType = type;
        foreach (var page in pages)
        {
            // Each page that is not chosen gets its Leave action, even if it was not open, and
            // choosing the open page again repeats its Enter. Both kinds of action must bear
            // repeated calls.
            var isChosen = page == pages[(int)type];
            // The page is made active before Enter runs, so that its action works on a visible
            // page.
            Show(page, isChosen);
            (isChosen ? page.Enter : page.Leave)?.Invoke();
        }
    }

    protected override void IniUIData()
    {
        base.IniUIData();
        UiId = EUiId.MainUI;
        uiType.isResetReturnUIInfor = true;
    }

    protected override void InitUIOnAwake()
    {
        IniUIData();
        (UIMain, UIShop, UIRank) = (Node.Need("MainUI"), Node.Need("ShopUI"), Node.Need("RankUI"));
        (UICard, UISocial) = (Node.Need("CardUI"), Node.Need("SocialUI"));
        (leftTop, center, rightButtom) = (UIMain.Need("LeftTop"), UIMain.Need("Center"), Node.Need("RightButtom"));
        (rightTop, Left) = (Node.Need("RightTop"), Node.Need("Left"));

        // Must precede InitShopUI and InitSocialUI, which look for their marks inside btnShop2 and
        // btnFriend2.
        InitTabs();
        InitPlayerInfo();
        InitMatching();
        InitMainUI();
        InitRankUI();
        InitShopUI();
        InitCardUI();
        InitSocialUI();
        // Registered after all pages are set up, because the handlers write to nodes that those
        // methods find.
        RegisterEvent();

        SetLeft(Left, leftTop);
        SetRight(rightTop, rightButtom);
        // topImgBattle is found by InitMatching, so this cannot move above it.
        SetTop(leftTop, rightTop, topImgBattle);
        SetBottom(rightButtom);
    }

    protected override void OnUpdate()
    {
        // A time of 0 would compare as already past and show the free chest as ready, so nothing
        // is drawn until a real one has arrived.
        var knowsChests = timeFreeChest != 0;
        switch (showUIType)
        {
            case ShowUIType.Main:
                UpdateMatchTime();
                if (knowsChests)
                {
                    SetFreeChest();
                    SetTaskChests();
                }

                break;
            case ShowUIType.Card:
                UpdateCardUI();
                break;
            case ShowUIType.Shop when knowsChests:
                SetBattleChests();
                break;
        }

        // Outside the switch, so a copied friend code is looked for on whichever page is open.
        OfferCopiedFriendCode();
    }

    protected override void OnDestroy() => unregisterEvent();

    /// <summary>Binds a button, whose tap clicks before it does anything else.</summary>
    void Bind(Node button, Action handler) => GameTool.SetClickEvent(button, () =>
    {
        // Checked at the tap, not when binding, since the guide comes and goes later. A tap that
        // is held back makes no sound either.
        if (IsWaitingForGuide)
            return;

        SoundManager.Instance.PlayClick();
        handler();
    });

    static void Tip(string text, Vector3? position = null) => TipUIManager.Instance.ShowSimpleText(text, position);

    /// <summary>Takes a hidden copy of one of a list's sample rows.</summary>
    Node KeepTemplate(ScrollView list, int index) => Templates.Keep(list.Content.Children[index], Node);

    void RegisterEvent()
    {
        // The name serves both as the event and as the method to call, so renaming a handler also
        // changes the event it hears.
        foreach (var name in OutEvents)
            NamedEvents.registerOut(name, this, name);
        listeners.Add(BattleEvent.EnterBattleScene, EnterBattleScene)
            .Add(MessageType.CARD_GROUP_CHANGE_CARD, OnChangeCard)
            .Add(BattleEvent.OnGetMaxScore, OnGetMaxScore);
    }

    /// <summary>
    /// Undoes both kinds of registration made in RegisterEvent; one left behind could still call
    /// into the destroyed lobby.
    /// </summary>
    void unregisterEvent()
    {
        NamedEvents.deregisterOut(this);
        listeners.RemoveAll();
    }

    void InitTabs()
    {
        (imgSelect, btnShop2, btnFriend2) = (Left.Need("ImgSelect"), Left.Need("btnShop2"), Left.Need("btnFriend2"));
        pages =
        [
            Tab("btnMain", UIMain, ClickMain, showsCurrencies: true),
            Tab("btnShop", UIShop, ClickShop, showsCurrencies: true, EnterShop),
            Tab("btnRank", UIRank, ClickCup, showsCurrencies: false, GetRankInfo),
            Tab("btnCard", UICard, ClickCard, showsCurrencies: true, GetCardInfo, LeaveCards),
            Tab("btnFriend", UISocial, ClickFriend, showsCurrencies: false, GetFriendList),
        ];
        // Sets only the looks and runs no Enter action, so building the lobby sends no requests
        // for page data.
        foreach (var page in pages)
            Show(page, isChosen: page.Root == UIMain);

        Page Tab(string name, Node root, Action click, bool showsCurrencies, Action? enter = null, Action? leave = null)
        {
            // The plain name is the look of the chosen tab and the name with a 2 is the one that
            // can be tapped: btnShop and btnShop2.
            Page page = new(root, Left.Need(name), Left.Need(name + "2"), showsCurrencies, enter, leave);
            Bind(page.TappableLook, click);
            return page;
        }
    }

    void Show(Page page, bool isChosen)
    {
        (page.SelectedLook.IsActive, page.TappableLook.IsActive, page.Root.IsActive) = (isChosen, !isChosen, isChosen);
        // Marker and currencies belong to the chosen page alone. Without this return, pages later
        // in the loop would overwrite them.
        if (!isChosen)
            return;

        imgSelect.LocalPosition = new(0, page.SelectedLook.LocalPosition.Y - MarkerDrop, 0);
        rightTop.IsActive = page.ShowsCurrencies;
    }

    void ClickMain() => ShowItemUI(ShowUIType.Main);

    void ClickShop() => ShowItemUI(ShowUIType.Shop);

    void ClickCup() => ShowItemUI(ShowUIType.Rank);

    void ClickCard() => ShowItemUI(ShowUIType.Card);

    void ClickFriend()
    {
        // totalBattle is also 0 before the main information arrives, so the page stays locked
        // until then.
        if (totalBattle > 0)
            ShowItemUI(ShowUIType.Social);
        else
            Tip("战斗之后解锁", btnFriend2.Position * new Vector3(0.7f, 1, 1));
    }

    /// <summary>A page, the two looks of its tab, and what happens when it is chosen or another one is.</summary>
    sealed record Page(Node Root, Node SelectedLook, Node TappableLook, bool ShowsCurrencies, Action? Enter, Action? Leave);
}
