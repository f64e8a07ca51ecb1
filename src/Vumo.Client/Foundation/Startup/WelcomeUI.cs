/*
 * Sets its id and settings on waking; opening it hides all shown screens and records no return
 * entry.
 */
namespace Vumo.Client;

/// <summary>The first picture.</summary>
public sealed class WelcomeUI : BaseUI
{
    protected override void InitUIOnAwake() => IniUIData();

    protected override void IniUIData() =>
        (UiId, uiType.rootType, uiType.showMode) = (EUiId.WelcomeUI, EUIRootType.Loading, EShowUIMode.NoReturn);
}
