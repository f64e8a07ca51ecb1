namespace Vumo.Content;

public static partial class Kit
{
    // The card frame is this thick where it hides the picture's square corners.
    const float CardRim = 5;

    static readonly string[] Atlases = ["images/IconAtlas", "images/Skin", "images/HeroAtlas"];

    /// <summary>The sprite of that name in whichever atlas has it.</summary>
    public static Sprite Art(string sprite) =>
        Atlases.Select(atlas => Packs.Atlas(atlas)?.GetSprite(sprite)).FirstOrDefault(found => found is not null)
        ?? throw new ArgumentException($"No atlas has a sprite \"{sprite}\".", nameof(sprite));

    /// <summary>A sprite at its native size; it follows any other size, sliced when it has a border.</summary>
    public static Node Picture(string name, string sprite)
    {
        var art = Art(sprite);
        return new Node(name).With(new Image(art)).Size(art.Size.X, art.Size.Y);
    }

    public static Node Picture(string name, string sprite, float width, float height) => Picture(name, sprite).Size(width, height);

    /// <summary>A sprite fitted into a square without distortion.</summary>
    public static Node Icon(string name, string sprite, float size = 48) =>
        Picture(name, sprite, size, size).Set<Image>(image => image.KeepsAspect = true);

    /// <summary>A plain rectangle.</summary>
    public static Node Fill(string name, Color color) => new Node(name).With(new Image { Color = color });

    /// <summary>Marks news; it sits on its parent's top right corner.</summary>
    public static Node RedDot(string name = "RedDot") => Picture(name, "redDot").TopRight(-6, -6);

    /// <summary>Slowly turning sunbeams, to go behind a prize.</summary>
    public static Node Rays(string name, float size) => Picture(name, "rays", size, size).Tinted(Theme.Sunlight).Spinning();

    /// <summary>A card's picture, filling its parent up to the <see cref="CardFrame"/> that follows it.</summary>
    public static Node CardPicture(string name, string sprite = "Fireball") =>
        Picture(name, sprite).Set<Image>(image => image.Covers = true).Stretch(CardRim);

    /// <summary>The rim of a card, filling its parent; tint it with the card grade's colour.</summary>
    public static Node CardFrame(string name = "Frame") => Picture(name, "cardFrame").Stretch();

    /// <summary>An energy drop with a number on it, over its parent's top left corner.</summary>
    public static Node CardCost(string textName = "TextEnergy", float size = 44) => Icon("Cost", "energy", size)
        .Add(Label(textName, "0", MathF.Max(Theme.FontSmall, size * 0.55f)).At(0, -size * 0.1f))
        .TopLeft(-size * 0.22f, -size * 0.22f);
}
