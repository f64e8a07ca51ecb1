namespace Vumo.Content;

/// <summary>Answers the pointer. It watches the router and takes no events, so it works with any click handler on its node.</summary>
public abstract class PointerFeel : Component
{
    const float EaseRate = 20;

    float hover;

    /// <param name="hover">Eases from 0 to 1 while the pointer rests on the node.</param>
    /// <param name="isPressed">Whether a release would click it.</param>
    protected abstract void Show(float hover, bool isPressed);

    protected override void OnLateUpdate()
    {
        var isPressed = PointerRouter.Armed == Node;
        var target = !isPressed && PointerRouter.HandlerOf<IClickHandler>(PointerRouter.Hovered) == Node ? 1 : 0;
        hover = MathF.Abs(target - hover) < 0.01f ? target : float.Lerp(target, hover, MathF.Exp(-EaseRate * Clock.Delta));
        Show(hover, isPressed);
    }

    protected override void OnDisable() => Show(hover = 0, isPressed: false);
}

/// <summary>Brightens a thick button under the pointer and sinks it while pressed, leaving its hit area where it is.</summary>
public sealed class ButtonFeel(Node face, Node shine, Sprite up, Sprite down) : PointerFeel
{
    const float Brightening = 0.2f;
    const float Travel = 5;

    bool isDown;

    protected override void Show(float hover, bool isPressed)
    {
        shine.Opacity = hover * Brightening;
        if (isDown == isPressed)
            return;

        isDown = isPressed;
        face.AnchoredPosition += new Vector2(0, isDown ? -Travel : Travel);
        if (Node.Get<Image>() is { } image && image.Sprite == (isDown ? up : down))
            image.Sprite = isDown ? down : up;
    }
}

/// <summary>Grows its node a little under the pointer, on top of whatever scale it has, and lets it drop when pressed.</summary>
public sealed class Swell : PointerFeel
{
    const float Growth = 0.04f;

    float applied = 1;

    protected override void Show(float hover, bool isPressed)
    {
        var wanted = 1 + hover * Growth;
        Node.LocalScale *= wanted / applied;
        applied = wanted;
    }
}

/// <summary>Keeps a label as wide as its text, so that rows and edge placements follow a change of wording.</summary>
public sealed class HugText : Component
{
    public float MaxWidth { get; set; } = float.MaxValue;

    protected override void OnEnable() => OnLateUpdate();

    protected override void OnLateUpdate() =>
        Node.Size = Node.Size with { X = MathF.Min(MaxWidth, MathF.Ceiling(Node.Need<Text>().PreferredWidth) + 1) };
}
