namespace Vumo.Content;

/// <summary>The look of every hero: a big head, a small body and one oversized prop that tells what it does.</summary>
public static partial class HeroLooks
{
    const uint Blue = 0x3D8BFF, Red = 0xF0524A;

    public static IReadOnlyList<Figure> All { get; } =
    [
        Squire(), Scarecrow(), Archer(), Hedgehog(), Bee(), Badger(), Turtle(), Mortar(), Squirrel(), Drum(),
        Frog(), Seedling(), Doll(), Mole(), Golem(), Fox(), Piper(), Bear(), Page(), Princess(), Beetle(), Dragon(),
        King("Blue", Blue), King("Red", Red), Treant(), Dolly(),
    ];
}
