using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>
/// Somewhere to draw: the window, a pair of textures, or multisampled storage. Pictures are drawn top row first, as a window
/// keeps them, so that a software renderer shows one with a plain copy of memory.
/// </summary>
sealed class Surface : IDisposable
{
    const uint Samples = 4;

    readonly Gpu gpu;
    readonly GL gl;
    readonly uint framebuffer;
    readonly List<uint> renderbuffers = [];

    Surface(Gpu gpu, uint framebuffer, int width, int height)
    {
        (this.gpu, gl, this.framebuffer, Width, Height) = (gpu, gpu.Gl, framebuffer, width, height);
        Bind();
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public Texture? Color { get; private init; }
    public Texture? Depth { get; private init; }

    // Whether the colours belong to another surface, which disposes of them.
    bool SharesColor { get; init; }

    public static Surface OfWindow(Gpu gpu, int width, int height) => new(gpu, 0, width, height);

    public static Surface OfTextures(Gpu gpu, int width, int height, bool color = true, bool depth = true)
    {
        Surface surface = new(gpu, gpu.Gl.GenFramebuffer(), width, height)
        {
            // Resolving samples is the one use of these colours without depths.
            Color = !color ? null : depth ? Texture.ForColor(gpu, width, height) : Texture.ForResolving(gpu, width, height),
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

    /// <summary>Colours laid out like a window's pixels, over which <see cref="WithDepth"/> puts depths when they are needed.</summary>
    public static Surface OfShownColors(Gpu gpu, int width, int height)
    {
        Surface surface = new(gpu, gpu.Gl.GenFramebuffer(), width, height) { Color = Texture.ForColor(gpu, width, height) };
        surface.Attach(FramebufferAttachment.ColorAttachment0, surface.Color);
        return surface;
    }

    public static Surface OfColor(Gpu gpu, int width, int height)
    {
        Surface surface = new(gpu, gpu.Gl.GenFramebuffer(), width, height) { Color = Texture.ForUnscaled(gpu, width, height) };
        surface.Attach(FramebufferAttachment.ColorAttachment0, surface.Color);
        return surface;
    }

    public static Surface Multisampled(Gpu gpu, int width, int height)
    {
        Surface surface = new(gpu, gpu.Gl.GenFramebuffer(), width, height);
        surface.AttachSamples(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        surface.AttachSamples(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);
        return surface;
    }

    /// <summary>A surface with colours of its own over this one's depths, which stay this one's.</summary>
    public Surface WithNewColors(Gpu gpu)
    {
        Surface other = new(gpu, gl.GenFramebuffer(), Width, Height) { Color = Texture.ForColor(gpu, Width, Height) };
        other.Attach(FramebufferAttachment.ColorAttachment0, other.Color);
        other.Attach(FramebufferAttachment.DepthStencilAttachment, Depth);
        return other;
    }

    /// <summary>Another way to this surface's colours, which stay this one's, with depths of its own.</summary>
    public Surface WithDepth(Gpu gpu)
    {
        Surface deep = new(gpu, gl.GenFramebuffer(), Width, Height)
        {
            Color = Color,
            Depth = Texture.ForDepth(gpu, Width, Height),
            SharesColor = true,
        };
        deep.Attach(FramebufferAttachment.ColorAttachment0, Color);
        deep.Attach(FramebufferAttachment.DepthStencilAttachment, deep.Depth);
        return deep;
    }

    public void Bind()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    public void CopyTo(Surface other, ClearBufferMask buffers = ClearBufferMask.ColorBufferBit)
    {
        other.Bind();
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, buffers, BlitFramebufferFilter.Nearest);
    }

    /// <summary>
    /// Copies a box of the colours, the depths or both to the same place on a surface of the same size, as memory is if the
    /// GPU can, and otherwise by drawing it.
    /// </summary>
    /// <param name="box">In the window's pixels from the bottom left, in whole ones.</param>
    public void CopyTo(Surface other, Rect box, ClearBufferMask buffers)
    {
        if (!gpu.CopiesImages)
        {
            CopyTo(other, buffers);
            return;
        }

        // Rows are kept top first.
        var (x, y, width, height) = ((int)box.Min.X, Height - (int)box.Max.Y, (uint)box.Width, (uint)box.Height);
        if ((buffers & ClearBufferMask.ColorBufferBit) != 0)
            CopyImage(Color!, other.Color!, x, y, width, height);
        if ((buffers & ClearBufferMask.DepthBufferBit) != 0)
            CopyImage(Depth!, other.Depth!, x, y, width, height);
    }

    void CopyImage(Texture from, Texture to, int x, int y, uint width, uint height) => gl.CopyImageSubData(
        from.Handle, CopyImageSubDataTarget.Texture2D, 0, x, y, 0, to.Handle, CopyImageSubDataTarget.Texture2D, 0, x, y, 0,
        width, height, 1);

    public void ShowOn(Surface window)
    {
        window.Bind();
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.BlitFramebuffer(0, Height, Width, 0, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public Picture Read()
    {
        const uint OpaqueAlpha = 0xFF000000;
        Bind();
        var pixels = new uint[Width * Height];
        gl.ReadPixels(0, 0, (uint)Width, (uint)Height, PixelFormat.Bgra, PixelType.UnsignedByte, pixels.AsSpan());
        foreach (ref var pixel in pixels.AsSpan())
            pixel |= OpaqueAlpha;
        return new(Width, Height, pixels);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(framebuffer);
        renderbuffers.ForEach(gl.DeleteRenderbuffer);
        if (!SharesColor)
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
