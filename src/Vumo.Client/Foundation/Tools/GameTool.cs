namespace Vumo.Client;

/// <summary>The client's toolbox, one file for each kind of tool. This one finds nodes and binds clicks.</summary>
public static partial class GameTool
{
    /// <summary>Set until the user-interface root exists, and again by a restart.</summary>
    public static bool isFirstLoad = true;

    public static Node? FindTheChild(Node goParent, string childName) => goParent.Find(childName);

    public static T? GetTheChildComponent<T>(Node goParent, string childName) where T : class => goParent.Find(childName)?.Get<T>();

    /// <summary>Gives the named descendant a fresh component in place of those it has of that kind.</summary>
    public static T? AddTheChildComponent<T>(Node goParent, string childName) where T : Component, new()
    {
        var child = goParent.Find(childName);
        while (child?.Get<T>() is { } old)
            old.Remove();
        return child?.AddComponent<T>();
    }

    public static void AddChildToParent(Node parentTrs, Node childTrs)
    {
        childTrs.SetParent(parentTrs);
        (childTrs.LocalPosition, childTrs.LocalScale, childTrs.LocalRotation) = (Vector3.Zero, Vector3.One, Quaternion.Identity);
    }

    /// <summary>Destroys the children at the end of the frame.</summary>
    public static void ClearChild(Node trans)
    {
        foreach (var child in trans.Children)
            child.Destroy();
    }

    /// <summary>A new instance of a template; a path that names none is logged.</summary>
    public static Node? GetObjectByPath(string path, Node? parent = null)
    {
        var instance = Resources.Instantiate(path, parent);
        if (instance is null)
            EngineLog.Error($"There is no template \"{path}\".");
        return instance;
    }

    /// <summary>Switches the loader on again, as every scene load must first.</summary>
    public static void OpenLoadHelper() => Scenes.FindWithTag("CanvasRoot")?.Find("LoadHelper")?.IsActive = true;

    public static void ClearMemory() => GC.Collect();

    /// <summary>Adds a click listener to those the node has.</summary>
    public static void AddClickEvent(Node? obj, Action? action)
    {
        if (obj is null)
            return;

        var button = obj.Get<Button>() ?? MakeClickable(obj).AddComponent<Button>();
        button.Enabled = true;
        button.AddListener(action);
    }

    /// <summary>Makes this the node's only click listener.</summary>
    public static void SetClickEvent(Node? obj, Action? action)
    {
        GetButtonClickedEvent(obj)?.RemoveAllListeners();
        AddClickEvent(obj, action);
    }

    public static void RemoveClickEvent(Node? obj, Action? action) => GetButtonClickedEvent(obj)?.RemoveListener(action);

    public static Button? GetButtonClickedEvent(Node? obj) => obj?.Get<Button>();

    /// <summary>Switches a button, and shows its image grey while it is off.</summary>
    public static void SetButtonEnabled(Node obj, bool enable)
    {
        obj.Get<Button>()?.Enabled = enable;
        SetImageGray(obj.Get<Image>(), !enable);
    }

    /// <summary>Keeps a button from being tapped again for a while.</summary>
    public static void SetButtonEnabledOnClick(Node obj, float time)
    {
        if (obj.Get<Button>() is not { } button)
            return;

        button.Enabled = false;
        DelayDoSomething(time, () => button.Enabled = true);
    }

    /// <summary>Graphics let the pointer through until something is bound to them.</summary>
    internal static Node MakeClickable(Node obj)
    {
        obj.Get<Graphic>()?.TakesClicks = true;
        return obj;
    }
}
