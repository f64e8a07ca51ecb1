/*
 * Holds the components that fill in the floating tips made by TipUIManager, which creates the
 * node, sets the text here and then moves or removes it. TipText looks up its widgets on first
 * use, whereas SimpleText and TipTextEnergy find theirs in OnAwake and need it to have run before
 * SetText.
 */
namespace Vumo.Client;

/// <summary>The states of a tip's animator, which are named by their numbers.</summary>
public enum EUIAnimationType { PingPong = 0, HorizontalSmallToBig = 1, BigToSmall = 2, SmallToNormal = 3, NONE = 99 }

/// <summary>A floating text. It destroys itself when it is deactivated.</summary>
public sealed class TipText : Component
{
    Animator? animator;
    Text? text;

    /// <summary>
    /// While no Text is found the field stays null, so the next call searches again.
    /// </summary>
    public Text? GetText() => text ??= Node.GetInChildren<Text>();

    public Animator? GetAnimator() => animator ??= Node.GetInChildren<Animator>();

    public void SetText(string str) => GetText()?.Value = str;

    public void SetColor(Color color) => GetText()?.Color = color;

    public void PlayAnimation(EUIAnimationType animationType, float speed) => PlayAnimation((int)animationType, speed);

    public void PlayAnimation(int animationType, float speed)
    {
        if (animationType == (int)EUIAnimationType.NONE || GetAnimator() is not { } player)
            return;

        player.Speed = speed;
        player.Play($"{animationType}");
    }

    protected override void OnDeactivate() => Node.Destroy();
}

/// <summary>A floating bubble, as wide as its text.</summary>
public sealed class SimpleText : Component
{
    const float Margin = 30;

    public Text text = null!;

    public Node GetRectTransform() => Node;

    public void SetText(string _text)
    {
        // The text has to be set before it is measured. A preferred width of 200 gives a bubble
        // 230 wide with its height unchanged, and TipUIManager uses that width to keep the bubble
        // inside the window.
        text.Value = _text;
        Node.Size = Node.Size with { X = text.PreferredWidth + Margin };
    }

    protected override void OnAwake() => text ??= Node.Need<Text>();
}

/// <summary>A floating change of energy.</summary>
public sealed class TipTextEnergy : Component
{
    Text text = null!;
    Image image = null!;

    public void SetText(string _text) => text.Value = _text;

    /// <summary>
    /// If no sprite is found, the present one stays.
    /// </summary>
    public void SetImage(string imagePath) => image.Sprite = Resources.LoadSprite(imagePath) ?? image.Sprite;

    protected override void OnAwake() => (text, image) = (Node.Need<Text>("Text"), Node.Need<Image>("Image"));
}
