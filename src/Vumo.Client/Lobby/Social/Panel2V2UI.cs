namespace Vumo.Client;

/// <summary>An empty panel; nothing opens it.</summary>
public sealed class Panel2V2UI : BaseUI
{
    protected override void InitUIOnAwake() => IniUIData();

    protected override void IniUIData() => UiId = EUiId.Panel2V2UI;
}
