using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>
/// What a closed window shows while the game's own server still saves the last changes, which a slow disk can hold up, and then
/// for a few seconds if they could not be saved.
/// </summary>
public static class FarewellScene
{
    public const string Name = nameof(FarewellScene), UnsavedName = Name + ".Unsaved";

    internal static void Register(Catalog catalog)
    {
        catalog.Scene(Name, () => Build(Name, "Saving", "正在保存", "请稍候，游戏正在存下你的最新进度，\n完成后会自动关闭。"));
        catalog.Scene(UnsavedName, () => Build(UnsavedName, "Unsaved", "未能保存", "你最新的改动没能存下来，已经丢失。\n请检查磁盘是否已满或无法写入。"));
    }

    static Node Build(string name, string dialog, string title, string advice) =>
        new Node(name).Add(new Node("Canvas").With(new Canvas(), new CanvasMatch()).Add(
            Group("Farewell",
                Backdrop(),
                Picture("Logo", "logo", 490, 189).At(0, 200).Bobbing(height: 5),
                Dialog(dialog, title, 600, 200, Body("Advice", advice, 520).At(0, -8)).At(0, -80))));
}
