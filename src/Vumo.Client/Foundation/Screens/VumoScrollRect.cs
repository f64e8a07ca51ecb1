namespace Vumo.Client;

/// <summary>A scroll view that tells when the player begins to drag it.</summary>
public sealed class VumoScrollRect : ScrollView
{
    Action? actionOnBeginDrag;

    public void SetActionOnBeginDrag(Action? action) => actionOnBeginDrag = action;

    public override void OnBeginDrag(Pointer pointer)
    {
        base.OnBeginDrag(pointer);
        actionOnBeginDrag?.Invoke();
    }

    protected override void OnDestroy() => actionOnBeginDrag = null;
}
