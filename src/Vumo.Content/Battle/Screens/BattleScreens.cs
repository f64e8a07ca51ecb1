using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The templates of a battle, from its loading screen to its result.</summary>
static partial class BattleScreens
{
    static readonly Side Us = new(Theme.Ours, Surface.Blue, Tone.Normal, "user", Outward: -1);
    static readonly Side Them = new(Theme.Theirs, Surface.Red, Tone.Danger, "guest", Outward: 1);

    public static void Register(Catalog catalog)
    {
        catalog.Screen(EUiId.BattleUI, Display);
        catalog.Screen(EUiId.PanelSkillUI, Prompt);
        catalog.Screen(EUiId.VSLoadingUI, VersusLoading);
        catalog.Screen(EUiId.VSUI, Versus);
        catalog.Screen(EUiId.WinUI, Win);
        catalog.Screen(EUiId.FailUI, Fail);
        catalog.Screen(EUiId.DrawUI, Draw);
        catalog.Template("UIPrefab/LifeBarBlue", () => LifeBar(Us));
        catalog.Template("UIPrefab/LifeBarRed", () => LifeBar(Them));
        catalog.Template("UIPrefab/HealthBar", HealthBar);
    }

    static Node Prompt() => Screen<PanelSkillUI>(
        Stage("Bg", Panel("Tray", 1000, 128,
            Icon("Finger", "finger", 72).Left(32).Bobbing(6, 1),
            Body("Text", "", 500, 96, Theme.FontButton).Aligned(Align.Start).Left(120, y: 4),
            Row("Buttons", 16,
                Button("BtnRetunback", Tone.Quiet, icon: "back", width: 168),
                Button("BtnEnd", Tone.Normal, icon: "close", width: 168)).Right(32, y: 2)).Bottom(16).Rising(160)));

    // One low strip across the hero's feet: any lower and it would cover the face of the hero in the next row.
    static Node LifeBar(Side side)
    {
        var bar = Bar("Life", side.Tone, 68, 24, value: 1);
        var (level, life, attack) = (Number("TextLevel", 24), Number("TextLife", 56), Number("TextAtk", 34).Tinted(Theme.Gold));
        return Group(nameof(LifeBar), 0, 0, Group("Strip", 0, 0,
                Picture("Level", "medallion", 24, 24).At(46, 18).Add(level.At(0, 1)),
                Picture("Back", "barBack", 66, 24).At(-22, 0),
                bar.At(24, 0).Add(life.At(0, 1)),
                Icon("Sword", "sword", 20).At(-51, 1),
                attack.At(-26, 1)).At(0, -21))
            .With(new LifeBar(bar.Need<Image>("Fill"), level.Need<Text>(), life.Need<Text>(), attack.Need<Text>()));

        static Node Number(string name, float width) => Label(name, "", Theme.FontSmall, width);
    }

    static Node HealthBar() => Bar(nameof(HealthBar), Tone.Good, 88, 16, value: 1).With<HealthBar>();

    /// <summary>A side's colours and face, and the direction from the middle of the screen to its edge.</summary>
    sealed record Side(Color Color, Surface Surface, Tone Tone, string Face, int Outward)
    {
        /// <summary>Puts a node into this side's top corner of its parent.</summary>
        public Node Corner(Node node, float inset, float top) => Outward < 0 ? node.TopLeft(inset, top) : node.TopRight(inset, top);
    }
}
