namespace Vumo.Client;

/// <summary>The intro of a battle: both names slide in, the emblem appears, and after two seconds the screen hides itself.</summary>
public sealed class VSUI : BaseUI
{
    const float NameX = 390;
    const float OwnSlideTime = 0.6f;
    const float OtherSlideTime = 0.8f;
    const float HoldTime = 1.2f;

    Node imageVS = null!;
    Node us = null!;
    Node other = null!;
    Vector3 posUS;
    Vector3 posOther;

    public void SetName(string blue, string red)
    {
        (us.Need<Text>().Value, other.Need<Text>().Value) = (blue, red);
        PlayIntro();
    }

    public override void HideUI(DelAfterHideUI? del = null)
    {
        Node.KillTweens();
        base.HideUI(del);
    }

    protected override void IniUIData() => (UiId, uiType.rootType) = (EUiId.VSUI, EUIRootType.KeepAbove);

    protected override void InitUIOnAwake()
    {
        IniUIData();
        (imageVS, us, other) = (Node.Need("ImageVS"), Node.Need("US"), Node.Need("Other"));
        (posUS, posOther) = (us.LocalPosition, other.LocalPosition);
        SetLeft(us);
        SetRight(other);
        PlayIntro();
    }

    protected override void ShowAgain() => PlayIntro();

    // Each start replaces the intro under way, so that a stale one cannot hide the screen early.
    void PlayIntro()
    {
        Node.KillTweens();
        (us.LocalPosition, other.LocalPosition, imageVS.IsActive) = (posUS, posOther, false);
        Tweens.Sequence(Node)
            .Append(us.TweenLocalX(-NameX, OwnSlideTime))
            .Join(other.TweenLocalX(NameX, OtherSlideTime))
            .Call(() => imageVS.IsActive = true)
            .Wait(HoldTime)
            .OnComplete(() => UIManager.GetInstance().HideUI(UiId));
    }
}
