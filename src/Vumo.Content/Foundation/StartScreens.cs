/*
 * Registers two screens that share a backdrop, a logo and a fan of hero cards. Register only hands
 * the builder methods to the catalog; nodes are made when a builder is called. CardFan lays out
 * the Showcase table for both, so a change to the table alters both screens.
 */
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The welcome screen, and the loading screen that is also the backdrop of the account screens.</summary>
static class StartScreens
{
    /// <summary>
    /// Listed from left to right. A card's place is its index less 2, so Archer gets -2: 296 left,
    /// 52 down and tilted 20 degrees anticlockwise. An odd count keeps one card in the middle.
    /// </summary>
    static readonly (string Picture, Color Frame)[] Showcase =
        [("Archer", Theme.Ours), ("Fox", Theme.Energy), ("Squire", Theme.Gold), ("Dragon", Theme.Gem), ("Hedgehog", Theme.Theirs)];

    public static void Register(Catalog catalog)
    {
        catalog.Screen(EUiId.WelcomeUI, Welcome);
        catalog.Screen(EUiId.LoadingUI, Loading);
    }

    static Node Welcome() => Screen<WelcomeUI>(
        Backdrop(),
        Rays("Rays", 1100).At(0, 190),
        Picture("Logo", "logo").At(0, 200).Bobbing(),
        Ribbon("Motto", "森林里的卡牌对决", 480, Tone.Good).At(0, 32),
        CardFan().At(0, -150));

    /// <summary>
    /// The fan and the hint are children of the bar and move with it: 290 above a bar at -304 puts
    /// the fan at -14. DataError comes last, over the rest, and starts hidden.
    /// </summary>
    static Node Loading() => Screen<LoadingUI>(
        Backdrop(),
        Picture("Logo", "logo", 490, 189).At(0, 256).Bobbing(height: 5),
        Group("bg", 4000, Canvas.DefaultResolution.Y, Picture("Shade", "fadeUp", 0, 200).Tinted(Theme.Shadow).Bottom(0).FullWidth()),
        Bar("ProgressBar", Tone.Primary, 720, 36).At(0, -304).Tagged("LoadingBar").Add(
            CardFan().At(0, 290),
            Label("Hint", "正在前往林间空地…", Theme.FontButton).At(0, 48)),
        Dialog("DataError", "无法启动", 640, 280, Body("Advice", "游戏数据缺失或已损坏。\n请重新构建或重新安装游戏后再试。", 560).At(0, -8))
            .At(0, -40).Hidden());

    /// <summary>Heroes' cards, spread like a hand with the middle one on top.</summary>
    static Node CardFan() => Group("Cards", 0, 0,
    [
        .. from card in Showcase.Index()
           let place = card.Index - Showcase.Length / 2
           orderby Math.Abs(place) descending
           select Group(card.Item.Picture, 170, 204, CardPicture("Picture", card.Item.Picture), CardFrame().Tinted(card.Item.Frame))
               .At(place * 148, -13 * place * place).Tilted(-10 * place).Bobbing(height: 6, period: 2.4f + 0.2f * card.Index),
    ]);
}
