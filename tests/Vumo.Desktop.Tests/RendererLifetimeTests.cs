using UICore;
using Vumo.Content;

namespace Vumo.Desktop.Tests;

/// <summary>What a renderer leaves in the driver once it is disposed, the window's context staying.</summary>
[Collection(nameof(GameWindow))]
public sealed class RendererLifetimeTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    const int Width = 1334, Height = 750;

    // Far above the names that a few renderers are given.
    const uint HighestName = 1 << 14;

    readonly GameWindow window = display.OpenWindow(new(Width, Height));

    public void Dispose() => window.Dispose();

    // The window's context keeps what it made itself, as the array that it draws without vertices from; so what one renderer
    // leaves is measured by the next, made and disposed in the same way, as the tests and benches do.
    [Fact]
    public void Renderers_made_one_after_another_in_a_window_each_leave_none_of_their_programs_textures_buffers_or_surfaces()
    {
        var list = EveryKindOfPiece();
        List<string> inUse = [], left = [];
        for (var made = 0; made < 2; made++)
        {
            using (FrameRenderer renderer = new(window, new(), new()))
            {
                for (var frame = 0; frame < 12; frame++)
                {
                    list.World[1] = list.World[1] with
                    {
                        Placement = Matrix4x4.CreateScale(100) * Matrix4x4.CreateTranslation(300 + frame, 375, 50),
                    };
                    renderer.Draw(list);
                }

                renderer.ShowOut();
                renderer.Capture(list, window.PixelSize);
                inUse.Add(Objects());
            }

            left.Add(Objects());
        }

        Assert.Equal(left[0], left[1]);
        Assert.NotEqual(inUse[1], left[1]);
    }

    // How many objects of each kind the context holds now.
    string Objects()
    {
        var gl = window.Gpu.Gl;
        gl.Finish();
        (string Kind, Func<uint, bool> Is)[] kinds =
        [
            ("programs", name => gl.IsProgram(name)),
            ("shaders", name => gl.IsShader(name)),
            ("textures", name => gl.IsTexture(name)),
            ("buffers", name => gl.IsBuffer(name)),
            ("vertex arrays", name => gl.IsVertexArray(name)),
            ("framebuffers", name => gl.IsFramebuffer(name)),
            ("renderbuffers", name => gl.IsRenderbuffer(name)),
        ];
        return string.Join(", ", kinds.Select(kind => $"{Enumerable.Range(1, (int)HighestName).Count(name => kind.Is((uint)name))} {kind.Kind}"));
    }

    // A still mesh for the scenery, a moving one for the figures, a mark on the ground, and a piece of each brush over them.
    static DrawList EveryKindOfPiece()
    {
        var cube = Shape.Box(1, 1, 1).ToMesh();
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, Width, 0, Height, 0, 100);
        DrawList list = new();
        list.View = new(Matrix4x4.Identity, projection, default, Color.Black, Lighting.Default);
        list.World.Add(new(cube, Matrix4x4.CreateScale(2000, 400, 1) * Matrix4x4.CreateTranslation(600, 575, 90), Shader.Lit, Color.Red, 0,
            MeshFlags.Static, 0));
        list.World.Add(new(cube, Matrix4x4.Identity, Shader.Unlit, Color.Green, 0, MeshFlags.None, 0));
        list.World.Add(new(cube, Matrix4x4.CreateScale(200, 200, 1) * Matrix4x4.CreateTranslation(800, 300, 80), Shader.Transparent,
            Color.White, 0, MeshFlags.Ground, 0));

        MemoryStream png = new();
        new Picture(8, 8, [.. Enumerable.Repeat(uint.MaxValue, 64)]).WritePng(png);
        Sprite white = new("white", new(8), default, () => new MemoryStream(png.ToArray()));
        UiDraw piece = new()
        {
            Sprite = white,
            Origin = new(10, 10),
            AxisX = new(50, 0),
            AxisY = new(0, 50),
            Uv = Rect.Unit,
            Color = Color.White,
            Clip = Rect.Everything,
        };
        list.Ui.Add(piece);
        list.Ui.Add(piece with { Origin = new(70, 10), Color = Color.Red });
        list.Ui.Add(piece with { Origin = new(130, 10), IsGray = true });
        list.Ui.Add(piece with { Origin = new(190, 10), Sprite = null, Color = Color.Green });
        return list;
    }
}
