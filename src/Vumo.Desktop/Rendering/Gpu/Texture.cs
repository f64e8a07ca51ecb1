using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>A picture or a depth map in the GPU's memory.</summary>
sealed unsafe class Texture : IDisposable
{
    readonly GL gl;

    Texture(Gpu gpu, int width, int height, InternalFormat storage, PixelFormat format, PixelType type, GLEnum filter)
    {
        (gl, Width, Height) = (gpu.Gl, width, height);
        Handle = gl.GenTexture();
        Bind();
        gl.TexImage2D(TextureTarget.Texture2D, 0, storage, (uint)width, (uint)height, 0, format, type, null);
        Filter(filter);
        Set(TextureParameterName.TextureWrapS, GLEnum.ClampToEdge);
        Set(TextureParameterName.TextureWrapT, GLEnum.ClampToEdge);
    }

    public uint Handle { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Samples can only be resolved into their own format.</summary>
    public static Texture ForResolving(Gpu gpu, int width, int height) =>
        new(gpu, width, height, InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte, GLEnum.Linear);

    /// <summary>Laid out like a window's pixels, so that copying it to one converts nothing.</summary>
    public static Texture ForColor(Gpu gpu, int width, int height) =>
        new(gpu, width, height, InternalFormat.Rgba, PixelFormat.Bgra, PixelType.UnsignedByte, GLEnum.Linear);

    /// <summary>For a picture that is only ever shown pixel for pixel.</summary>
    public static Texture ForUnscaled(Gpu gpu, int width, int height) =>
        new(gpu, width, height, InternalFormat.Rgba, PixelFormat.Bgra, PixelType.UnsignedByte, GLEnum.Nearest);

    public static Texture ForDepth(Gpu gpu, int width, int height) =>
        new(gpu, width, height, InternalFormat.Depth24Stencil8, PixelFormat.DepthStencil, PixelType.UnsignedInt248, GLEnum.Nearest);

    /// <summary>Makes reading a depth map answer how much of it lies behind a given depth.</summary>
    public void CompareOnRead()
    {
        Filter(GLEnum.Linear);
        Set(TextureParameterName.TextureCompareMode, GLEnum.CompareRefToTexture);
    }

    void Filter(GLEnum filter)
    {
        Bind();
        Set(TextureParameterName.TextureMinFilter, filter);
        Set(TextureParameterName.TextureMagFilter, filter);
    }

    public void Bind(int unit = 0)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, Handle);
    }

    public void Write(int x, int y, int width, int height, ReadOnlySpan<uint> pixels)
    {
        Bind();
        fixed (uint* first = pixels)
            gl.TexSubImage2D(
                TextureTarget.Texture2D, 0, x, y, (uint)width, (uint)height, PixelFormat.Bgra, PixelType.UnsignedByte, first);
    }

    public void Dispose() => gl.DeleteTexture(Handle);

    void Set(TextureParameterName name, GLEnum value) => gl.TexParameter(TextureTarget.Texture2D, name, (int)value);
}
