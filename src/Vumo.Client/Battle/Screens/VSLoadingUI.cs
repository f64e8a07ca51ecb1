/*
 * Keeps one bar for each player and passes progress both ways. LoadHelper feeds the local
 * percentage to SetProgessUS, which stores it, and OnUpdate reports the stored value to the server
 * at intervals; the opponent's percentage arrives as a named event. SetPlayerInfo sets both bars
 * to zero, so a caller that wants another starting value must set it afterwards.
 */
using Vumo.EntityClient;

namespace Vumo.Client;

/// <summary>Shows both players and how far each has loaded the battle, and tells the server how far this client is.</summary>
public sealed class VSLoadingUI : BaseUI
{
    const float ReportInterval = 0.3f;

    Node us = null!;
    Node other = null!;
    float passTime;
    int progress;

    public void SetPlayerInfo(string name, int icon, int score, string otherName, int otherIcon, int otherScore)
    {
        ShowPlayer(us, name, score);
        ShowPlayer(other, otherName, otherScore);
        SetProgessUS(0);
        SetProgessOther(0);
    }

    public void SetProgessUS(int num) => ShowProgress(us, progress = num);

    public void SetProgessOther(int num) => ShowProgress(other, num);

    /// <summary>
    /// Found by its name when the event fires, so its name and parameter must match what is
    /// registered and sent.
    /// </summary>
    public void OnUpdateLoadingOther(byte value) => SetProgessOther(value);

    protected override void IniUIData() => (UiId, uiType.rootType) = (EUiId.VSLoadingUI, EUIRootType.VSLoading);

    protected override void InitUIOnAwake()
    {
        IniUIData();
        (us, other) = (Node.Need("US"), Node.Need("Other"));
        NamedEvents.registerOut("UpdateLoadingOther", this, nameof(OnUpdateLoadingOther));
    }

    protected override void OnUpdate()
    {
        passTime += Clock.Delta;
        if (passTime <= ReportInterval)
            return;

        // Starting again from zero drops the overshoot, so reports are always a little more than
        // 0.3 seconds apart.
        passTime = 0;
        // The event carries a byte, so the percentage must stay within 0 to 255.
        NamedEvents.fireIn("UpdateLoading", (byte)progress);
    }

    protected override void OnDestroy() => NamedEvents.deregisterOut(this);

    static void ShowPlayer(Node side, string name, int score)
    {
        side.Need<Text>("TextName").Value = name;
        // Without a grade for the score, the title and icon keep what they showed before.
        if (DataManager.Instance.GetGradeDataByScore(score) is not { } grade)
            return;

        var title = side.Need<Text>("TextLevel");
        (title.Value, title.Color) = (grade.Name, grade.GetColor());
        side.Need<Image>("ImageLevel").Sprite = GameTool.GetSpriteByNameInIconAtlas(grade.Icon);
    }

    static void ShowProgress(Node side, int percent)
    {
        side.Need<Text>("TextProgress").Value = $"{percent}%";
        // FillAmount takes a fraction: 45 percent becomes 0.45.
        side.Need<Image>("ImageProgress").FillAmount = percent / 100f;
    }
}
