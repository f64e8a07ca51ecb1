/*
 * Proposes a random name each time the screen is shown and sends whatever stands in the field once
 * the player confirms. ClickSure checks the length alone; a refusal from outside arrives as the
 * ShowNameRefused event, which shows a tip and keeps the screen open. InitUIOnAwake has to find
 * the field before ShowUI can fill it.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>Asks a new account for its player's name, and proposes one.</summary>
public sealed class CreateAvatarUI : BaseUI
{
    const int NameRefusedText = 4181;

    InputField inputName = null!;
    Node btnSure = null!;
    Node btnRandomName = null!;

    public override void ShowUI()
    {
        base.ShowUI();
        RandomName();
        SoundManager.Instance.PlayHappy();
    }

    protected override void InitUIOnAwake()
    {
        IniUIData();
        inputName = Node.Need<InputField>("InputName");
        (btnSure, btnRandomName) = (Node.Need("BtnSure"), inputName.Node.Need("BtnRandom"));
        HaptEventListener.Get(btnSure).onClick = ClickSure;
        HaptEventListener.Get(btnRandomName).onClick = ClickRandomName;
        // The method's name doubles as the event's name, so renaming the method also changes which
        // event is heard.
        NamedEvents.registerOut(nameof(ShowNameRefused), this, nameof(ShowNameRefused));
    }

    protected override void OnDestroy() => NamedEvents.deregisterOut(this);

    protected override void IniUIData() => UiId = EUiId.CreateAvatarUI;

    void RandomName() => inputName.Value = DataManager.Instance.GetRandomName();

    // The name is left in the field, to be mended.
    void ShowNameRefused() => TipUIManager.Instance.ShowText(DataManager.Instance.GetLanguageById(NameRefusedText), Color.Red);

    void ClickRandomName(Node button)
    {
        SoundManager.Instance.PlayClick();
        RandomName();
    }

    void ClickSure(Node button)
    {
        SoundManager.Instance.PlayClick();
        // Zero is tested first, so that an empty field gets its own wording. A length equal to
        // either limit passes, and null means there is nothing to refuse.
        var refusal = inputName.Value.Length switch
        {
            0 => "请输入名字",
            < Limits.ShortestName => "名字过短",
            > Limits.LongestName => "名字过长",
            _ => null,
        };
        if (refusal is null)
            NamedEvents.fireIn("reqCreateAvatar", inputName.Value);
        else
            TipUIManager.Instance.ShowText(refusal, Color.Red);
    }
}
