/*
 * Builds the node trees of the four account screens: the choice of a way in, login, registration
 * and naming. Register ties each builder to its screen id and passes the method itself, not a
 * finished tree. The three screens with input fields take their layout from Form, which stacks
 * rows over a submit button, and Greeter adds the guide with a speech bubble to the two that open
 * with words.
 */
using static Vumo.Content.Kit;

namespace Vumo.Content;

/// <summary>The ways into the game. They stand in front of the loading screen, below its logo.</summary>
static class AccountScreens
{
    const float FormWidth = 528;
    const float FieldWidth = 432;
    const float FieldPitch = 80;

    public static void Register(Catalog catalog)
    {
        catalog.Screen(EUiId.LoginChooseUI, Choice);
        catalog.Screen(EUiId.LoginUI, Login);
        catalog.Screen(EUiId.RegisterUI, Registration);
        catalog.Screen(EUiId.CreateAvatarUI, Naming);
    }

    static Node Choice() => Screen<LoginChooseUI>(
        Greeter("欢迎来到林间空地！"),
        Button("BtnGuest", Tone.Primary, "游客试玩", "guest", 456, 104, Theme.FontLarge).At(0, 24),
        Button("BtnLogin", Tone.Normal, "登录", "key", 220, 80).At(-118, -84),
        Button("BtnRegister", Tone.Good, "注册", "addFriend", 220, 80).At(118, -84));

    static Node Login() => Screen<LoginUI>(
        Form("账号登录", Button("BtnLogin", Tone.Primary, "登录", "key", 280),
            Input("InputAccount", "账号", "user", FieldWidth),
            Input("InputPwd", "密码", "lock", FieldWidth, masked: true)).Add(CloseButton()));

    static Node Registration() => Screen<RegisterUI>(
        Form("注册账号", Button("BtnRegister", Tone.Primary, "注册", "addFriend", 280),
            Input("InputAccount", "账号（至少6位）", "user", FieldWidth),
            Input("InputPwd", "密码（至少6位）", "lock", FieldWidth, masked: true),
            Input("InputPwdAgain", "再次输入密码", "lock", FieldWidth, masked: true)).Add(CloseButton()));

    /// <summary>
    /// The dice is a child of the name field, so it moves with that field and takes up no row of
    /// its own.
    /// </summary>
    static Node Naming() => Screen<CreateAvatarUI>(
        Greeter("我该怎么称呼你呢？"),
        Form("取个名字", Button("BtnSure", Tone.Primary, "确定", "check", 280),
            Input("InputName", "你的名字", "user", FieldWidth, spare: 56)
                .Add(IconButton("BtnRandom", Tone.Normal, "dice", 68).Right(-2, y: -1)),
            Label("Hint", "3至30个字，点骰子可以换一个", Theme.FontNote).Inked(Theme.Muted).Size(FieldWidth, 48)));

    /// <summary>A dialog of rows over one button, which Enter presses too.</summary>
    static Node Form(string title, Node submit, params Node[] rows)
    {
        // Rows start 80 from the top and follow one FieldPitch apart: three rows sit at 80, 160
        // and 240 in a dialog 200 + 3 * 80 = 440 high. A row without an InputField, such as the
        // naming hint, is placed alike but gets no submit link.
        foreach (var (index, row) in rows.Index())
            row.Top(80 + index * FieldPitch).Get<InputField>()?.Submit = submit;

        return Dialog("Center", title, FormWidth, 200 + rows.Length * FieldPitch, [.. rows, submit.Bottom(36)]).At(0, -100);
    }

    static Node Greeter(string words) => Group("Greeter", 300, 420,
        Picture("Guide", "guide"),
        Panel("Speech", Surface.Bubble, 280, 72, Label("Words", words).Inked().At(0, 2), Picture("Tail", "bubbleTail").Bottom(-16))
            .Top(-92).Bobbing(height: 5)).At(-440, -104);
}
