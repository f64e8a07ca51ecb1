namespace Vumo.Client;

/// <summary>A popup over the lobby, which a tap beside it closes without a sound.</summary>
public abstract class SocialPopup(EUiId id) : BaseUI
{
    protected sealed override void IniUIData() => UiId = id;

    protected override void InitUIOnAwake()
    {
        IniUIData();
        GameTool.AddClickEvent(Node.Need("bg"), Close);
    }

    /// <summary>Binds a button, whose tap clicks before it does anything else.</summary>
    protected static void Bind(Node button, Action handler) =>
        GameTool.SetClickEvent(button, SoundManager.Instance.PlayClick + handler);

    protected void Close() => UIManager.GetInstance().HideUI(UiId);
}
