namespace Vumo.Engine;

/// <summary>How a surface meets what lies behind it.</summary>
public enum Blending
{
    /// <summary>Writes depth; back faces are not drawn.</summary>
    Opaque,

    /// <summary>Drawn after everything opaque, from both sides, without writing depth.</summary>
    Alpha,

    /// <summary>As <see cref="Alpha"/>, but adding light.</summary>
    Additive,
}

/// <summary>One of the few ways in which the renderer can shade a surface.</summary>
public sealed record Shader(string Name, bool IsLit, Blending Blending)
{
    public static Shader Lit { get; } = new("Lit", true, Blending.Opaque);
    public static Shader Unlit { get; } = new("Unlit", false, Blending.Opaque);
    public static Shader Transparent { get; } = new("Transparent", false, Blending.Alpha);
    public static Shader Additive { get; } = new("Additive", false, Blending.Additive);

    /// <summary>Draws an image without its colours.</summary>
    public static Shader Gray { get; } = new("Custom/UI-Gray", false, Blending.Alpha);

    public static Shader? Find(string name) => Array.Find([Lit, Unlit, Transparent, Additive, Gray], shader => shader.Name == name);
}

/// <summary>A shader with its named settings.</summary>
public sealed class Material(Shader shader, string? name = null)
{
    Dictionary<string, float> floats = [];

    public static Material Lit { get; } = new(Shader.Lit);
    public static Material Unlit { get; } = new(Shader.Unlit);
    public static Material Transparent { get; } = new(Shader.Transparent);
    public static Material Additive { get; } = new(Shader.Additive);

    public Shader Shader { get; } = shader;
    public string Name { get; } = name ?? shader.Name;

    public float GetFloat(string key, float fallback = 0) => floats.GetValueOrDefault(key, fallback);

    public void SetFloat(string key, float value) => floats[key] = value;

    public Material Copy(string newName) => new(Shader, newName) { floats = new(floats) };
}
