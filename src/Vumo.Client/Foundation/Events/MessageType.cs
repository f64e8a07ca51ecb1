namespace Vumo.Client;

/// <summary>The dispatcher's ids for start-up and the lobby.</summary>
public enum MessageType
{
    START_UP = 3000,
    UNPACK = 3001,
    UPDATE = 3002,
    UPDATE_COMPLETE = 3003,
    LOGIN_SUCCESS = 3004,
    CARD_GROUP_CHANGE_CARD = 3005,
    ShowNewCard = 3006,
    ShowCardCount = 3007,
}
