namespace Vumo.Client;

/// <summary>Shows two rewards for friendly battles, which cannot be claimed yet.</summary>
public sealed class SocialBattleAwardUI() : SocialPopup(EUiId.SocialBattleAwardUI)
{
    protected override void InitUIOnAwake()
    {
        base.InitUIOnAwake();
        var panel = Node.Need("Panel");
        Bind(panel.Need("BtnClose"), Close);
        foreach (var item in (string[])["ItemAward", "ItemAward2"])
            Bind(panel.Need(item).Need("Button"), () => TipUIManager.Instance.ShowSimpleText("敬请期待"));
    }
}
