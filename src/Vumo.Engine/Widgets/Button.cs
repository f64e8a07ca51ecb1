namespace Vumo.Engine;

/// <summary>Runs its listeners when it is clicked. Drags pass through it to a scroll view around it.</summary>
public sealed class Button : Component, IClickHandler
{
    Action? listeners;

    public void AddListener(Action? listener) => listeners += listener;

    public void RemoveListener(Action? listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    void IClickHandler.OnClick(Pointer pointer) => listeners?.Invoke();
}
