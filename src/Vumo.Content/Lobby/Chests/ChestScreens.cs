using Vumo.Client;
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The templates of the chest opening and of the lone chest.</summary>
public static class ChestScreens
{
    const float CardWidth = 120, CardHeight = 144, CardX = -130, CardY = 196, FloorY = -250;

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
        var card = Reward().Scaled(1.5f).At(CardX, CardY).Hidden();
        var fanfare = Group("Fanfare", 0, 0, Rays("Rays", 640).With<PopIn>(), CardPieces.StarBurst(420, delay: 0.2f)).Hidden();
        return Group(nameof(OpenChestUI),
            CardPieces.Night("bg"),
            Group("Spotlight", 0, 0, fanfare).At(CardX, CardY).With(new ShownWith(fanfare, card)),
            Group("Floor", 0, 0, chests).At(0, FloorY),
            card,
            Ribbon("TextAward", "获得奖励", 400, Tone.Primary).At(0, -84).With<PopIn>(),
            Row("PanelAward", 24).At(0, -224),
            CardPieces.TapHint(),
            Group("ClickPanel").Stretch(24).TakesClicks()).With(new OpenChestUI { listChest = [.. chests] });
    }

    public static Node Chest() => Screen<ChestUI>(
        CardPieces.Night("bg"),
        Rays("Rays", 640),
        Picture("Chest", "chest2", 320, 280).Tappable(),
        Button("BtnBack", Tone.Quiet, "返回", "back").TopLeft(24, 24));

    static Node Reward() => Group("Card", CardWidth, CardHeight,
        Group("Face",
            CardPicture("CardImage"),
            CardFrame("Color"),
            Currency("IconGold", "gold", Theme.Amber),
            Currency("IconGen", "gem", Theme.Gem),
            Label("TextNum", "", Theme.FontButton).Bottom(6),
            Panel("ImageNew", Surface.Red, 44, 40, Label("Caption", "新", Theme.FontNote).At(0, 2)).TopRight(-12, -12),
            Picture("Back", "cardBack").Stretch()),
        Group("Words", 184, CardHeight,
            Label("TextName", "", Theme.FontTitle).TopLeft(0, -4),
            Row("Rank", 12, Label("TextGrade", "", Theme.FontSmall), Label("TextLevel", "", Theme.FontSmall)).TopLeft(0, 46),
            CardPieces.Copies(160, 26).TopLeft(4, 82),
            Label("TextTip", "可以升级了！", Theme.FontSmall).Tinted(Theme.Gain).TopLeft(0, 114)).Left(CardWidth + 20))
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
