using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The templates of the chest opening and of the lone chest.</summary>
public static class ChestScreens
{
    const float CardWidth = 120, CardHeight = 144, CardX = -130, CardY = 184, FloorY = -262;

    // A reward is revealed this much larger than its copy on the award panel. Its texts are scaled back, to stay sharp.
    const float Zoom = 1.5f;

    // The award panel's layout holds its copies in place, so they play only the flip.
    static readonly AnimationClip FlyOut = new AnimationClip(0.6f)
        .Move("", (0, -CardX, -300, 0), (0.3f, 0, Ease.Out))
        .Scale("", (0, 0.3f), (0.34f, 1, Ease.OutBack))
        .Scale("Face", (0.1f, 1), (0.22f, 0, 1, 1, Ease.In), (0.36f, 1, Ease.Out))
        .Fade("Back", (0, 1), (0.22f, 0, Ease.Step))
        .Fade("Words", (0.25f, 0), (0.45f, 1))
        .Move("Words", (0.25f, -24, 0, 0), (0.5f, 0, Ease.Out));

    public static Node OpenChest()
    {
        Node[] chests = [.. ChestLook.All.Select(ChestModels.Build)];
        var card = Reward().Scaled(Zoom).At(CardX, CardY).Hidden();
        var caption = Ribbon("TextAward", "获得奖励", 400, Tone.Primary).At(0, -92).With<PopIn>();
        return Group(nameof(OpenChestUI),
            CardPieces.Night("bg"),
            Spotlight(card, delay: 0.2f).At(CardX, CardY),
            Spotlight(caption, delay: 0).At(0, 140),
            Group("Floor", 0, 0, chests).At(0, FloorY),
            card,
            caption,
            Row("PanelAward", 24).At(0, -224),
            CardPieces.TapHint(),
            Group("ClickPanel").Stretch(24).TakesClicks()).With(new OpenChestUI { listChest = [.. chests] });
    }

    public static Node Chest() => Screen<ChestUI>(
        CardPieces.Night("bg"),
        Rays("Rays", 640),
        Picture("Chest", "chest2", 320, 280).Tappable(),
        Button("BtnBack", Tone.Quiet, "返回", "back").TopLeft(24, 24));

    /// <summary>Rays for as long as a prize is shown, and a burst of stars as it appears.</summary>
    static Node Spotlight(Node prize, float delay)
    {
        var fanfare = Group("Fanfare", 0, 0, Rays("Rays", 680).With<PopIn>(), CardPieces.StarBurst(460, delay)).Hidden();
        return Group("Spotlight", 0, 0, fanfare).With(new ShownWith(fanfare, prize));
    }

    static Node Reward() => Group("Card", CardWidth, CardHeight,
        Group("Face",
            CardPicture("CardImage"),
            Picture("Strip", "fadeUp", CardWidth - 10, 56).Tinted(Theme.Ink).Bottom(5),
            CardFrame("Color"),
            Currency("IconGold", "gold", Theme.Amber),
            Currency("IconGen", "gem", Theme.Gem),
            Label("TextNum", "", Theme.FontLarge).Scaled(1 / Zoom).Bottom(6),
            CardPieces.NewBadge(),
            Picture("Back", "cardBack").Stretch()),
        Group("Words", 280, CardHeight * Zoom,
            Label("TextName", "", Theme.FontLarge).TopLeft(0, 0),
            Row("Rank", 16, Label("TextGrade", "", Theme.FontButton), Label("TextLevel", "", Theme.FontButton)).TopLeft(0, 68),
            CardPieces.Copies(240, 36, Theme.FontBody).TopLeft(8, 124),
            Label("TextTip", "可以升级了！").Tinted(Theme.Gain).TopLeft(0, 172)).Scaled(1 / Zoom).Left(CardWidth + 20))
        .With(new Animator(FlyOut));

    static Node Currency(string name, string icon, Color color) => Group(name,
        Fill("Ground", color.Darker(0.45f)).Stretch(5),
        Picture("Glow", "glow", 110, 130).Tinted(color.Lighter(0.5f)),
        Icon("Icon", icon, 76).At(0, 14),
        CardFrame().Tinted(color));

    /// <summary>Shows one node for as long as another is shown.</summary>
    sealed class ShownWith(Node follower, Node leader) : Component
    {
        protected override void OnLateUpdate() => follower.IsActive = leader.IsActive;
    }
}
