using Vumo.Protocol;

namespace Vumo.Client;

/// <summary>The currencies' ids and icons, and the layers that input tells apart.</summary>
public static class VumoGameDefine
{
    public const int ID_Gold = RewardInfo.GoldId;
    public const int ID_Gem = RewardInfo.GemId;
    public const string ICON_GOLD = "gold";
    public const string ICON_GEM = "gem";

    /// <summary>The cards of the hand.</summary>
    public const int GetLayerGameUI = 18;

    /// <summary>The board and its cells.</summary>
    public const int GetLayerGameTile = 19;

    /// <summary>The one cell that the guided battle lets the player pick.</summary>
    public const int GetLayerGameGuide = 20;
}
