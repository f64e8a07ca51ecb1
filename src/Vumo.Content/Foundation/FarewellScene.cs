using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>What a closed window shows while the game's own server still saves the last changes, which a slow disk can hold up.</summary>
public static class FarewellScene
{
    public const string Name = nameof(FarewellScene);

    internal static void Register(Catalog catalog) => catalog.Scene(Name, Build);

    static Node Build() => new Node(Name).Add(new Node("Canvas").With(new Canvas(), new CanvasMatch()).Add(
        Group("Farewell",
            Backdrop(),
            Picture("Logo", "logo", 490, 189).At(0, 200).Bobbing(height: 5),
            Dialog("Saving", "正在保存", 600, 200,
                Body("Advice", "请稍候，游戏正在存下你的最新进度，\n完成后会自动关闭。", 520).At(0, -8)).At(0, -80))));
}
