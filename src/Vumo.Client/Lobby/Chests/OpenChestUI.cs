/*
 * Runs an opening in phases. SetChest picks the model, copies the rewards and triggers the first
 * reveal; the animation's ShowNewCard message then takes one reward off the list and displays it.
 * Each tap on the panel triggers the next reveal, until the last reward switches the animator off.
 * The tap after that raises the chest and brings up the award panel, and one more leaves the
 * screen.
 */
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>Opens a chest reward by reward, paced by the player's taps and the chest's animations, and then shows them all.</summary>
public sealed partial class OpenChestUI : BaseUI
{
    const float RiseTime = 0.2f, AwardDelay = 0.2f;
    const int LastSmallChest = 4;
    const float SmallChestEndY = 320, LargeChestEndY = 260;

    /// <summary>The chest models, from level 1.</summary>
    public List<Node> listChest = [];

    readonly Listeners listeners = new();
    Vector3[] restPositions = [];
    Animator? animator;
    Node chestObj = null!, cardPos = null!, objTextAward = null!, transPanelAward = null!;
    Text textChestCount = null!;
    RewardInfos rewardInfos = [];
    CardInfos? cardInfos;

    /// <summary>The cards of this chest that the player never had before it, until their first reveal.</summary>
    readonly HashSet<ushort> firstCopies = [];
    ushort chestLevel;
    bool OpenEnd, hasDoEnd;

    /// <summary>
    /// The animator's switch doubles as the phase flag: on while rewards remain to be revealed, off
    /// once ShowNewCard has taken the last.
    /// </summary>
    bool IsRevealing => animator is { Enabled: true };

    public void SetChest(RewardInfos rewards, ushort levelId, CardInfos cards)
    {
        // A second chest can arrive while the screen still shows the first.
        ClearStage();
        // Ids from LevelsPerKind up are divided down to a level; a level without a model falls
        // back to the first, so with 5 models level 7 shows model 1.
        var level = levelId < ChestContents.LevelsPerKind ? levelId : levelId / ChestContents.LevelsPerKind;
        chestLevel = (ushort)(level >= 1 && level <= listChest.Count ? level : 1);
        chestObj = listChest[chestLevel - 1];
        (animator, textChestCount, cardPos) = (chestObj.Need<Animator>(), chestObj.Need<Text>("TextCount"), chestObj.Need("CardPos"));
        (rewardInfos, cardInfos) = ([.. rewards], cards);
        // Sums the copies of the whole chest, so it must run before ShowNewCard starts removing
        // rewards.
        FindFirstCopies();

        // The end of the last opening left the chest raised, without its counter and its glow.
        (chestObj.LocalPosition, chestObj.IsActive) = (restPositions[chestLevel - 1], true);
        (textChestCount.Node.Parent!.IsActive, textChestCount.Value) = (true, $"{rewards.Count}");
        // Without rewards the animator stays off, and the first tap goes straight to DoEnd.
        animator.Enabled = cardPos.IsActive = rewards.Count > 0;
        if (IsRevealing)
            animator.SetTrigger("OpenChest");
    }

    public override void ShowUI()
    {
        base.ShowUI();
        // Hides every chest, so SetChest has to come after ShowUI.
        ClearStage();
        SoundManager.Instance.PlayOpen();
    }

    public override void HideUI(DelAfterHideUI? del = null)
    {
        base.HideUI(del);
        cardInfos = null;
    }

    public void End() => animator?.SetTrigger("End");

    protected override void IniUIData()
    {
        base.IniUIData();
        (UiId, beforeUiId) = (EUiId.OpenChestUI, EUiId.ChestUI);
    }

    protected override void InitUIOnAwake()
    {
        IniUIData();
        HaptEventListener.Get(Node.Need("bg")).onClick = ClickClose;
        HaptEventListener.Get(Node.Need("ClickPanel")).onClick = OpenChest;
        (objTextAward, transPanelAward) = (Node.Need("TextAward"), Node.Need("PanelAward"));
        // Recorded before DoEnd can raise a chest; SetChest puts the model back from here.
        restPositions = [.. listChest.Select(chest => chest.LocalPosition)];
        InitCardDisplay();
        listeners.Add(MessageType.ShowNewCard, ShowNewCard);
    }

    protected override void OnDestroy() => listeners.RemoveAll();

    void ClearStage()
    {
        foreach (var chest in listChest)
        {
            GameTool.StopTween(chest);
            chest.IsActive = false;
        }

        GameTool.ClearChild(transPanelAward);
        hasDoEnd = OpenEnd = card.IsActive = objTextAward.IsActive = transPanelAward.IsActive = false;
    }

    void ShowNewCard(Message evt)
    {
        if (rewardInfos is not [var reward, ..])
            return;

        rewardInfos.RemoveAt(0);
        textChestCount.Value = $"{rewardInfos.Count}";
        animator?.Enabled = rewardInfos.Count > 0;
        ShowReward(reward);
    }

    void OpenChest(Node panel)
    {
        // With three rewards, the first comes without a tap, the next two taps trigger "OpenAgain"
        // and "OpenEnd", the third tap runs DoEnd and the fourth leaves. Taps between "OpenEnd"
        // and the last reveal do nothing.
        if (hasDoEnd)
        {
            UIManager.GetInstance().ClickReturn(panel);
        }
        else if (!IsRevealing)
        {
            DoEnd();
        }
        else if (!OpenEnd)
        {
            card.IsActive = false;
            OpenEnd = rewardInfos.Count == 1;
            animator?.SetTrigger(OpenEnd ? "OpenEnd" : "OpenAgain");
            SoundManager.Instance.PlayOpen();
        }
    }

    void DoEnd()
    {
        // Set before the rise starts, so a tap during it already leaves the screen.
        hasDoEnd = true;
        card.IsActive = textChestCount.Node.Parent!.IsActive = cardPos.IsActive = false;
        // Levels 1 to 4 rise to 320, higher ones to 260; the awards follow 0.4 seconds after the
        // start.
        Tweens.Sequence(chestObj)
            .Append(chestObj.TweenLocalY(chestLevel <= LastSmallChest ? SmallChestEndY : LargeChestEndY, RiseTime))
            .Wait(AwardDelay)
            .Call(() => objTextAward.IsActive = transPanelAward.IsActive = true);
    }

    void ClickClose(Node bg)
    {
        if (!IsRevealing)
            UIManager.GetInstance().ClickReturn(bg);
    }
}
