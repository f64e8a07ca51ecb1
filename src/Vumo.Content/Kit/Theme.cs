namespace Vumo.Content;

/// <summary>What a button, bar or ribbon means, and so its colour.</summary>
public enum Tone
{
    /// <summary>Gold: the one main action of a screen.</summary>
    Primary,

    /// <summary>Blue: other actions, and our side.</summary>
    Normal,

    /// <summary>Slate: cancelling and side roads.</summary>
    Quiet,

    /// <summary>Green: gains.</summary>
    Good,

    /// <summary>Red: closing, deleting, and their side.</summary>
    Danger,

    /// <summary>Purple: energy.</summary>
    Magic,
}

/// <summary>What a panel is made of.</summary>
public enum Surface { Slate, Raised, Parchment, Inset, Blue, Red, Tintable, Pill, Bubble, Toast }

/// <summary>Every colour and font size of the screens.</summary>
public static class Theme
{
    public const float FontSmall = 18;
    public const float FontNote = 21;
    public const float FontBody = 24;
    public const float FontButton = 28;
    public const float FontTitle = 34;
    public const float FontLarge = 44;
    public const float FontHuge = 64;

    public static readonly Color Ours = Color.Hex(0x3D8BFF);
    public static readonly Color Theirs = Color.Hex(0xF0524A);
    public static readonly Color Gold = Color.Hex(0xFFC83D);
    public static readonly Color Amber = Color.Hex(0xE8861C);
    public static readonly Color Energy = Color.Hex(0xC558F0);
    public static readonly Color Gem = Color.Hex(0x3FD8C2);
    public static readonly Color Gain = Color.Hex(0x3AE128);

    public static readonly Color Slate = Color.Hex(0x1F2B45);
    public static readonly Color Raised = Color.Hex(0x33456B);
    public static readonly Color Parchment = Color.Hex(0xF6ECD6);

    /// <summary>Outlines, and text on parchment.</summary>
    public static readonly Color Ink = Color.Hex(0x1A1426);

    /// <summary>Lesser text on parchment.</summary>
    public static readonly Color FadedInk = Color.Hex(0x8A7656);

    /// <summary>Text on slate and over pictures.</summary>
    public static readonly Color Light = Color.White;

    /// <summary>Lesser text on slate.</summary>
    public static readonly Color Muted = Color.Hex(0xAFC0E4);

    /// <summary>Tints that dim the painted clearing behind panels, and behind a prize.</summary>
    public static readonly Color Dusk = Color.Hex(0x7C8FB8), Night = Color.Hex(0x2C2F5C);

    public static readonly Color Sunlight = Color.Hex(0xFFF3C4);
    public static readonly Color Scrim = Color.Hex(0x0B1020).WithAlpha(0.66f);
    public static readonly Color Shadow = Ink.WithAlpha(0.45f);

    /// <summary>The colour in the names of the skin's buttons, bars and ribbons.</summary>
    internal static string SkinName(this Tone tone) => tone switch
    {
        Tone.Primary => "Gold",
        Tone.Normal => "Blue",
        Tone.Good => "Green",
        Tone.Danger => "Red",
        Tone.Magic => "Purple",
        _ => "Quiet",
    };

    internal static string SkinName(this Surface surface) => surface switch
    {
        Surface.Slate => "panel",
        Surface.Tintable => "panelWhite",
        Surface.Pill => "pill",
        Surface.Bubble => "bubble",
        _ => $"panel{surface}",
    };
}
