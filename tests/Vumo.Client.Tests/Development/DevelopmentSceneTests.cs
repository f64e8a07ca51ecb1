namespace Vumo.Client.Tests;

public class DevelopmentSceneTests
{
    static readonly Vector2 Middle = Canvas.DefaultResolution / 2;

    static Node Eye => Camera.Main!.Node;

    [Fact]
    public void Each_button_of_the_animation_tester_has_a_row_and_a_motion_of_its_own()
    {
        using var game = Open("AnimationTester");
        var buttons = Gui.Shown.Where(item => item.Area.Width == 100).ToList();
        var animator = Scenes.Find("Stand")!.Need<Animator>();
        HashSet<string> started = [], motions = [];

        foreach (var (_, caption) in buttons)
        {
            game.TapButton(caption).Wait(0.35f);
            Assert.True(animator.Current is not null && started.Add(animator.Current.Name), $"{caption} started nothing new");
            var early = Pose();
            game.Wait(0.3f);
            Assert.True(motions.Add(early + Pose()), $"{caption} looks like another motion");
        }

        Assert.Equal(29, started.Count);
        game.TapButton("Dead").Wait(3);
        Assert.Equal("dead", animator.Current?.Name);
        game.TapButton("Walk").Wait(3);
        Assert.Null(animator.Current);

        string Pose() => string.Concat(animator.Node.Subtree().Select(node => node.WorldMatrix));
    }

    [Fact]
    public void The_effect_viewer_goes_round_its_list_with_one_copy_at_a_time()
    {
        using var game = Open("EffectViewer");
        var viewer = Eye.Need<CameraHolder2>();

        foreach (var (button, index) in ((string, Index)[])[("Previous effect", ^1), ("Play once", ^1), ("Next effect", 0)])
        {
            var before = viewer.Instance!;
            game.TapButton(button).Wait(0.1f);
            Assert.Equal((true, viewer.effects[index].Name), (before.IsDestroyed, viewer.Instance!.Name));
        }

        (viewer.effects, viewer.Holder) = ([], null);
        var position = Eye.Position;
        game.TapButton("Next effect").Drag(Middle, Middle + new Vector2(90)).Wheel(Middle, 3);
        Assert.Equal((null, position), (viewer.Instance, Eye.Position));
    }

    [Fact]
    public void The_orbit_camera_turns_within_its_limits_and_zooms_but_not_from_among_the_buttons()
    {
        using var game = Open("EffectViewer");
        var centre = Scenes.Find("Centre")!.Position;

        game.MoveTo(new(200, 600)).Drag(new(200, 600), new(300, 550));
        ExpectView(centre, yaw: 0, pitch: 28, distance: 11);

        game.MoveTo(Middle).Hold(Middle, Middle + new Vector2(100, -300));
        Assert.True(Headless.Devices.IsCursorLocked);
        game.Release(Middle + new Vector2(100, -300)).Wheel(Middle, 5);
        Assert.False(Headless.Devices.IsCursorLocked);
        ExpectView(centre, yaw: 50, pitch: 80, distance: 10);

        game.Wheel(Middle, 100).Wait(0.1f);
        ExpectView(centre, yaw: 50, pitch: 80, distance: 2);
    }

    [Fact]
    public void The_free_camera_pans_turns_and_zooms_for_as_long_as_it_has_its_pivot()
    {
        using var game = Open("FreeCamera");
        var centre = Scenes.Find("Centre")!.Position - new Vector3(2.2f, 0, 0);

        DragWith(MouseButton.Middle, new(20, 0));
        DragWith(MouseButton.Right, new(60, 50));
        game.Wheel(Middle, 4).Wait(1);
        ExpectView(centre, yaw: 30, pitch: 28, distance: 16);

        Scenes.Find("_FreeCameraTarget")!.DestroyNow();
        DragWith(MouseButton.Right, new(60, 50));
        ExpectView(centre, yaw: 30, pitch: 28, distance: 16);

        void DragWith(MouseButton button, Vector2 by) =>
            game.MoveTo(Middle).Press(Middle, button).MoveTo(Middle + by).Release(Middle + by, button).Wait(1);
    }

    [Fact]
    public void The_test_battle_passes_turns_without_a_server()
    {
        using var game = Open("TestGameScene").Wait(3);
        var battle = GameManager.Instance!;
        Assert.Equal((true, false, true, 3), (battle.IsStartGame, battle.IsSeverMode, battle.IsMyTurn(), battle.Energy));

        game.Tap("BtnTurn").Wait(3);
        Assert.Equal((false, 4), (battle.IsMyTurn(), battle.EnergyOther));

        game.Until(battle.IsMyTurn).Wait(3).DragCard(1, cell: 10).Wait(0.2f);
        Assert.Equal((6, true), (battle.Energy, game.CanAct));
        Assert.Contains(game.Tips, tip => tip.Contains("没有服务器"));
    }

    [Fact]
    public void A_hero_record_survives_the_way_through_json()
    {
        using var game = Open("TestGameScene");

        Scenes.Find("Test")!.Need<TestJson>().ObjectToJson();

        game.World.Log.ExpectError("jsonData {\"Id\":1004");
        game.World.Log.ExpectError("heroData2 1004");
    }

    static Game Open(string scene) => Game.Open(new() { Scene = scene }).Wait(0.5f);

    static void ExpectView(Vector3 centre, float yaw, float pitch, float distance)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(pitch, yaw, 0));
        Assert.Equal(0, Vector3.Distance(forward, Eye.Forward), 0.01f);
        Assert.Equal(0, Vector3.Distance(centre - forward * distance, Eye.Position), 0.05f);
    }
}
