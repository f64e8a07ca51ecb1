using Vumo.Client;

namespace UICore;

// How a battle drives its screens.
public sealed partial class UIManager
{
    const int VersusIntroMilliseconds = 2000;
    const float EnergyGainDelay = 0.1f;

    readonly Listeners battleListeners = new();
    readonly PendingStep energyGain = new();

    public void ShowVSUI(string blueName, string redName, DelAfterHideUI? delAfterHideUI)
    {
        if (ShowUI(EUiId.VSUI) is not VSUI versus)
            return;

        versus.SetName(blueName, redName);
        versus.OnAfterHideUI += delAfterHideUI;
    }

    /// <summary>
    /// Cuts short what is left of the intro and of a turn's opening. A link that has stalled delivers its events all at once,
    /// and a card must not be paid for before the turn's energy is there.
    /// </summary>
    public void CatchUpWithTurn()
    {
        HideUI(EUiId.VSUI);
        energyGain.Run();
        (GetBaseUI(EUiId.BattleUI) as BattleUI)?.LandEnergy();
    }

    partial void RegisterEvent() => battleListeners
        .Add(BattleEvent.StartGame, OnStartGame)
        .Add(BattleEvent.StartTurn, OnStartTurn)
        .Add(BattleEvent.ShowPanelSkillUI, OnShowPanelSkillUI)
        .Add(BattleEvent.HidePanelSkillUI, _ => HideUI(EUiId.PanelSkillUI))
        .Add(BattleEvent.ShowBattleUI, _ => OnShowBattleUI())
        .Add(BattleEvent.HideBattleUI, _ => HideUI(EUiId.BattleUI));

    partial void UnregisterEvent() => battleListeners.RemoveAll();

    void OnStartGame(Message message)
    {
        HideAllUI(true);
        if (message.Params is not [string name, string otherName, bool myTurn, ushort rounds, ushort roundTime, .. var rest])
            return;

        // The intro takes its part of the first turn, and may be cut short; what is left is reckoned as the turn opens.
        var deadline = rest is [ulong at, ..] ? at : 0;
        ShowVSUI(name, otherName, () =>
        {
            // Swept away with every other screen, the intro belongs to a battle that has been left.
            if (!IsHidingAll)
                Dispatcher.Instance.SendMessage(
                    BattleEvent.StartTurn, myTurn, true, (ushort)1, rounds, true,
                    ServerClock.Current.TimeLeftOfTurn(roundTime - VersusIntroMilliseconds, deadline), name, otherName);
        });
    }

    void OnStartTurn(Message message)
    {
        if (message.Params is not [bool myTurn, .. var rest] || ShowUI(EUiId.BattleUI) is not BattleUI display)
            return;

        // The display has just come to the front, and must not cover the card details that the player is reading.
        GetBaseUI(EUiId.CardInfoUI)?.Node.BringToFront();
        if (rest is [true, ..])
            display.Reset();

        object?[] round = [];
        if (rest is [_, ushort number, ushort total, bool isFirst, ushort roundTime, ..])
        {
            display.SetRoundTime(roundTime, myTurn);
            round = total == 0 ? [] : [number, total, isFirst];
        }

        if (rest is [_, _, _, _, _, string name, string otherName, ..])
            display.SetName(name, otherName);
        After(EnergyGainDelay, energyGain.Expect(() => Dispatcher.Instance.SendMessage(BattleEvent.ShowAddEnergy, round)));
    }

    void OnShowPanelSkillUI(Message message)
    {
        if (message.Params is not [string text, .. var callbacks] || ShowUI(EUiId.PanelSkillUI) is not PanelSkillUI prompt)
            return;

        prompt.SetText(text);
        prompt.SetOnClose(callbacks.ElementAtOrDefault(0) as DelCallBack, callbacks.ElementAtOrDefault(1) as DelCallBack);
    }

    // A prompt or duel that ends after the result must not bring the display and its music back.
    void OnShowBattleUI()
    {
        if (GameManager.Instance is not { IsStartGame: false } && !IsUIOnShow(EUiId.LoadingUI))
            ShowUI(EUiId.BattleUI);
    }
}
