namespace Vumo.Content;

/// <summary>Everything that the game is made of, by resource path.</summary>
public sealed class GameContent : IContent
{
    public GameContent()
    {
        // Modelling the heroes takes a while, so it goes on beside the rest.
        var heroes = Task.Run(() => HeroModels.All.ToArray());
        StartScene.Register(Catalog);
        LobbyScenery.Register(Catalog);
        LobbyScreens.Register(Catalog);
        SocialScreens.Register(Catalog);
        ForestScene.Register(Catalog);
        Effects.Register(Catalog);
        StartScreens.Register(Catalog);
        FarewellScene.Register(Catalog);
        Tips.Register(Catalog);
        AccountScreens.Register(Catalog);
        DialogScreens.Register(Catalog);
        GuideScreen.Register(Catalog);
        BattleScreens.Register(Catalog);
        DevelopmentScenes.Register(Catalog);
        foreach (var (path, build) in heroes.Result)
            Catalog.Template(path, build);
    }

    public Catalog Catalog { get; } = new();

    /// <summary>
    /// Builds each hero, effect and chest once, so that their meshes are ready when first shown, and compiles what the effects
    /// first run as they play. Safe on any thread.
    /// </summary>
    public void WarmUp()
    {
        foreach (var (path, build) in Catalog.Templates)
            if (path.Split('/')[0] is "Heroes" or "Effects")
                build();
        ChestScreens.OpenChest();

        // An effect that fades or grows its projector takes a copy of its material and changes its settings: done for the first
        // time in a battle, compiling that held up the frame by some milliseconds.
        var material = Material.Transparent.Copy(nameof(WarmUp));
        material.SetFloat(Projector.Opacity, material.GetFloat(Projector.Opacity));
    }

    public Node? BuildScene(string name) => Catalog.Scenes.GetValueOrDefault(name)?.Invoke();

    public Node? BuildTemplate(string path) => Catalog.Templates.GetValueOrDefault(path)?.Invoke();

    public SpriteAtlas? Atlas(string path) => Packs.Atlas(path);

    public AudioClip? Sound(string path) => Packs.Sound(path);

    public string? Text(string path) => Catalog.Texts.GetValueOrDefault(path);
}
