using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>Somewhere to draw: the window, a pair of textures, or multisampled storage.</summary>
sealed class Surface : IDisposable
{
    const uint Samples = 4;

    readonly GL gl;
    readonly uint framebuffer;
    readonly List<uint> renderbuffers = [];

    Surface(Gpu gpu, uint framebuffer, int width, int height)
    {
        (gl, this.framebuffer, Width, Height) = (gpu.Gl, framebuffer, width, height);
        Bind();
    }

    public bool IsWindow => framebuffer == 0;
    public int Width { get; }
    public int Height { get; }
    public Texture? Color { get; private init; }
    public Texture? Depth { get; private init; }

    public static Surface OfWindow(Gpu gpu, int width, int height) => new(gpu, 0, width, height);

    public static Surface OfTextures(Gpu gpu, int width, int height, bool color = true, bool depth = true)
    {
        Surface surface = new(gpu, gpu.Gl.GenFramebuffer(), width, height)
        {
            // Samples can only be resolved into their own format, and are the one use of colour without depth.
            Color = !color ? null : depth ? Texture.ForSurface(gpu, width, height) : Texture.ForColor(gpu, width, height),
            Depth = depth ? Texture.ForDepth(gpu, width, height) : null,
        };
        surface.Attach(FramebufferAttachment.ColorAttachment0, surface.Color);
        surface.Attach(FramebufferAttachment.DepthStencilAttachment, surface.Depth);
        if (!color)
        {
            gpu.Gl.DrawBuffer(DrawBufferMode.None);
            gpu.Gl.ReadBuffer(ReadBufferMode.None);
        }

        return surface;
    }

    public static Surface Multisampled(Gpu gpu, int width, int height)
    {
        Surface surface = new(gpu, gpu.Gl.GenFramebuffer(), width, height);
        surface.AttachSamples(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        surface.AttachSamples(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);
        return surface;
    }

    public void Bind()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    public void CopyTo(Surface other)
    {
        other.Bind();
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    /// <summary>Copies colours and depths, turning them over: a window's rows run the other way from a texture's.</summary>
    public void CopyUpsideDownTo(Surface window)
    {
        window.Bind();
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.BlitFramebuffer(0, Height, Width, 0, 0, 0, Width, Height, Gpu.AllBuffers, BlitFramebufferFilter.Nearest);
    }

    public Picture Read()
    {
        const uint OpaqueAlpha = 0xFF000000;
        Bind();
        var pixels = new uint[Width * Height];
        for (var y = 0; y < Height; y++)
            gl.ReadPixels(
                0, Height - 1 - y, (uint)Width, 1, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan(y * Width, Width));
        foreach (ref var pixel in pixels.AsSpan())
            pixel |= OpaqueAlpha;
        return new(Width, Height, pixels);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(framebuffer);
        renderbuffers.ForEach(gl.DeleteRenderbuffer);
        Color?.Dispose();
        Depth?.Dispose();
    }

    void Attach(FramebufferAttachment place, Texture? texture) =>
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, place, TextureTarget.Texture2D, texture?.Handle ?? 0, 0);

    void AttachSamples(FramebufferAttachment place, InternalFormat format)
    {
        var buffer = gl.GenRenderbuffer();
        renderbuffers.Add(buffer);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, format, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, place, RenderbufferTarget.Renderbuffer, buffer);
    }
}
