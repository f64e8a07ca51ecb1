namespace Vumo.Client;

/// <summary>One cell of the board, which holds at most one hero.</summary>
public sealed class Tile : Component
{
    Hero? hero;

    public Node? mTransform { get; private set; }
    public Node? heroTrans { get; set; }
    public Node? skillTrans { get; set; }

    public void Init() => mTransform = Node;

    public bool IsEmpty() => hero is null;

    public bool IsMoveable() => false;

    public Hero? GetHero() => hero;

    public Vector3 GetPos() => (mTransform ?? Node).Position;

    /// <summary>Takes a hero, or none; with <paramref name="noPos"/> the hero stays where it is seen.</summary>
    public void SetHero(Hero? newHero, bool noPos = false)
    {
        hero = newHero;
        if (hero is not null && !noPos)
            hero.Node.Position = GetPos();
    }

    protected override void OnAwake() => Init();
}

/// <summary>Holds nothing: the cells are kept by <see cref="GridManager"/>.</summary>
public sealed class Grid;

/// <summary>Finds no paths: heroes walk in straight lines.</summary>
public sealed class TileAstar : Singleton<TileAstar>;
