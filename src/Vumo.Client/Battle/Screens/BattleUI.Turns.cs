namespace Vumo.Client;

// A turn on the display: its banner, its energy and its countdown.
public sealed partial class BattleUI
{
    const int GuidedEnergyBonus = 5;
    const int WarningSecond = 11;
    const float MillisecondsPerSecond = 1000;

    readonly PendingStep energyLanding = new();

    bool isMyturn;
    bool isCounting;
    // In real time, as the time left is: a frame's time was measured as it began, and a process stopped in the middle of one
    // hears the turn start only when it goes on, long after.
    double turnEndsAt;
    int shownTime;
    bool isFirstTenSocends;

    /// <summary>Starts the countdown of a turn that has that much time left, which need not be whole seconds.</summary>
    public void SetRoundTime(ushort milliseconds, bool mine)
    {
        (isMyturn, isCounting, turnEndsAt) = (mine, true, Clock.Real + milliseconds / MillisecondsPerSecond);
        (me.Timer.IsActive, other.Timer.IsActive) = (mine, !mine);
        WriteTime(SecondsLeft(), mine);
    }

    public void ShowTime(int time) => WriteTime(time, GameManager.Instance?.IsMyTurn() == true);

    /// <summary>Adds the turn's energy now if its tip is still in the air.</summary>
    public void LandEnergy() => energyLanding.Run();

    /// <summary>Shows a banner with a bounce and holds it for a moment.</summary>
    static Sequence Announce(Node banner)
    {
        banner.KillTweens();
        (banner.LocalScale, banner.IsActive) = (new(0.7f), true);
        return Tweens.Sequence(banner).Append(banner.TweenScale(1.2f, 0.3f)).Append(banner.TweenScale(1, 0.2f)).Wait(0.5f);
    }

    void WriteTime(int seconds, bool mine) => PlateOf(mine).Time.Value = $"{shownTime = seconds}";

    // To the nearest second, so that what is shown is never half a second away from what the server allows. Dropping the
    // remainder would show 0 for the whole last second of a turn that still takes moves.
    int SecondsLeft() => (int)Math.Floor(turnEndsAt - Clock.Real + 0.5);

    void CountDown()
    {
        if (gameEnd || !isCounting)
            return;

        var remaining = SecondsLeft();
        if (remaining < 0)
        {
            me.Timer.IsActive = other.Timer.IsActive = false;
            return;
        }

        if (remaining == WarningSecond && isFirstTenSocends)
            SoundManager.Instance.PlayLastTenSeconds();
        isFirstTenSocends = remaining != WarningSecond;
        if (remaining != shownTime)
            WriteTime(remaining, isMyturn);
    }

    void ShowTurn(bool mine, object?[] values)
    {
        var (inTurn, waiting) = (PlateOf(mine), PlateOf(!mine));
        waiting.Banner.IsActive = false;
        Announce(inTurn.Banner).Call(() => inTurn.Banner.IsActive = false);
        if (values is not [var round, var total, _, ..])
            return;

        (inTurn.RoundPanel.IsActive, waiting.RoundPanel.IsActive) = (true, false);
        inTurn.RoundPanel.Need<Text>("TextRound").Value = $"{round}/{total}";
    }

    void OnShowAddEnergy(Message message)
    {
        HideHand();
        if (GameManager.Instance is not { } battle)
            return;

        var (mine, gain) = (battle.IsMyTurn(), DataManager.Instance.GetEnergyByRound(battle.Round));
        ShowTurn(mine, message.Params);
        if (mine && IsGuided)
        {
            ReleaseEndTurn(false);
            gain += GuidedEnergyBonus;
        }

        // The tip outlives scenes, and turns that are cut short.
        var land = energyLanding.Expect(() =>
        {
            if (battle.IsDestroyed)
                return;

            AddEnergy(gain, mine);
            Send(BattleEvent.CheckShowCard, (DelCallBack)DrawHand, mine);
        });
        PlateOf(mine).FlyEnergyTip(gain, land);

        // Heroes may still be growing when the next turn has opened, whose hand must then be left alone.
        void DrawHand()
        {
            if (battle.IsMyTurn() == mine)
                Send(BattleEvent.ShowCard, mine);
        }
    }

    void OnShowChangeEnergy(Message message)
    {
        if (message.Params is not [int change, bool mine, ..])
            return;

        AddEnergy(change, mine);
        PlateOf(mine).FlyEnergyTip(change);

        // The card that the guide pointed at has been paid for, and the next one in its slot is not meant.
        if (mine)
            PointAt(null);
    }

    void OnChangeUIOnStartGameAgain(Message message)
    {
        var mine = message.Params is [_, _, true, ..];
        AddEnergy(0, mine: true);
        AddEnergy(0, mine: false);
        ShowTurn(mine, message.Params);
        Send(BattleEvent.ShowCard, mine);
    }

    // Counted from the battle's state, because the labels of a resumed battle show 0 for its first moment.
    void AddEnergy(int change, bool mine)
    {
        if (GameManager.Instance is not { } battle)
            return;

        var energy = Math.Max(0, Math.Min((mine ? battle.Energy : battle.EnergyOther) + change, DataManager.Instance.GetMaxEnergy()));
        if (mine)
            battle.Energy = energy;
        else
            battle.EnergyOther = energy;
        ShowEnergy(energy, mine);
    }

    void ShowEnergy(int energy, bool mine)
    {
        PlateOf(mine).Energy.Value = $"{energy}";
        if (!mine)
            return;

        textEnergy.Value = $"{energy}";
        foreach (var (index, pip) in listEnergyObj.Index())
            pip.IsActive = index < energy;
    }
}
