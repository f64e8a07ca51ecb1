namespace Vumo.Client;

/// <summary>A piece of a screen that stays over an object of the world.</summary>
public abstract class FollowingBar : Component
{
    public Node? followObject { get; set; }

    protected override void OnLateUpdate()
    {
        if (followObject is not null && Camera.Main is { } camera && Node.GetInParents<Canvas>() is { } canvas)
            Node.Position = canvas.Camera.ScreenToWorld(camera.WorldToScreen(followObject.Position));
    }
}

/// <summary>Shows a hero's level, hit points and attack.</summary>
public sealed class LifeBar(Image imgLife, Text textLv, Text textLife, Text textAtk) : FollowingBar
{
    public void SetPercent(float share) => imgLife.FillAmount = share;

    public void SetLife(int hp) => textLife.Value = $"{hp}";

    public void SetAtk(int atk) => textAtk.Value = $"{atk}";

    public void SetLevel(int level) => textLv.Value = $"{level}";
}

/// <summary>A plain bar without numbers.</summary>
public sealed class HealthBar : FollowingBar
{
    Slider slider => Node.Need<Slider>();

    public void SetPercent(float share) => slider.Value = share;

    public void SetColor(Color color) => slider.Fill.Color = color;
}

// Bars lie on the rearmost layer, behind every battle screen.
public static partial class GameTool
{
    public static LifeBar? AddLifeBar(Node? gameObject, bool isBlue) =>
        AddBar<LifeBar>(gameObject, isBlue ? "UIPrefab/LifeBarBlue" : "UIPrefab/LifeBarRed");

    public static HealthBar? AddHealthBar(Node? gameObject) => AddBar<HealthBar>(gameObject, "UIPrefab/HealthBar");

    static T? AddBar<T>(Node? followed, string path) where T : FollowingBar
    {
        if (followed is null)
            return null;

        var bar = GetObjectByPath(path, UIManager.GetInstance().GetTheUIRoot(EUIRootType.Loading))?.Get<T>();
        bar?.followObject = followed;
        bar?.Node.SiblingIndex = 0;
        return bar;
    }
}
