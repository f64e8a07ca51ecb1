using System.Runtime.InteropServices;
using CsCheck;
using UICore;
using Vumo.Content;
using Vumo.Harness;
using Vumo.Server;

namespace Vumo.Desktop.Tests;

/// <summary>Draws through the real driver, both ways: for a software renderer, and multisampled.</summary>
[Collection(nameof(GameWindow))]
public sealed class RendererTests : IClassFixture<VirtualDisplay>, IDisposable
{
    const uint Red = 0xFFFF0000, Green = 0xFF00FF00, Blue = 0xFF0000FF, Black = 0xFF000000;
    const int Width = 1334, Height = 750;

    readonly GameWindow window;
    readonly SystemFont font = new();
    readonly SpriteDecoder sprites = new();
    readonly FrameRenderer renderer;
    readonly DrawList list = new();
    readonly bool copiesImages;

    public RendererTests(VirtualDisplay display)
    {
        window = display.OpenWindow(new(Width, Height));
        renderer = new(window, font, sprites);
        copiesImages = window.Gpu.CopiesImages;
    }

    public void Dispose()
    {
        Headless.Font = null;
        window.Gpu.CopiesImages = copiesImages;
        renderer.Dispose();
        window.Dispose();
    }

    [Fact]
    public void Kept_scenery_hides_figures_behind_it_and_follows_a_change()
    {
        var cube = Shape.Box(1, 1, 1).ToMesh();
        MeshDraw Cube(Vector3 scale, Vector3 at, Color color, MeshFlags flags = default) =>
            new(cube, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), Shader.Unlit, color, 0, flags, 0);

        // One unit is one pixel. The wall fills the top half; the mirrored figure stands through it, the other behind it.
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, Width, 0, Height, 0, 100);
        list.View = new(Matrix4x4.Identity, projection, default, Color.Black, Lighting.Default);
        list.World.Add(Cube(new(2000, 400, 1), new(600, 575, 50), Color.Red, MeshFlags.Static));
        list.World.Add(Cube(new(-100, 700, 20), new(100, 375, 50), Color.Green));
        list.World.Add(Cube(new(100, 700, 20), new(300, 375, 80), Color.Green));
        Expect((100, 600, Green), (300, 600, Red), (300, 100, Green), (600, 100, Black));

        list.World[0] = list.World[0] with { Tint = new(0, 0, 1) };
        Expect((300, 600, Blue));
    }

    [Fact]
    public void Still_meshes_on_the_ground_keep_their_order_and_follow_a_change()
    {
        var square = Shape.Box(1, 1, 1).ToMesh();
        MeshDraw Square(float x, float z, Color tint, int order, MeshFlags flags, Shader? shader = null) => new(
            square, Matrix4x4.CreateScale(200, 200, 1) * Matrix4x4.CreateTranslation(x, 375, z), shader ?? Shader.Transparent, tint, 0,
            flags, order);

        // Seen from above, with the ground as the far wall: the two ground marks are drawn first and last, around a mark that
        // moves, and a figure stands over the first.
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, Width, 0, Height, 0, 100);
        list.View = new(Matrix4x4.Identity, projection, default, Color.Black, Lighting.Default);
        list.World.Add(new(square, Matrix4x4.CreateScale(2000, 2000, 1) * Matrix4x4.CreateTranslation(600, 375, 90), Shader.Unlit,
            Color.Black, 0, MeshFlags.Static, 0));
        list.World.Add(Square(300, 80, Color.Red, 0, MeshFlags.Ground));
        list.World.Add(Square(400, 80, Color.Green, 1, MeshFlags.None));
        list.World.Add(Square(500, 80, new(0, 0, 1), 2, MeshFlags.Ground));
        list.World.Add(Square(250, 50, Color.Green, 0, MeshFlags.None, Shader.Unlit) with
        {
            Placement = Matrix4x4.CreateScale(40, 40, 1) * Matrix4x4.CreateTranslation(250, 375, 50),
        });
        Expect((250, 375, Green), (220, 375, Red), (350, 375, Green), (450, 375, Blue), (580, 375, Blue));

        list.World[1] = list.World[1] with { Tint = new(0, 0, 1) };
        Expect((220, 375, Blue), (350, 375, Green));
    }

    [Fact]
    public void A_turned_sprite_is_clipped_without_slipping()
    {
        var redOverBlue = SpriteOf(100, (_, y) => y < 50 ? Red : Blue);
        var turned = Quad(redOverBlue, new(200, 0), 100) with { AxisX = new(0, 100), AxisY = new(-100, 0) };
        list.Ui.Add(turned with { Clip = new(130, 0, 100, 50) });

        Expect((125, 25, Black), (145, 25, Red), (155, 25, Blue), (155, 55, Black));
    }

    [Fact]
    public void Sprites_keep_their_own_pixels_to_the_very_edge_when_the_atlas_runs_over()
    {
        const int Columns = 40, Side = 30;
        static uint ColorOf(int index) => Black | (uint)(index * 6 + 1) | (index % 2 == 0 ? 0xFF00u : 0);

        // Slivers of large sprites: forty of them whole are more than the first atlas holds.
        for (var i = 0; i < Columns; i++)
        {
            var color = ColorOf(i);
            list.Ui.Add(Quad(SpriteOf(390, (_, _) => color), new(i * Side, 0), Side) with { Uv = new(0, 0, 0.05f, 0.05f) });
        }

        Expect([.. Enumerable.Range(0, Columns).Select(i => (i * Side, 0, ColorOf(i)))]);
        Assert.Equal(1, renderer.DrawCalls);
    }

    [Fact]
    public void Tints_plain_colours_and_gray_each_reach_their_own_quad()
    {
        var white = SpriteOf(100, (_, _) => uint.MaxValue);
        list.Ui.Add(Quad(white, new(0, 0), 100) with { Color = Color.Red });
        list.Ui.Add(Quad(white, new(100, 0), 100));
        list.Ui.Add(Quad(white, new(200, 0), 100) with { Color = Color.Green });
        list.Ui.Add(Quad(white, new(300, 0), 100) with { Color = Color.Red, IsGray = true });
        list.Ui.Add(Quad(white, new(100, 0), 40) with { Color = new(0, 0, 1), Sprite = null });

        Expect((50, 50, Red), (150, 50, uint.MaxValue), (250, 50, Green), (350, 50, 0xFF4C4C4C), (120, 20, Blue));
    }

    [Fact]
    public void Screens_that_stand_still_are_kept_and_still_follow_a_change()
    {
        list.Ui.Add(Quad(SpriteOf(100, (_, y) => y < 50 ? Red : Blue), new(Width - 100, 7), 100));
        list.Ui.Add(list.Ui[0] with { Origin = new(7, Height - 100), Sprite = null, Color = Color.Red });
        renderer.Draw(list);
        Expect((Width - 1, 106, Red), (Width - 100, 7, Blue), (Width - 100, 6, Black), (7, Height - 1, Red));

        list.Ui[1] = list.Ui[1] with { Color = Color.Green };
        Expect((7, Height - 1, Green));
    }

    [Fact]
    public void A_software_renderer_shows_the_first_frame_at_once_and_each_later_one_a_frame_late_unless_shown_out()
    {
        list.Ui.Add(Quad(SpriteOf(1, (_, _) => uint.MaxValue), Vector2.Zero, Width) with { Sprite = null, Color = Color.Red });
        uint Shown() => Surface.OfWindow(window.Gpu, Width, Height).Read().Pixels[Width * Height / 2];

        renderer.Draw(list);
        Assert.Equal(Red, Shown());

        list.Ui[0] = list.Ui[0] with { Color = Color.Green };
        renderer.Draw(list);
        Assert.Equal(Red, Shown());
        list.Ui[0] = list.Ui[0] with { Color = new(0, 0, 1) };
        renderer.Draw(list);
        Assert.Equal(Green, Shown());
        renderer.Draw(list);
        Assert.Equal(Blue, Shown());

        // A frame shown out is shown once, and the next is a frame late again.
        list.Ui[0] = list.Ui[0] with { Color = Color.Red };
        renderer.Draw(list);
        renderer.ShowOut();
        Assert.Equal(Red, Shown());
        list.Ui[0] = list.Ui[0] with { Color = Color.Green };
        renderer.ShowOut();
        renderer.Draw(list);
        Assert.Equal(Red, Shown());
        renderer.ShowOut();
        Assert.Equal(Green, Shown());
    }

    [Fact]
    public void A_renderer_made_ready_ahead_has_taken_the_large_sprites_and_shows_its_first_frame_at_once_and_whole()
    {
        SpriteDecoder sprites = new();
        var large = SpriteOf(500, (x, _) => x < 250 ? Red : Blue);
        sprites.Preload([large], window.PixelSize);
        using FrameRenderer ready = new(window, font, sprites);
        ready.GetReady();

        // A sprite that has found its texture is no longer waiting to be taken.
        Assert.DoesNotContain(large, sprites.Ready(SpriteDecoder.StepFor(window.PixelSize)));

        list.Ui.Add(Quad(large, new(100, 100), 500));
        ready.Draw(list);
        var shown = WindowPixels();
        Assert.Equal((1, Red, Blue), (ready.Presented, shown[300 * Width + 200], shown[300 * Width + 500]));
    }

    [Fact]
    public void The_first_pictures_small_atlas_grows_in_the_next_frame_which_shows_the_same()
    {
        var checkers = Quad(SpriteOf(100, (x, y) => (x + y) % 2 == 0 ? Red : Blue), new(300, 200), 100);
        ScreenTextures textures = new(window.Gpu, font, new());
        int AtlasWidth()
        {
            textures.BeginFrame(window.PixelSize, patient: true);
            return textures.OfQuad(checkers).Texture.Width;
        }

        var first = AtlasWidth();
        Assert.True(AtlasWidth() > first, "The atlas has not grown.");

        list.Ui.Add(checkers);
        renderer.Draw(list);
        var firstPicture = WindowPixels();
        renderer.Draw(list);
        renderer.Draw(list);
        renderer.ShowOut();
        Assert.Equal(firstPicture, WindowPixels());
    }

    [Fact]
    public void Sprites_decoded_now_are_each_ready_when_it_returns()
    {
        SpriteDecoder sprites = new();
        Sprite[] wanted = [.. Enumerable.Range(1, 5).Select(side => SpriteOf(10 * side, (_, _) => Red))];
        sprites.DecodeNow(wanted, window.PixelSize, cores: 2);

        var step = SpriteDecoder.StepFor(window.PixelSize);
        Assert.All(wanted, sprite => Assert.NotNull(sprites.Request(sprite, step)));
    }

    [Fact]
    public void A_frame_that_would_show_what_the_window_shows_is_neither_drawn_nor_presented_and_a_change_shows_at_once()
    {
        (string Change, Action<DrawList> Make, (int X, int Y, uint Color) Spot)[] changes =
        [
            ("a screen's colour", frame => frame.Ui[^1] = frame.Ui[^1] with { Color = Color.Green }, (1150, 150, Green)),
            ("a figure's step", frame => frame.World[FigureIndex] = Moved(frame.World[FigureIndex], 150), (450, 300, Green)),
            ("a mark's step", frame => frame.World[MarkIndex] = Moved(frame.World[MarkIndex], -300), (350, 100, Blue)),
            ("a new piece", frame => frame.Ui.Add(FlatQuad(new(20, 20), 40, Color.Red)), (30, 30, Red)),
        ];
        BuildScene(veiled: false);

        foreach (var (change, make, spot) in changes)
        {
            Settle();
            var presented = renderer.Presented;
            renderer.Draw(list);
            renderer.ShowOut();
            Assert.Equal((change, presented, 0), (change, renderer.Presented, renderer.DrawCalls));

            make(list);
            renderer.Draw(list);
            renderer.ShowOut();
            Assert.Equal((change, presented + 1), (change, renderer.Presented));
            Assert.Equal((change, spot), (change, spot with { Color = WindowPixels()[spot.Y * Width + spot.X] }));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_frame_drawn_only_where_it_has_changed_is_the_same_pixel_for_pixel_as_one_drawn_whole(bool copyingMemory)
    {
        window.Gpu.CopiesImages &= copyingMemory;
        (string Change, Action<DrawList> Make)[] changes =
        [
            ("a figure steps", frame => frame.World[FigureIndex] = Moved(frame.World[FigureIndex], 7)),
            ("two figures far apart step", frame =>
            {
                frame.World[FigureIndex] = Moved(frame.World[FigureIndex], -3);
                frame.World[OtherFigureIndex] = Moved(frame.World[OtherFigureIndex], 5);
            }),
            ("a mark steps", frame => frame.World[MarkIndex] = Moved(frame.World[MarkIndex], 11)),
            ("a screen's colour changes", frame => frame.Ui[^1] = frame.Ui[^1] with { Color = Color.Green }),
            ("a glyph moves", frame => frame.Ui[^2] = frame.Ui[^2] with { Origin = frame.Ui[^2].Origin + new Vector2(13, 2) }),
            ("a piece comes", frame => frame.Ui.Insert(1, FlatQuad(new(600, 500), 30, Color.Green))),
            ("a piece goes", frame => frame.Ui.RemoveAt(2)),
            ("a screen and a figure change together", frame =>
            {
                frame.Ui[^1] = frame.Ui[^1] with { Color = new(0, 0, 1) };
                frame.World[OtherFigureIndex] = Moved(frame.World[OtherFigureIndex], -20);
            }),

            // It ends a few pixels into the other, which must be drawn again in its box though it has not moved.
            ("a figure steps into one that stands", frame => frame.World[FigureIndex] = Moved(frame.World[FigureIndex], 719)),
        ];
        BuildScene(veiled: true);
        Settle();

        foreach (var (change, make) in changes)
        {
            make(list);
            var (drawn, whole) = DrawnAndWhole();
            var differing = whole.Zip(drawn).Count(pair => pair.First != pair.Second);
            Assert.True(differing == 0, $"After {change}, {differing} pixels differ from the frame drawn whole.");
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Pieces_that_change_in_every_frame_over_still_ones_are_drawn_as_a_whole_frame_would_be(bool hidesWorld, bool copyingMemory)
    {
        window.Gpu.CopiesImages &= copyingMemory;
        BuildScene(veiled: true);
        if (hidesWorld)
            list.Ui.Insert(0, FlatQuad(default, Width, new(0.2f, 0.3f, 0.4f)) with { AxisY = new(0, Height) });

        // A card with turning rays on it and a label over them, as on a chest's card, and a sparkle that blinks beside it.
        Sprite raysSprite = SpriteOf(64, (x, y) => (x + y) % 16 < 8 ? 0xC0FF8000 : 0xC0FF9000), sparkleSprite = SpriteOf(8, (_, _) => Green);
        list.Ui.Add(FlatQuad(new(300, 200), 260, new(0.9f, 0.8f, 0.6f, 0.8f)));
        list.Ui.Add(Quad(raysSprite, new(330, 230), 200));
        list.Ui.Add(FlatQuad(new(350, 400), 120, new(0, 0, 1)) with { AxisY = new(0, 40) });
        list.Ui.Add(Quad(sparkleSprite, new(700, 250), 30));
        int Find(Sprite sprite) => list.Ui.FindIndex(piece => piece.Sprite == sprite);
        Settle();

        (int Frame, string Change, Action<DrawList> Make)[] changes =
        [
            (3, "the card under the rays changes", frame =>
                frame.Ui[Find(raysSprite) - 1] = frame.Ui[Find(raysSprite) - 1] with { Color = Color.Green }),
            (5, "a piece comes under all", frame => frame.Ui.Insert(1, FlatQuad(new(320, 220), 50, Color.Red))),
            (7, "the label over the rays changes", frame =>
                frame.Ui[Find(raysSprite) + 1] = frame.Ui[Find(raysSprite) + 1] with { Color = Color.Red }),
            (9, "a piece goes from under all", frame => frame.Ui.RemoveAt(1)),
            (10, "the lowest piece changes", frame => frame.Ui[0] = frame.Ui[0] with { Color = new Color(0, 0.5f, 0).WithAlpha(frame.Ui[0].Color.A) }),
            (11, "the sparkle moves onto the card", frame =>
                frame.Ui[Find(sparkleSprite)] = frame.Ui[Find(sparkleSprite)] with { Origin = new(520, 420) }),
            (14, "a figure steps", frame => frame.World[FigureIndex] = Moved(frame.World[FigureIndex], 9)),
        ];
        for (var frame = 0; frame < 18; frame++)
        {
            var (turn, rays, sparkle) = (Matrix3x2.CreateRotation(0.1f * (frame + 1)), Find(raysSprite), Find(sparkleSprite));
            list.Ui[rays] = list.Ui[rays] with
            {
                AxisX = Vector2.TransformNormal(new(200, 0), turn),
                AxisY = Vector2.TransformNormal(new(0, 200), turn),
            };
            list.Ui[sparkle] = list.Ui[sparkle] with { Color = new(1, 1, frame % 2) };
            var change = "the rays turn";
            foreach (var (when, what, make) in changes)
                if (when == frame)
                {
                    make(list);
                    change = $"{what} as {change}";
                }

            var (drawn, whole) = DrawnAndWhole();
            var differing = whole.Zip(drawn).Count(pair => !IsAlmost(pair.First, pair.Second));
            Assert.True(differing == 0, $"In frame {frame}, after {change}, {differing} pixels differ from the frame drawn whole.");
        }
    }

    /// <summary>Ways through the game's own pages, each with the moments at which its frame is set beside one drawn whole.</summary>
    static readonly Dictionary<string, (Func<GameSetup, Game> Open, Action<Game, Action<string>> Walk)> Journeys = new()
    {
        ["the title from the first frame after the splash"] = (setup => Game.Open(setup), (game, check) =>
        {
            game.Until(EUiId.LoginChooseUI);
            check("as the title comes");
            game.Wait(1);
            check("once the title has come");
        }
        ),
        ["the lobby's pages one after another"] = (setup => Game.InLobby(setup: setup), (game, check) =>
        {
            game.Wait(1);
            check("in the lobby");
            foreach (var tab in (string[])["btnCard2", "btnRank2", "btnFriend2", "btnShop2", "btnCard2", "btnMain2"])
            {
                game.Tap(tab);
                check($"just after {tab} is tapped");
                game.Wait(0.7f);
                check($"once {tab} has come");
            }
        }
        ),
        ["a hover swept across the friends page's lower buttons"] = (setup => Game.InLobby(setup: setup), (game, check) =>
        {
            const int Steps = 4;
            game.Tap("btnFriend2").Wait(1);
            string[] buttons = ["BtnCopy", "BtnAdd", "BtnMsg", "BtnAward"];
            for (var i = 1; i < buttons.Length; i++)
            {
                var (from, to) = (game.Locate(buttons[i - 1]), game.Locate(buttons[i]));
                for (var step = 0; step <= Steps; step++)
                {
                    game.MoveTo(Vector2.Lerp(from, to, (float)step / Steps));
                    check($"from {buttons[i - 1]} to {buttons[i]}, step {step} of {Steps}");
                }
            }
        }
        ),

        // Found at random: the chests' page comes in one large box, which ended on a tile's edge within the turned rays of the
        // card of a chest, and drew them two steps otherwise along it.
        ["a frame of the chests' page coming, with chests in the lobby's slots"] = (setup => Game.InLobby(Collect, setup), (game, check) =>
        {
            game.Wait(0.5f).TapAt(game.Locate("btnShop2")).Wait(World.FrameTime);
            check("a frame after btnShop2 is tapped");
        }
        ),
    };

    [Theory]
    [InlineData("the title from the first frame after the splash")]
    [InlineData("the lobby's pages one after another")]
    [InlineData("a hover swept across the friends page's lower buttons")]
    [InlineData("a frame of the chests' page coming, with chests in the lobby's slots")]
    public void The_games_pages_drawn_in_boxes_as_a_player_goes_through_them_are_the_same_pixel_for_pixel_as_drawn_whole(string journey)
    {
        Headless.Font = font;
        var (open, walk) = Journeys[journey];
        List<string> faults = [];

        using (var game = open(GameSetup))
            walk(game, moment => faults.AddRange(DifferenceFromWhole(moment)));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>What a player does, and then for how many frames the game goes on, before its frame is set beside one drawn whole.</summary>
    /// <param name="Pick">Which of the controls, the tabs or the sizes, counted round.</param>
    public readonly record struct Step(Act Act, int Pick, int Frames);

    public enum Act { Tap, Hover, Tab, Resize, Wait }

    static readonly string[] Tabs = ["btnMain2", "btnShop2", "btnCard2", "btnRank2", "btnFriend2"];

    // Within the virtual display, and above the window's least size.
    static readonly Vector2[] Sizes = [new(Width, Height), new(1000, 640), new(1280, 720), new(1100, 780), new(960, 540)];

    // A battle, and a window that closes, are outside the screens tried here.
    static readonly string[] Avoided = ["Battle", "1V1", "Exit", "Quit"];

    static readonly Gen<Step> Steps = Gen.Select(
        Gen.Frequency((4, Gen.Const(Act.Tap)), (3, Gen.Const(Act.Hover)), (2, Gen.Const(Act.Tab)), (1, Gen.Const(Act.Resize)),
            (1, Gen.Const(Act.Wait))),
        Gen.Int[0, 999], Gen.Int[0, 8], static (act, pick, frames) => new Step(act, pick, frames));

    [Fact]
    public void The_lobby_drawn_in_boxes_through_any_taps_hovers_popups_tips_dialogs_and_resizes_is_the_same_pixel_for_pixel_as_drawn_whole() =>
        Steps.Array[6, 12].Sample(steps =>
        {
            Headless.Font = font;
            List<string> done = [], faults = [];
            using (var game = Game.InLobby(Collect, GameSetup).Wait(0.5f))
                foreach (var (act, pick, frames) in steps)
                {
                    done.Add(Take(game, act, pick));
                    game.Wait(frames * World.FrameTime);
                    faults.AddRange(DifferenceFromWhole($"{string.Join(", ", done)} and {frames} frames"));
                    if (faults.Count > 0)
                        break;
                }

            window.Resize(Sizes[0]);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }, iter: 6, threads: 1);

    // Does what a step says to, and tells what that was.
    string Take(Game game, Act act, int pick)
    {
        var controls = act is Act.Tap or Act.Hover ? game.Read(Controls) : [];
        switch (act)
        {
            case Act.Tab when game.CanTap(Tabs[pick % Tabs.Length]):
                game.Tap(Tabs[pick % Tabs.Length]);
                return $"tap {Tabs[pick % Tabs.Length]}";
            case Act.Resize:
                var size = Sizes[pick % Sizes.Length];
                window.Resize(size);
                game.Resize(window.PixelSize);
                return $"resize to {size.X}x{size.Y}";
            case Act.Tap or Act.Hover when controls.Count > 0:
                var (name, pixel) = controls[pick % controls.Count];
                if (act == Act.Tap)
                    game.TapAt(pixel);
                else
                    game.MoveTo(pixel);
                return $"{act.ToString().ToLowerInvariant()} {name}";
            default:
                return "wait";
        }
    }

    // The controls that a player can reach on the screens shown, in the order of the scene, each by its name and middle.
    static List<(string Name, Vector2 Pixel)> Controls()
    {
        Rect shown = new(Vector2.Zero, Device.ScreenSize);
        return
        [
            .. from node in Scenes.Roots.SelectMany(root => root.Subtree())
               where node.IsActiveInTree && node.Components.Any(part => part is IClickHandler or IPressHandler)
               let middle = Headless.PixelOf(node)
               where shown.Contains(middle) && PointerRouter.HitTest(middle)?.IsUnder(node) == true
               let name = $"{node.Parent?.Name}/{node.Name}"
               where !Avoided.Any(name.Contains)
               select (name, middle),
        ];
    }

    // A player of some weeks: cards to look at and upgrade, chests to open and gold to spend.
    static void Collect(PlayerState state)
    {
        (state.Score, state.MaxScore, state.Gold, state.Gem) = (14, 14, 5000, 100);
        state.BattleChests = [new(405, openTime: 1), new(205), new(105), new()];
        state.Cards = [new(1, 4, 11), new(3, 3, 16), new(4, 2, 5), new(21, 3, 6), new(5, 8, 12), new(13, 1, 3), new(14, 2, 7)];
    }

    GameSetup GameSetup => new() { Size = window.PixelSize, RunFrame = GameFrame };

    void GameFrame(float seconds)
    {
        GameLoop.Frame(seconds);
        GameLoop.Draw(list);
        DrawAsTheWindowDoes();
    }

    // The window tells of a resize and of a picture lost, as it does to the game.
    void DrawAsTheWindowDoes()
    {
        window.PumpEvents(static _ => { });
        renderer.Draw(list);
        renderer.ShowOut();
    }

    // Sets the frame in the window beside the same renderer's own picture of it drawn whole, from the same textures, which a new
    // renderer would lay out otherwise. The next frame goes on from that.
    IEnumerable<string> DifferenceFromWhole(string moment)
    {
        // A sprite whose sharper picture is decoded meanwhile would change the frame between the two pictures.
        for (var (calm, frames) = (0, 0); calm < QuietFrames && frames < SettledFrames * QuietFrames; frames++)
        {
            var presented = renderer.Presented;
            DrawAsTheWindowDoes();
            calm = renderer.Presented == presented ? calm + 1 : 0;
            Thread.Sleep(QuietMilliseconds);
        }

        // What the stage holds, all of which each frame shows: the window's own pixels are lost for a while after a resize.
        var drawn = renderer.ReadStage().Pixels;
        renderer.Forget();
        renderer.Draw(list);
        renderer.ShowOut();
        var (whole, turned) = (renderer.ReadStage().Pixels, TurnedPieces());
        var (width, height) = ((int)window.PixelSize.X, (int)window.PixelSize.Y);
        var rows = Enumerable.Range(0, whole.Length)
            .Where(i => whole[i] != drawn[i] && !(turned.Any(box => box.Contains(new(i % width, i / width))) && IsAlmost(whole[i], drawn[i])))
            .Select(i => height - 1 - i / width).ToList();
        if (rows.Count > 0)
            yield return $"{moment}: {rows.Count} pixels differ, in rows {rows.Min()} to {rows.Max()} from the top";
    }

    // The boxes in the window of the screens' pieces that are not upright, where a step of one colour is allowed.
    List<Rect> TurnedPieces() =>
    [
        .. from piece in list.Ui
           where piece.Kind != UiDrawKind.Meshes && (MathF.Abs(piece.AxisX.Y) > 1e-3f || MathF.Abs(piece.AxisY.X) > 1e-3f)
           let corners = (Vector2[])[piece.Origin, piece.Origin + piece.AxisX, piece.Origin + piece.AxisY, piece.Origin + piece.AxisX + piece.AxisY]
           select Damage.Reach(new(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max))),
    ];

    const int FigureIndex = 1, OtherFigureIndex = 2, MarkIndex = 3;

    // Enough frames for a new renderer to keep all that it keeps of a list that repeats: the ground's marks, the sprites at
    // their sharpness, and what it tidies up after a new scenery.
    const int SettledFrames = 6;

    // A game's frame is set beside the one drawn whole once so many frames in a row, so far apart, have not changed it.
    const int QuietFrames = 5, QuietMilliseconds = 20;

    // A turned picture can land a step of a channel apart in a few pixels, drawn in boxes as on the code before pieces were
    // kept beneath others: the software renderer samples it otherwise when handed other pieces in the same tiles. A piece left
    // out or kept stale differs by far more.
    static bool IsAlmost(uint a, uint b) => Enumerable.Range(0, 4)
        .All(channel => Math.Abs((int)(a >> (8 * channel) & 0xFF) - (int)(b >> (8 * channel) & 0xFF)) <= 1);

    // A wall over the top half with two figures and a mark before it, and a few pieces of screen over them. A veil over most of
    // the window is too large a screen for the renderer to keep a picture of.
    void BuildScene(bool veiled)
    {
        var cube = Shape.Box(1, 1, 1).ToMesh();
        MeshDraw Cube(Vector3 scale, Vector3 at, Color color, MeshFlags flags = default, Shader? shader = null) =>
            new(cube, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), shader ?? Shader.Unlit, color, 0, flags, 0);

        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, Width, 0, Height, 0, 100);
        list.View = new(Matrix4x4.Identity, projection, default, Color.Black, Lighting.Default);
        list.World.Add(Cube(new(2000, 400, 1), new(600, 575, 50), Color.Red, MeshFlags.Static));
        list.World.Add(Cube(new(100, 300, 20), new(300, 300, 40), Color.Green));
        list.World.Add(Cube(new(60, 200, 20), new(1100, 400, 40), Color.Green));
        list.World.Add(Cube(new(200, 100, 1), new(650, 100, 80), new(0, 0, 1), MeshFlags.Ground, Shader.Transparent));

        if (veiled)
            list.Ui.Add(FlatQuad(new(0, 0), 1100, Color.White.WithAlpha(0.3f)) with { AxisY = new(0, 700) });
        list.Ui.Add(Quad(SpriteOf(100, (_, y) => y < 50 ? Red : Blue), new(800, 450), 100));
        list.Ui.Add(new()
        {
            Kind = UiDrawKind.Glyph,
            Glyph = font.Shape("V")[0].Id,
            PixelSize = 40,
            Color = Color.White,
            Origin = new(200, 600),
            AxisX = Vector2.UnitX,
            AxisY = Vector2.UnitY,
            Clip = Rect.Everything,
        });
        list.Ui.Add(FlatQuad(new(1100, 100), 100, Color.Red));
    }

    // Draws until the renderer keeps all that it keeps of the frame, and shows it.
    void Settle()
    {
        for (var frame = 0; frame <= KeptGround.SteadyFrames + 1; frame++)
            renderer.Draw(list);
        renderer.ShowOut();
    }

    [Fact]
    public void A_large_block_that_a_software_renderer_frees_goes_back_to_the_system_at_once()
    {
        // The renderer has large blocks mapped on their own only where its pictures come from the C heap.
        Assert.SkipUnless(window.Gpu.IsSoftware, $"The renderer is {window.Gpu.Name}, whose pictures are not in this process's heap.");

        // Once a block as large as the scenery's supersampled picture is freed, the C library would carve blocks of a
        // whole-window picture's size out of its heap, and keep them there when they are freed. A thread of its own draws
        // from a heap of its own, which holds no room freed by other tests.
        const int Supersampled = 24 << 20, Picture = 16 << 20;
        var (held, kept) = (0L, 0L);
        Thread alone = new(() =>
        {
            Marshal.FreeHGlobal(Touched(Supersampled));
            var before = Environment.WorkingSet;
            var picture = Touched(Picture);
            held = Environment.WorkingSet - before;
            Marshal.FreeHGlobal(picture);
            kept = Environment.WorkingSet - before;
        });
        alone.Start();
        alone.Join();
        Assert.True(held > Picture / 2 && kept < Picture / 4, $"{held >> 20} MB held, {kept >> 20} MB kept");
    }

    uint[] WindowPixels() => Surface.OfWindow(window.Gpu, (int)window.PixelSize.X, (int)window.PixelSize.Y).Read().Pixels;

    // The picture that the renderer draws of the list now, and the one that a new renderer draws of it whole.
    (uint[] Drawn, uint[] Whole) DrawnAndWhole()
    {
        renderer.Draw(list);
        renderer.ShowOut();
        var drawn = WindowPixels();

        // The same pictures of the sprites, once the new renderer has taken every one that it keeps, and then a frame drawn
        // whole from them.
        using FrameRenderer whole = new(window, font, sprites);
        for (var frame = 0; frame <= SettledFrames; frame++)
            whole.Draw(list);
        whole.Forget();
        whole.Draw(list);
        whole.ShowOut();
        return (drawn, WindowPixels());
    }

    static nint Touched(int bytes)
    {
        const int Page = 4096;
        var block = Marshal.AllocHGlobal(bytes);
        for (var at = 0; at < bytes; at += Page)
            Marshal.WriteByte(block, at, 1);
        return block;
    }

    static MeshDraw Moved(MeshDraw draw, float x) => draw with { Placement = draw.Placement * Matrix4x4.CreateTranslation(x, 0, 0) };

    static UiDraw FlatQuad(Vector2 origin, float side, Color color) =>
        Quad(SpriteOf(1, (_, _) => uint.MaxValue), origin, side) with { Sprite = null, Color = color };

    static UiDraw Quad(Sprite sprite, Vector2 origin, float side) => new()
    {
        Sprite = sprite,
        Origin = origin,
        AxisX = new(side, 0),
        AxisY = new(0, side),
        Uv = Rect.Unit,
        Color = Color.White,
        Clip = Rect.Everything,
    };

    static Sprite SpriteOf(int side, Func<int, int, uint> pixel)
    {
        MemoryStream png = new();
        new Picture(side, side, [.. Enumerable.Range(0, side * side).Select(i => pixel(i % side, i / side))]).WritePng(png);
        return new("sprite", new(side), default, () => new MemoryStream(png.ToArray()));
    }

    // The first frame of a list that draws from all that the renderer keeps of it is the one after the ground has stood still.
    void Expect(params (int X, int Y, uint Color)[] expected)
    {
        for (var frame = 0; frame <= KeptGround.SteadyFrames; frame++)
            renderer.Draw(list);
        renderer.ShowOut();
        var (shown, captured) = (Surface.OfWindow(window.Gpu, Width, Height).Read(), renderer.Capture(list, window.PixelSize));
        Assert.Equal(expected, expected.Select(spot => spot with { Color = shown.Pixels[spot.Y * Width + spot.X] }));
        Assert.Equal(expected, expected.Select(spot => spot with { Color = captured.Pixels[(Height - 1 - spot.Y) * Width + spot.X] }));
    }
}
