namespace Vumo.Content;

/// <summary>The builders of scenes and templates. Registering is cheap: nothing is built until it is asked for.</summary>
public sealed class Catalog
{
    public Dictionary<string, Func<Node>> Scenes { get; } = [];
    public Dictionary<string, Func<Node>> Templates { get; } = [];
    public Dictionary<string, string> Texts { get; } = [];

    public void Scene(string name, Func<Node> build) => Scenes.Add(name, build);

    public void Template(string path, Func<Node> build) => Templates.Add(path, build);

    public void Screen(EUiId id, Func<Node> build) => Template(GameDefine.dicUIPath[id], build);

    public void Tip(ETipUIType kind, Func<Node> build) => Template(GameDefine.dicTipUIPath[kind], build);
}
