/*
 * Draws two columns of buttons at the right of the screen and turns a press into an animator
 * switch set to true. The captions come from a fixed table, not from the animator, and SwitchOf
 * maps each to its switch name.
 */
namespace Vumo.Client;

/// <summary>Shows a button for each switch of its node's animator.</summary>
public sealed class AnimationViewer : Component
{
    const float BoxTop = 45, BoxWidth = 120, ButtonWidth = 100, ButtonHeight = 20, RowPitch = 30;
    const float FirstRow = 60, BoxPadding = 20;

    /// <summary>
    /// FromRight runs from the right screen edge to a box's left edge: the first box spans 280 to
    /// 160, the second 150 to 30, which leaves a gap of 10.
    /// </summary>
    static readonly (float FromRight, string[] Captions)[] Columns =
    [
        (280, ["Attack01", "Attack02", "Attack03", "Attack04", "Skill01", "Skill02", "Damaged", "Dead", "Laugh", "Lose", "Stun",
            "Victory", "Idle02", "Idle", "Dodge", "Jump"]),
        (150, ["Jump_start", "Jump_fall", "Jump_landing", "Walk", "Walk_back", "Run", "Dodge_2M", "Dodge_3M", "Skill01_start",
            "Skill01_loop1", "Skill01_loop2", "Skill01_fire", "Skill01_end"]),
    ];

    Animator? anim;

    public AnimatorState? currentState { get; private set; }
    public AnimatorState? previousState { get; private set; }

    protected override void OnStart()
    {
        anim = Node.Get<Animator>();
        currentState = previousState = anim?.Current;
    }

    protected override void OnGui()
    {
        foreach (var (fromRight, captions) in Columns)
        {
            var left = Device.ScreenSize.X - fromRight;
            // Sixteen captions give a height of 16 * 30 + 20 = 500.
            Gui.Box(new(left, BoxTop, BoxWidth, captions.Length * RowPitch + BoxPadding));
            foreach (var (row, caption) in captions.Index())
                if (Gui.Button(new(left + (BoxWidth - ButtonWidth) / 2, FirstRow + row * RowPitch, ButtonWidth, ButtonHeight), caption))
                    anim?.SetBool(SwitchOf(caption), true);
        }
    }

    /// <summary>
    /// Most captions only need lower case, as "Skill01" becomes "skill01"; the two walks have
    /// switch names of their own.
    /// </summary>
    static string SwitchOf(string caption) => caption switch
    {
        "Walk" => "walk_forward",
        "Walk_back" => "walk_backward",
        _ => caption.ToLowerInvariant(),
    };
}
