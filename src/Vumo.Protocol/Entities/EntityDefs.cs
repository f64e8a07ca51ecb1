/*
 * Declares the three modules as static tables that are built once, when the class is first used.
 * Each row becomes a PropertyDef or MethodDef, whose constructor resolves the type names through
 * DataTypes.Named, and ModuleDef sorts the rows into one MemberTable for each kind. Those tables
 * throw on a repeated name, id or alias, so a bad row fails the class's initialization and not a
 * later message. Code that handles messages gets a module from a field or through Find, then looks
 * up its members by name, id or alias.
 */
namespace Vumo.Protocol;

/// <summary>The entity definitions that client and server share; the ids here travel on the wire.</summary>
public static class EntityDefs
{
    /// <summary>
    /// The client methods have an alias after the id: ShowNameRefused is 4 as a ushort or 1 as a
    /// single byte. The base method has no alias, so MemberDef.Alias throws for it and it can be
    /// written only by its id.
    /// </summary>
    public static readonly ModuleDef Account = new(1, "Account",
        properties: [],
        clientMethods: [new(3, 0, "ShowCreateAvatar"), new(4, 1, "ShowNameRefused")],
        baseMethods: [new(1, "reqCreateAvatar", "UNICODE")],
        cellMethods: []);

    /// <summary>
    /// Property aliases start at 3 because ModuleDef puts position, direction and spaceID in front
    /// with 0, 1 and 2. Rows may stand in any order, since the table sorts them by alias:
    /// battleChests comes right after spaceID although its id is 18. With aliases gem is written as
    /// the byte 7, without them as the ushort 10. Ids need to differ only within one table, so 5 is
    /// both the property score and the cell method OnClientMessage. A new row needs an unused id
    /// and, for a property or client method, an unused alias.
    /// </summary>
    public static readonly ModuleDef Avatar = new(2, "Avatar",
        properties:
        [
            new(18, 3, "battleChests", "ChestInfos", PropertyFlags.BaseAndClient),
            new(12, 4, "cardGroupId", "UINT8", PropertyFlags.BaseAndClient),
            new(13, 5, "cardGroupList", "STRING_LIST", PropertyFlags.BaseAndClient),
            new(14, 6, "cards", "CardInfos", PropertyFlags.BaseAndClient),
            new(10, 7, "gem", "UINT32", PropertyFlags.BaseAndClient),
            new(9, 8, "gold", "UINT32", PropertyFlags.BaseAndClient),
            new(4, 9, "icon", "UINT8", PropertyFlags.BaseAndClient),
            new(6, 10, "maxScore", "UINT32", PropertyFlags.BaseAndClient),
            new(2, 11, "name", "UNICODE", PropertyFlags.BaseAndClient),
            new(5, 12, "score", "UINT32", PropertyFlags.BaseAndClient),
            new(19, 13, "taskChests", "ChestInfos", PropertyFlags.BaseAndClient),
            new(17, 14, "timeFreeChest", "UINT32", PropertyFlags.BaseAndClient),
            new(8, 15, "total", "UINT32", PropertyFlags.BaseAndClient),
            new(3, 16, "userId", "UINT32", PropertyFlags.BaseAndClient),
            new(7, 17, "win", "UINT32", PropertyFlags.BaseAndClient),
            new(20, 18, "winCountTaskChest", "UINT32", PropertyFlags.BaseAndClient),
        ],
        clientMethods:
        [
            new(49, 14, "OnLoginSuccess", "UINT32"),
            new(50, 13, "OnJoinMatch"),
            new(51, 3, "OnCancelMatch"),
            new(52, 4, "OnCancelMatchSuccess"),
            new(53, 16, "OnMatchSuccess", "INT32", "UNICODE", "UINT32", "UINT8"),
            new(54, 2, "OnBattleAgain", "INT32", "UNICODE", "UINT32", "UINT8"),
            new(55, 30, "StartGame", "UINT8", "UINT8", "UNICODE", "UINT16", "UINT8", "UINT64"),
            new(56, 24, "OnServerMessage", "GAME_SERVER_EVENT"),
            new(57, 11, "OnGetRankInfo", "RankInfos"),
            new(58, 20, "OnOpenChest", "RewardInfos", "UINT8"),
            new(59, 33, "UpdateLoadingOther", "UINT8"),
            new(60, 31, "StartGameAgain", "UINT8", "UINT8", "UINT8", "UINT16", "INT32", "INT32", "UNICODE",
                "UINT8", "UINT8", "HeroInfos", "UINT8", "UINT64"),
            new(61, 28, "OnUpgradeCard", "UINT16", "UINT16"),
            new(62, 9, "OnGetBattleChest", "UINT8", "UINT16"),
            new(63, 32, "UpdateBattleChestOpenTime", "UINT8", "UINT32"),
            new(64, 1, "DelBattleChest", "UINT8"),
            new(65, 34, "UpdateTaskOpenTime", "UINT32"),
            new(66, 29, "SetServerTime", "UINT32"),
            new(67, 0, "CancleBattle"),
            new(68, 23, "OnReqFriend", "UINT8"),
            new(69, 5, "OnConfrimFriend", "UINT32"),
            new(70, 6, "OnDelFriend", "UINT32"),
            new(71, 10, "OnGetFriendList", "FriendInfos"),
            new(72, 12, "OnGetSocialMsg", "MsgInfos"),
            new(73, 7, "OnDelMsgFriend", "UINT32"),
            new(74, 25, "OnSocialBattle"),
            new(75, 19, "OnMsgSocialBattle", "UINT32", "UINT8", "UNICODE"),
            new(76, 18, "OnMsgReqFriend", "UINT32", "UNICODE"),
            new(77, 8, "OnDelSocialMsg", "UINT32", "UINT8"),
            new(78, 27, "OnSocialBattleOffline"),
            new(79, 26, "OnSocialBattleAvatarInBattle"),
            new(80, 15, "OnMatchSocialBattle", "UINT32", "UINT8"),
            new(81, 21, "OnOtherReadyToSocialBattle"),
            new(82, 17, "OnMatchSuccessSocialBattle", "UINT32", "UINT8", "UNICODE", "UINT32", "UINT8"),
            new(83, 22, "OnReadyToSocialBattle"),
            new(84, 35, "UpgradeCardRefused", "UINT16", "UINT8"),
            new(85, 36, "WithdrawSocialBattle", "UINT32", "UINT8"),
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

    /// <summary>
    /// These properties go to all clients, so both IsBase and IsOwnerOnly are false for them. The
    /// method tables are empty, and ReadId on them returns null for any id.
    /// </summary>
    public static readonly ModuleDef Role = new(5, "Role",
        properties:
        [
            new(52, 3, "atk", "UINT16", PropertyFlags.AllClients),
            new(48, 4, "blue", "UINT8", PropertyFlags.AllClients),
            new(51, 5, "hp", "UINT16", PropertyFlags.AllClients),
            new(49, 6, "level", "UINT8", PropertyFlags.AllClients),
            new(50, 7, "posIndex", "UINT8", PropertyFlags.AllClients),
            new(47, 8, "roleId", "UINT16", PropertyFlags.AllClients),
        ],
        clientMethods: [],
        baseMethods: [],
        cellMethods: []);

    /// <summary>
    /// Static fields are initialized in the order they are written, so this array must stay below
    /// the three definitions; above them it would capture nulls. A new module can be found only
    /// once it is listed here.
    /// </summary>
    static readonly ModuleDef[] Modules = [Account, Avatar, Role];

    /// <summary>
    /// Returns null for an id that is not listed, such as 3, so a caller with an id from the wire
    /// must check the result.
    /// </summary>
    public static ModuleDef? Find(ushort id) => Array.Find(Modules, module => module.Id == id);
    /// <summary>
    /// The comparison is exact and case-sensitive: "Avatar" is found, "avatar" gives null.
    /// </summary>
    public static ModuleDef? Find(string name) => Array.Find(Modules, module => module.Name == name);
}
