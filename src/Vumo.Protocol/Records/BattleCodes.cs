namespace Vumo.Protocol;

/// <summary>The battle message ids, shared by the client's requests and the server's events.</summary>
public enum Server2ClientEvent
{
    RoundEnd = 1,
    RoundStart = 2,
    Win = 3,
    InitCards = 4,
    CheckWinOnRoundOver = 5,
    UseCard = 6,
    UseCardTwoPosition = 7,
    Attack = 8,
    Move = 9,
    AllureAttack = 10,
    AssassinAttack = 11,
    BattleError = 12,
    Returnback = 13,
}

/// <summary>The kind of battle that a match request or a running battle is.</summary>
public enum BattleType
{
    Boss = 1,
    Gomoku = 2,
}
