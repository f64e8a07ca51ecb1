/*
 * Names the card ids used in the battle tests and looks up their cost, damage and texts in the
 * game data, so that expected values follow the data instead of being written out.
 */
namespace Vumo.Client.Tests;

/// <summary>The ids of the heroes and skill cards that the battle tests field.</summary>
static class Cast
{
    public const int Squire = 1, Scarecrow = 2, Archer = 3, Hedgehog = 4, Bee = 5, Badger = 6, Turtle = 7, Mortar = 8, Squirrel = 9;
    public const int Drum = 10, Frog = 11, Seedling = 12, Doll = 14, Mole = 16, Golem = 17, Fox = 18, Piper = 19, Bear = 22, Page = 23;
    public const int Princess = 24, Beetle = 25, Dragon = 26, King = 30, Dolly = 32;
    public const int Portal = 13, ArrowRain = 15, Duel = 20, Fireball = 21;

    /// <summary>Has the four skills in hand, in this order.</summary>
    public const string SkillDeck = "21,15,13,20,1,3,4,5";

    /// <summary>
    /// Positions counted from 0 in SkillDeck; changing the order of that deck means changing these
    /// too.
    /// </summary>
    public const int FireballSlot = 0, RainSlot = 1, PortalSlot = 2, DuelSlot = 3;

    public static int Lost(this Hero hero) => hero.MaxHp - hero.Hp;

    /// <summary>
    /// Goes from the card to its type and reads that type's data at level 1, the level the tests
    /// play skills at; an id without such data throws.
    /// </summary>
    public static int Damage(int skillCard) =>
        DataManager.Instance.GetSkillLevelDataById(DataManager.LevelKey(DataManager.Instance.GetCardDataById(skillCard)!.TypeId, 1))!.Damage;

    public static int Cost(int card) => DataManager.Instance.GetCardDataById(card)!.Cost;

    public static string Line(int languageId) => DataManager.Instance.GetLanguageById(languageId);
}
