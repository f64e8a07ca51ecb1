using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>The OpenGL context, with the few combinations of state that the game draws in.</summary>
sealed class Gpu
{
    public const ClearBufferMask AllBuffers = ClearBufferMask.ColorBufferBit | DepthBuffer;

    // The stencil is unused, but it shares its pixels with the depths, and leaving it out costs a pass over them.
    public const ClearBufferMask DepthBuffer = ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;

    // The version that copies part of a texture into another without drawing, as major * 10 + minor.
    const int CopyImageVersion = 43;

    static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "Software", "Basic Render"];

    readonly uint noVertices;

    public Gpu(GL gl)
    {
        Gl = gl;
        Name = gl.GetStringS(StringName.Renderer);
        IsSoftware = Array.Exists(SoftwareRenderers, Name.Contains);
        MaxTextureSize = gl.GetInteger(GetPName.MaxTextureSize);
        CopiesImages = gl.GetInteger(GetPName.MajorVersion) * 10 + gl.GetInteger(GetPName.MinorVersion) >= CopyImageVersion
            || gl.IsExtensionPresent("GL_ARB_copy_image");
        noVertices = gl.GenVertexArray();

        gl.DepthFunc(DepthFunction.Lequal);

        // Every shader puts out premultiplied colour; added light is colour with no alpha.
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    public GL Gl { get; }
    public string Name { get; }
    public bool IsSoftware { get; }
    public int MaxTextureSize { get; }

    /// <summary>
    /// Whether part of a texture can be copied into another as memory is: a software renderer does that far sooner than it
    /// draws the copy, depths above all, though it must first finish whatever else writes to either. Turned off, surfaces
    /// copy by drawing, as where the driver cannot, so that tests can try that way.
    /// </summary>
    public bool CopiesImages { get; internal set; }
    public int DrawCalls { get; set; }

    public void Set(Pass pass)
    {
        Switch(EnableCap.Blend, pass is Pass.Blended or Pass.Overlay);
        Switch(EnableCap.CullFace, pass is Pass.Solid);
        Switch(EnableCap.DepthTest, pass is Pass.Solid or Pass.TwoSided or Pass.Blended);
        Gl.DepthMask(pass is Pass.Solid or Pass.TwoSided);
    }

    public void Switch(EnableCap capability, bool on)
    {
        if (on)
            Gl.Enable(capability);
        else
            Gl.Disable(capability);
    }

    public void Clear(Color color)
    {
        Gl.ClearColor(color.R, color.G, color.B, color.A);
        Gl.DepthMask(true);
        Gl.Clear(AllBuffers);
    }

    public void ClearDepth()
    {
        Gl.DepthMask(true);
        Gl.Clear(DepthBuffer);
    }

    /// <summary>Has a software renderer fill what it has so far on its other cores, while this one sets up what comes next.</summary>
    public void HandOver()
    {
        if (IsSoftware)
            Gl.Flush();
    }

    /// <summary>Runs a program made with <see cref="Glsl.CoverViewport"/> over every pixel.</summary>
    public void CoverViewport()
    {
        Gl.BindVertexArray(noVertices);
        Gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        DrawCalls++;
    }
}

/// <summary>How triangles meet the picture so far.</summary>
enum Pass
{
    /// <summary>Front faces only, writing depth.</summary>
    Solid,

    /// <summary>Both faces, writing depth.</summary>
    TwoSided,

    /// <summary>Hidden by what is solid, and blended over the rest.</summary>
    Blended,

    /// <summary>Blended over everything.</summary>
    Overlay,

    /// <summary>In place of everything.</summary>
    Replace,
}
