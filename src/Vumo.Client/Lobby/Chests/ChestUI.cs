/*
 * Sends a tap on the chest out as the "openChest" event and waits for the answer as another event,
 * whose rewards and cards OnOpenChest hands to the opening screen. The registration lasts from
 * InitUIOnAwake to OnDestroy.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>A lone chest that asks the server to open it; no button of the lobby leads here.</summary>
public sealed class ChestUI : BaseUI
{
    const byte ChestNumber = 2;

    public int chestId { get; private set; }

    public void SetChest(int id) => chestId = id;

    protected override void IniUIData()
    {
        base.IniUIData();
        (UiId, beforeUiId) = (EUiId.ChestUI, EUiId.MainUI);
    }

    protected override void InitUIOnAwake()
    {
        IniUIData();
        HaptEventListener.Get(Node.Need("BtnBack")).onClick = UIManager.GetInstance().ClickReturn;
        HaptEventListener.Get(Node.Need("Chest")).onClick = OpenChest;
        // The event and its handler share one name, so renaming the method also changes the event
        // listened for.
        NamedEvents.registerOut(nameof(OnOpenChest), this, nameof(OnOpenChest));
    }

    protected override void OnDestroy() => NamedEvents.deregisterOut(this);

    static void OpenChest(Node chest) => NamedEvents.fireIn("openChest", ChestNumber);

    void OnOpenChest(RewardInfos rewards, byte levelId, CardInfos cards) =>
        UIManager.GetInstance().ShowOpenChestUI(rewards, levelId, cards);
}
