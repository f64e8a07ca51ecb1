/*
 * Wires the back button to UIManager's ClickReturn and hands the corner nodes to inherited
 * placement methods; it fills in no grade data itself.
 */
namespace Vumo.Client;

/// <summary>Shows the ladder of player grades. Nothing opens it yet.</summary>
public sealed class GradeUI : BaseUI
{
    Node leftTop = null!;
    Node btnRight = null!;
    Node btnLeft = null!;
    Node btnBack = null!;

    protected override void InitUIOnAwake()
    {
        IniUIData();
        (leftTop, btnRight, btnLeft) = (Node.Need("LeftTop"), Node.Need("BtnRight"), Node.Need("BtnLeft"));
        btnBack = leftTop.Need("BtnBack");
        HaptEventListener.Get(btnBack).onClick = UIManager.GetInstance().ClickReturn;
        // The top left node goes to both SetLeft and SetTop.
        SetLeft(leftTop, btnLeft);
        SetRight(btnRight);
        SetTop(leftTop);
    }

    protected override void IniUIData() => (UiId, beforeUiId) = (EUiId.GradeUI, EUiId.MainUI);
}
