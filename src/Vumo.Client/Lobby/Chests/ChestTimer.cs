namespace Vumo.Client;

/// <summary>A chest's time on a label that is redrawn every frame; it makes a new text only when the time has changed.</summary>
sealed class ChestTimer(Text label)
{
    const uint Minute = 60, Hour = 3600;

    (uint Seconds, bool IsRunning)? shown;

    public Node Node => label.Node;

    public void ShowCountdown(uint seconds)
    {
        if (Changes((seconds, true)))
            label.Value = $"{seconds / Hour:00}:{seconds % Hour / Minute:00}:{seconds % Minute:00}";
    }

    public void ShowUnlockTime(uint seconds)
    {
        if (Changes((seconds, false)))
            label.Value = $"{seconds / Hour}小时解锁";
    }

    bool Changes((uint, bool) time)
    {
        (var before, shown) = (shown, time);
        return before != time;
    }
}
