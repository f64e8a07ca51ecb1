using Vumo.Client;

namespace Vumo.Content;

/// <summary>The first scene, and the user-interface root that it makes and that outlives it.</summary>
static class StartScene
{
    static readonly string[] LayersBackToFront = ["CanvasLoading", "CanvasNormal", "CanvasVSLoading", "CanvasKeepAbove"];

    public static void Register(Catalog catalog)
    {
        catalog.Scene(GameStart.SceneName, () => new Node(GameStart.SceneName).With(new GameStart()));
        catalog.Template("UIPrefab/Canvas", Root);
        catalog.Template("UIPrefab/TextTile", () => new Node("TextTile").With(new Text3D { Height = 0.5f }));
    }

    // Everything that lasts for a run hangs here, so that a restart ends it all by destroying this one node.
    static Node Root()
    {
        var root = new Node("Canvas") { Tag = "CanvasRoot" };
        return root.With(new UIManager { uiRootTrans = root })
            .Add([.. LayersBackToFront.Select(Layer)])
            .Add(
                new Node("clientapp").With(new clientapp()),
                new Node("LoadHelper").With(new LoadHelper()),
                new Node("SoundManager").With(new AudioSource(), new SoundManager()));
    }

    static Node Layer(string name, int order) => new Node(name).With(new Canvas { SortingOrder = order }, new CanvasMatch());
}
