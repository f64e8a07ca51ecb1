namespace Vumo.Desktop;

/// <summary>The shader source that several programs share.</summary>
static class Glsl
{
    /// <summary>A vertex shader that makes one triangle larger than the viewport.</summary>
    public const string CoverViewport = """
        void main() { gl_Position = vec4(gl_VertexID == 1 ? 3 : -1, gl_VertexID == 2 ? 3 : -1, 0, 1); }
        """;

    /// <summary>The vertices of a <see cref="MeshBatch"/>, and their way to the screen.</summary>
    public const string MeshInput = """
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec3 normal;
        layout(location = 2) in vec4 color;
        layout(location = 3) in vec4 style; // lit, flash, hides what is behind, receives shadows
        uniform mat4 toClip;

        // The engine's depth runs from 0 to 1, OpenGL's from -1.
        vec4 project() { vec4 clip = toClip * vec4(position, 1); return vec4(clip.xy, 2 * clip.z - clip.w, clip.w); }

        """;

    /// <summary>The colour of a surface that gets a share of the key light, premultiplied.</summary>
    public const string Shade = """
        uniform vec3 eye, toKey, toFill, key, fill, sky, ground, rim, haze;
        uniform vec2 hazeRange;

        vec4 shade(vec3 at, vec3 facing, vec4 paint, vec4 style, float sun)
        {
            vec3 toEye = eye - at;
            float range = length(toEye);
            float edge = 1 - clamp(dot(facing, toEye) / range, 0, 1);
            vec3 light = mix(ground, sky, facing.y * 0.5 + 0.5)
                + key * sun * max(dot(facing, toKey), 0) + fill * max(dot(facing, toFill), 0);
            vec3 lit = paint.rgb * light + rim * edge * edge * (0.4 + 0.6 * sun);
            lit = mix(lit, haze, clamp((range - hazeRange.x) / (hazeRange.y - hazeRange.x), 0, 1));
            vec3 shown = mix(min(mix(paint.rgb, lit, style.x), 1), vec3(1), style.y);
            return vec4(shown, style.z) * paint.a;
        }

        """;

    /// <summary>Sets what <see cref="MeshInput"/> and <see cref="Shade"/> read.</summary>
    public static void SetView(this GpuProgram program, Matrix4x4 toClip, Vector3 eye, Lighting light)
    {
        var toFill = light.KeyDirection.WithY(0);

        // Top row first, which also makes the clockwise fronts of a left-handed world the anticlockwise ones of OpenGL.
        program.Set("toClip", toClip * Matrix4x4.CreateScale(1, -1, 1));
        program.Set("eye", eye);
        program.Set("toKey", -Vector3.Normalize(light.KeyDirection));
        program.Set("toFill", toFill == default ? default : Vector3.Normalize(toFill));
        program.Set("key", light.Key);
        program.Set("fill", light.Fill);
        program.Set("sky", light.Sky);
        program.Set("ground", light.Ground);
        program.Set("rim", light.Rim);
        program.Set("haze", light.Haze);
        program.Set("hazeRange", new Vector2(light.HazeStart, light.HazeEnd));
    }
}
