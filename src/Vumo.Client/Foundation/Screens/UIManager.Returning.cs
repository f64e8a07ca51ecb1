/*
 * Keeps the return stack that the back button walks. ShowUI calls UpdateStack before the new
 * screen counts as shown, and this records that screen with the stack-using screens shown at that
 * moment; HideTheUI drops the newest entry of the screen it hides. ClickReturn pops the top entry,
 * hides the screen it names and, through the hide callback, shows the first screen of its list
 * again.
 */
using Vumo.Client;

namespace UICore;

/// <summary>An entry of the return stack: the screen that opened, and the screens that were shown then.</summary>
public sealed record UIReturnInfor(BaseUI willBeShowUI, List<EUiId> listReturn);

public sealed partial class UIManager
{
    readonly List<UIReturnInfor> stackReturnInfor = [];

    /// <summary>The back button: closes the screen opened last, or leads from the current screen to the one before it.</summary>
    public void ClickReturn(Node? button = null)
    {
        SoundManager.Instance.PlayClick();
        if (PopReturnEntry() is var (opened, shownBefore))
        {
            if (IsUIOnShow(opened.GetUiId))
                HideUI(opened.GetUiId, () => ReturnTo(shownBefore[0]));
        }
        else if (currentUI is { GetbeforeUiId: not EUiId.NullUI and var before })
        {
            HideUI(currentUI.GetUiId, () => ShowUI(before));
        }
    }

    public void ClearStackReturnInfor() => stackReturnInfor.Clear();

    void ReturnTo(EUiId id)
    {
        if (IsUIOnShow(id) || GetBaseUI(id) is not { } screen)
            return;

        // Shows the screen directly, because the manager's own ShowUI would run UpdateStack and
        // could record this return as a new opening.
        screen.ShowUI();
        currentUI = dicShownUI[id] = screen;
        PopReturnEntry();
    }

    void UpdateStack(BaseUI opening)
    {
        if (!opening.IsNeedUpdateStack)
        {
            if (opening.uiType.showMode == EShowUIMode.NoReturn)
                HideAllUI(true);
            return;
        }

        // Taken before HideAllUI removes screens from dicShownUI. The lowest depth comes first,
        // and that is the screen ClickReturn goes back to.
        List<EUiId> listReturn =
            [.. dicShownUI.Where(shown => shown.Value.IsNeedUpdateStack).OrderBy(shown => shown.Value.CurrentDepth).Select(shown => shown.Key)];
        if (opening.uiType.showMode == EShowUIMode.HideOther)
            HideAllUI(false);

        // An entry is stored only with a non-empty list, so ClickReturn can read its index 0.
        if (listReturn.Count > 0)
            stackReturnInfor.Add(new(opening, listReturn));
        else if (stackReturnInfor is [.., var top] && top.willBeShowUI != opening)
            ClearStackReturnInfor();
    }

    UIReturnInfor? PopReturnEntry()
    {
        if (stackReturnInfor is not [.., var top])
            return null;

        stackReturnInfor.RemoveAt(stackReturnInfor.Count - 1);
        return top;
    }

    void DropReturnEntryOf(EUiId id)
    {
        if (stackReturnInfor.FindLastIndex(entry => entry.willBeShowUI.GetUiId == id) is var index and >= 0)
            stackReturnInfor.RemoveAt(index);
    }
}
