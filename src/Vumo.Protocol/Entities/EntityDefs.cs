namespace Vumo.Protocol;

/// <summary>The entity definitions that client and server share; the ids here travel on the wire.</summary>
public static class EntityDefs
{
    public static readonly ModuleDef Account = new(1, "Account",
        properties: [],
        clientMethods: [new(3, "ShowCreateAvatar"), new(4, "ShowNameRefused")],
        baseMethods: [new(1, "reqCreateAvatar", "UNICODE")],
        cellMethods: []);

    public static readonly ModuleDef Avatar = new(2, "Avatar",
        properties:
        [
            new(18, "battleChests", "ChestInfos", PropertyFlags.BaseAndClient),
            new(12, "cardGroupId", "UINT8", PropertyFlags.BaseAndClient),
            new(13, "cardGroupList", "STRING_LIST", PropertyFlags.BaseAndClient),
            new(14, "cards", "CardInfos", PropertyFlags.BaseAndClient),
            new(10, "gem", "UINT32", PropertyFlags.BaseAndClient),
            new(9, "gold", "UINT32", PropertyFlags.BaseAndClient),
            new(4, "icon", "UINT8", PropertyFlags.BaseAndClient),
            new(6, "maxScore", "UINT32", PropertyFlags.BaseAndClient),
            new(2, "name", "UNICODE", PropertyFlags.BaseAndClient),
            new(5, "score", "UINT32", PropertyFlags.BaseAndClient),
            new(19, "taskChests", "ChestInfos", PropertyFlags.BaseAndClient),
            new(17, "timeFreeChest", "UINT32", PropertyFlags.BaseAndClient),
            new(8, "total", "UINT32", PropertyFlags.BaseAndClient),
            new(3, "userId", "UINT32", PropertyFlags.BaseAndClient),
            new(7, "win", "UINT32", PropertyFlags.BaseAndClient),
            new(20, "winCountTaskChest", "UINT32", PropertyFlags.BaseAndClient),
        ],
        clientMethods:
        [
            new(49, "OnLoginSuccess", "UINT32"),
            new(50, "OnJoinMatch"),
            new(51, "OnCancelMatch"),
            new(52, "OnCancelMatchSuccess"),
            new(53, "OnMatchSuccess", "INT32", "UNICODE", "UINT32", "UINT8"),
            new(54, "OnBattleAgain", "INT32", "UNICODE", "UINT32", "UINT8"),
            new(55, "StartGame", "UINT8", "UINT8", "UNICODE", "UINT16", "UINT8", "UINT64"),
            new(56, "OnServerMessage", "GAME_SERVER_EVENT"),
            new(57, "OnGetRankInfo", "RankInfos"),
            new(58, "OnOpenChest", "RewardInfos", "UINT8"),
            new(59, "UpdateLoadingOther", "UINT8"),
            new(60, "StartGameAgain", "UINT8", "UINT8", "UINT8", "UINT16", "INT32", "INT32", "UNICODE",
                "UINT8", "UINT8", "HeroInfos", "UINT8", "UINT64"),
            new(61, "OnUpgradeCard", "UINT16", "UINT16"),
            new(62, "OnGetBattleChest", "UINT8", "UINT16"),
            new(63, "UpdateBattleChestOpenTime", "UINT8", "UINT32"),
            new(64, "DelBattleChest", "UINT8"),
            new(65, "UpdateTaskOpenTime", "UINT32"),
            new(66, "SetServerTime", "UINT32"),
            new(67, "CancleBattle"),
            new(68, "OnReqFriend", "UINT8"),
            new(69, "OnConfrimFriend", "UINT32"),
            new(70, "OnDelFriend", "UINT32"),
            new(71, "OnGetFriendList", "FriendInfos"),
            new(72, "OnGetSocialMsg", "MsgInfos"),
            new(73, "OnDelMsgFriend", "UINT32"),
            new(74, "OnSocialBattle"),
            new(75, "OnMsgSocialBattle", "UINT32", "UINT8", "UNICODE"),
            new(76, "OnMsgReqFriend", "UINT32", "UNICODE"),
            new(77, "OnDelSocialMsg", "UINT32", "UINT8"),
            new(78, "OnSocialBattleOffline"),
            new(79, "OnSocialBattleAvatarInBattle"),
            new(80, "OnMatchSocialBattle", "UINT32", "UINT8"),
            new(81, "OnOtherReadyToSocialBattle"),
            new(82, "OnMatchSuccessSocialBattle", "UINT32", "UINT8", "UNICODE", "UINT32", "UINT8"),
            new(83, "OnReadyToSocialBattle"),

            // Named to sort after the others, whose aliases follow from the names' order.
            new(84, "UpgradeCardRefused", "UINT16", "UINT8"),
            new(85, "WithdrawSocialBattle", "UINT32", "UINT8"),
        ],
        baseMethods:
        [
            new(8, "reqMatch", "UINT8"),
            new(9, "cancelMatch"),
            new(10, "cancelMatchSuccess"),
            new(11, "matchSuccess", "INT32", "UNICODE", "UINT16", "UINT8"),
            new(12, "openChest", "UINT8"),
            new(13, "OpenBattleChest", "UINT8"),
            new(14, "OpenTaskChest"),
            new(15, "OpenFreeChest"),
            new(16, "GetRankInfo"),
            new(25, "changeCardGroup", "UINT8"),
            new(26, "updateCardGroup", "UINT8", "UINT16"),
            new(27, "upgradeCard", "UINT16"),
            new(30, "ReqFriend", "UINT32"),
            new(31, "ConfrimFriend", "UINT32"),
            new(32, "DelFriend", "UINT32"),
            new(34, "GetFriendList"),
            new(35, "GetSocialMsg"),
            new(36, "DelMsgFriend", "UINT32"),
            new(37, "SocialBattle", "UINT32", "UINT8"),
            new(40, "DelSocialMsg", "UINT32", "UINT8"),
            new(46, "StartSocialBattle", "UINT32", "UINT8"),
            new(47, "ReadyToSocialBattle", "UINT32", "UINT8"),
        ],
        cellMethods:
        [
            new(4, "readyToBattle"),
            new(5, "OnClientMessage", "GAME_CLIENT_EVENT"),
            new(6, "UpdateLoading", "UINT8"),
        ]);

    public static readonly ModuleDef Role = new(5, "Role",
        properties:
        [
            new(52, "atk", "UINT16", PropertyFlags.AllClients),
            new(48, "blue", "UINT8", PropertyFlags.AllClients),
            new(51, "hp", "UINT16", PropertyFlags.AllClients),
            new(49, "level", "UINT8", PropertyFlags.AllClients),
            new(50, "posIndex", "UINT8", PropertyFlags.AllClients),
            new(47, "roleId", "UINT16", PropertyFlags.AllClients),
        ],
        clientMethods: [],
        baseMethods: [],
        cellMethods: []);

    static readonly ModuleDef[] Modules = [Account, Avatar, Role];

    public static ModuleDef? Find(ushort id) => Array.Find(Modules, module => module.Id == id);
    public static ModuleDef? Find(string name) => Array.Find(Modules, module => module.Name == name);
}
