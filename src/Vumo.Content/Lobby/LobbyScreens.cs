/*
 * Hands the catalog one builder method for each of five screen ids, so it is the catalog that
 * decides when a screen is built.
 */
namespace Vumo.Content;

/// <summary>The lobby and the screens of the collection.</summary>
static class LobbyScreens
{
    public static void Register(Catalog catalog)
    {
        catalog.Screen(EUiId.MainUI, MainScreen.Build);
        catalog.Screen(EUiId.CardInfoUI, CardInfoScreen.Build);
        catalog.Screen(EUiId.CardUpgradeUI, CardUpgradeScreen.Build);
        catalog.Screen(EUiId.OpenChestUI, ChestScreens.OpenChest);
        catalog.Screen(EUiId.ChestUI, ChestScreens.Chest);
    }
}
