namespace Vumo.Client;

/// <summary>Shows floating tips. They are no screens: any number may float at once, and each goes by itself.</summary>
public sealed class TipUIManager : Singleton<TipUIManager>
{
    const float Rise = 300;

    static readonly Vector3 BubblePlace = new(0, -100, 0);

    /// <summary>A text that waits, in the middle or at a point of the screens, and then rises.</summary>
    public void ShowText(string _text, Color color, Vector3? pos = null)
    {
        if (ShowText(ETipUIType.TipText, EUIRootType.KeepAbove, _text, color, EUIAnimationType.NONE, 1) is not { } tip)
            return;

        tip.Node.Position = pos ?? tip.Node.Position;
        FloatAway(tip.Node, wait: 1, seconds: 1.5f);
    }

    public TipText? ShowText(
        ETipUIType tipUIType, EUIRootType rootType, string text, Color color, EUIAnimationType animationType, float speed)
    {
        var tip = CreateTip(tipUIType, rootType)?.Get<TipText>();
        tip?.SetColor(color);
        tip?.SetText(text);
        tip?.PlayAnimation(animationType, speed);
        return tip;
    }

    public void ShowTextWithBg(string text, Color color)
    {
        if (ShowText(ETipUIType.TipTextWithImage, EUIRootType.KeepAbove, text, color, EUIAnimationType.HorizontalSmallToBig, 1)
            is not { Node: var tip })
            return;

        tip.Opacity = 0;
        Tweens.Sequence(tip).Append(tip.TweenOpacity(1, 0.5f)).Wait(1.5f).Call(() => Remove(tip));
    }

    /// <summary>A bubble that rises from below the middle, or from a point of the screens.</summary>
    public void ShowSimpleText(string _text, Vector3? pos = null)
    {
        if (CreateTip(ETipUIType.SimpleText, EUIRootType.KeepAbove)?.Get<SimpleText>() is not { } bubble)
            return;

        bubble.SetText(_text);
        bubble.Node.Position = KeptInWindow(pos ?? BubblePlace, bubble.Node);
        FloatAway(bubble.Node, wait: 0.1f, seconds: 2);
    }

    public void ShowSimpleText(int lanId, Vector3? pos = null)
    {
        if (DataManager.Instance.GetLanguageDataById(lanId) is { } row)
            ShowSimpleText(row.CN, pos);
    }

    /// <summary>A bubble over the place where a point of the board is seen.</summary>
    public void ShowSimpleTextOnBoard(string _text, Vector3 boardPoint)
    {
        var layer = UIManager.GetInstance().GetTheUIRoot(EUIRootType.KeepAbove);
        ShowSimpleText(_text, GameTool.WorldPoint3dToUIWorldPoint(boardPoint, GameTool.GetUICameraByUIGameObject(layer), layer));
    }

    /// <summary>A signed number that grows, waits and flies to an energy display.</summary>
    public void ShowTextEnergy(ETipUIType tipUIType, int num, Vector3 endPos, Action? callback = null)
    {
        if (CreateTip(tipUIType, EUIRootType.KeepAbove) is not { } tip)
            return;

        tip.Get<TipTextEnergy>()?.SetText($"{(num >= 0 ? "+" : "")}{num}");
        tip.Position = endPos.WithY(tip.Position.Y);
        tip.LocalScale = new(0.5f);
        Tweens.Sequence(tip).Append(tip.TweenScale(1, 0.5f)).Wait(0.3f).Append(tip.TweenMove(endPos, 1.2f)).OnComplete(() =>
        {
            Remove(tip);
            callback?.Invoke();
        });
    }

    public Node? CreateTip(ETipUIType tipUIType, EUIRootType rootType)
    {
        if (!GameDefine.dicTipUIPath.TryGetValue(tipUIType, out var path)
            || Resources.Instantiate(path, UIManager.GetInstance().GetTheUIRoot(rootType)) is not { } tip)
            return null;

        (tip.AnchoredPosition, tip.LocalScale) = (Vector2.Zero, Vector3.One);
        return tip;
    }

    // A bubble is wider than the control by the window's edge that it speaks of.
    static Vector3 KeptInWindow(Vector3 pos, Node bubble)
    {
        var reach = MathF.Max(0, (bubble.Parent!.Size.X - bubble.Size.X) / 2);
        return pos.WithX(Math.Clamp(pos.X, -reach, reach));
    }

    static void FloatAway(Node tip, float wait, float seconds) =>
        Tweens.Sequence(tip).Wait(wait).Append(tip.TweenLocalY(tip.LocalPosition.Y + Rise, seconds)).Call(() => Remove(tip));

    static void Remove(Node tip)
    {
        tip.IsActive = false;
        tip.Destroy();
    }
}
