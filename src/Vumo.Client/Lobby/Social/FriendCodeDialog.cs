using Vumo.EntityClient;

namespace Vumo.Client;

/// <summary>Sends a friend request to the code in its field, which it fills from the clipboard.</summary>
public abstract class FriendCodeDialog(EUiId id) : SocialPopup(id)
{
    const float PasteDelay = 0.03f;
    const int BadCodeText = 4164, OwnCodeText = 4165;

    protected InputField? inputField;
    uint userId;
    bool isAboutToPaste;

    // A dialog that is open already is not shown again, and must still take a code that was copied meanwhile.
    public void SetInfo(uint useId)
    {
        userId = useId;
        PasteSoon();
    }

    public override void ShowUI()
    {
        base.ShowUI();
        PasteSoon();
    }

    protected void ClickSure()
    {
        if (inputField is not { Value: var text })
            return;

        var friendId = ReadCode(text);
        if (friendId == 0 || friendId == userId)
        {
            TipUIManager.Instance.ShowSimpleText(friendId == 0 ? BadCodeText : OwnCodeText);
            return;
        }

        EngineLog.Warn($"num {friendId} ");
        NamedEvents.fireIn("ReqFriend", friendId);
    }

    /// <summary>The user id in a friend code; 0 for any other text.</summary>
    static uint ReadCode(string text)
    {
        EngineLog.Warn($"text {text} ");
        if (!text.StartsWith(GameTool.CodePrefix, StringComparison.OrdinalIgnoreCase))
            return 0;

        var digits = text[GameTool.CodePrefix.Length..];
        EngineLog.Warn($"text2 {digits} ");
        return GameTool.HexStringToUInt32(digits);
    }

    // The delay lets the opener hand over the player's own id first.
    void PasteSoon()
    {
        if (!isAboutToPaste)
            After(PasteDelay, Paste);
        isAboutToPaste = true;
    }

    // Emptying the clipboard keeps the lobby from opening the dialog again for the same code.
    void Paste()
    {
        isAboutToPaste = false;
        if (inputField is not null && GameTool.IsCanShowAddFriend(userId))
            (inputField.Value, Device.Clipboard) = (Device.Clipboard, "");
    }
}

/// <summary>The add-friend dialog.</summary>
public sealed class AddFriendUI() : FriendCodeDialog(EUiId.AddFriendUI)
{
    protected override void InitUIOnAwake()
    {
        base.InitUIOnAwake();
        var center = Node.Need("Center");
        Bind(center.Need("BtnCancel"), Close);
        Bind(center.Need("BtnSure"), ClickSure);
        inputField = center.Need<InputField>("InputField");
    }
}

/// <summary>The same dialog without a field or buttons; nothing opens it.</summary>
public sealed class GradeUpgradeUI() : FriendCodeDialog(EUiId.GradeUpgradeUI);
