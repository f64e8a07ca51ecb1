/*
 * Holds the GLSL that Scenery runs in order: CastVertex lays down depth as the key light sees it,
 * PaintVertex and PaintFragment draw the lit meshes against that depth, and ShrinkFragment reduces
 * the result to the kept picture. RestoreFragment then copies that picture and its depths into the
 * bound surface on each Draw. Uniform names here must match the strings that Scenery passes to
 * Set.
 */
namespace Vumo.Desktop;

sealed partial class Scenery
{
    /// <summary>
    /// Paired with an empty fragment shader, since the shadow map has no colour and needs only the
    /// depth from gl_Position.
    /// </summary>
    const string CastVertex = Glsl.MeshInput + "void main() { gl_Position = project(); }";

    /// <summary>
    /// Position goes on unchanged to toMap, which starts from the world, so vertices must already
    /// be in world space.
    /// </summary>
    const string PaintVertex = Glsl.MeshInput + """
        out vec3 at, facing;
        out vec4 paint, look;
        void main() { gl_Position = project(); at = position; facing = normal; paint = color; look = style; }
        """;

    /// <summary>
    /// Tap i turns by 4i + quarter golden angles, so a 2 by 2 block covers turns 0 to 19 without
    /// repeats, at radii from 0.95 to 2.85 texels. Points beyond the map's sides count as lit, and
    /// a look.w of 0 ignores shadows.
    /// </summary>
    const string PaintFragment = Glsl.Shade + """
        uniform sampler2DShadow shadows;
        uniform mat4 toMap;
        uniform float texelWidth;
        in vec3 at, facing;
        in vec4 paint, look;
        out vec4 pixel;

        const float Blur = 3; // texels
        const int Taps = 5;
        const float GoldenAngle = 2.39996;

        // The four samples that make up one pixel each take a quarter of one spiral of taps.
        float sunAt(vec3 point)
        {
            vec3 place = (toMap * vec4(point, 1)).xyz;
            if (max(abs(place.x), abs(place.y)) > 1) return 1.0;

            int quarter = (int(gl_FragCoord.x) & 1) + 2 * (int(gl_FragCoord.y) & 1);
            vec2 turn = vec2(cos(quarter * GoldenAngle), sin(quarter * GoldenAngle)) * Blur / textureSize(shadows, 0).x;
            float sun = 0;
            for (int i = 0; i < Taps; i++)
            {
                vec2 tap = vec2(cos(4 * i * GoldenAngle), sin(4 * i * GoldenAngle)) * sqrt((i + 0.5) / Taps);
                vec2 offset = vec2(tap.x * turn.x - tap.y * turn.y, tap.x * turn.y + tap.y * turn.x);
                sun += texture(shadows, vec3(place.xy * 0.5 + 0.5 + offset, min(place.z, 1)));
            }
            return sun / Taps;
        }

        void main()
        {
            vec3 unit = facing / max(length(facing), 1e-12);

            // Lifted off its surface by the width of the blur, a point cannot shadow itself.
            float sun = mix(1, sunAt(at + unit * texelWidth * (Blur + 1)), look.w);
            pixel = shade(at, unit, paint, look, sun);
        }
        """;

    // Keeps the farthest depth of a pixel's samples, so that markers lying on the ground stay in front of it.
    const string ShrinkFragment = """
        uniform sampler2D colors, depths;
        uniform int factor;
        out vec4 pixel;

        void main()
        {
            vec2 texel = 1.0 / textureSize(colors, 0), place = gl_FragCoord.xy * factor * texel;
            pixel = vec4(texture(colors, place).rgb, 1);

            vec2 rising = texel * (factor - 1) / 2, falling = rising * vec2(1, -1);
            gl_FragDepth = max(
                max(texture(depths, place + rising).r, texture(depths, place - rising).r),
                max(texture(depths, place + falling).r, texture(depths, place - falling).r));
        }
        """;

    /// <summary>
    /// Reads the texel at the pixel's own coordinates, unfiltered, so picture and target must match
    /// in size.
    /// </summary>
    const string RestoreFragment = """
        uniform sampler2D colors, depths;
        out vec4 pixel;
        void main()
        {
            ivec2 place = ivec2(gl_FragCoord.xy);
            pixel = texelFetch(colors, place, 0);
            gl_FragDepth = texelFetch(depths, place, 0).r;
        }
        """;
}
