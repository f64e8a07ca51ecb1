/*
 * Lists one deferred job for each distinct icon, so figures that share an icon yield one picture,
 * that of the first. A job paints the glow and rays straight onto the canvas, then poses the
 * figure, renders it with a Rasteriser of its own and lays the result on top. Pixels that the
 * figure leaves empty are transparent and let the ground show through.
 */
using SkiaSharp;

namespace Vumo.Bakery;

/// <summary>The heroes' card pictures, rendered from their models.</summary>
static class Portraits
{
    /// <summary>
    /// The outline is measured in supersampled pixels: 9 / (2 * 2) makes it 2.25 canvas units wide.
    /// </summary>
    const int Detail = 3, Supersampling = 2, OutlinePixels = 9, Rays = 12;
    const float OutlineGap = 0.13f;

    /// <summary>The share of the picture's width that a head takes.</summary>
    const float HeadShare = 0.56f;

    static readonly Vector2 Size = new(200, 240);

    /// <summary>
    /// The right-hand factor acts first, so the figure turns before it tips.
    /// </summary>
    static readonly Quaternion ThreeQuarterView = Rotations.Euler(-19, 0, 0) * Rotations.Euler(0, 166, 0);

    static readonly Lighting Studio = Lighting.Default with
    {
        KeyDirection = Vector3.Normalize(new(0.42f, -0.45f, 0.78f)),
        Key = new(0.56f, 0.52f, 0.44f),
        Ground = new(0.56f, 0.5f, 0.56f),
    };

    public static IEnumerable<Func<PackEntry>> Entries() => HeroLooks.All
        .DistinctBy(figure => figure.Icon)
        .Select(figure => (Func<PackEntry>)(() => Pictures.Paint("HeroAtlas", figure.Icon, Size, canvas => Paint(canvas, figure))));

    static void Paint(SKCanvas canvas, Figure figure)
    {
        PaintGround(canvas, Color.Hex(figure.Backdrop));

        // Mirrored, so that the prop stands on the right and away from the cost.
        var posed = Shape.Join(figure.Limbs().Select(limb => limb.Shape.Turn(Pose(limb)).At(limb.Pivot))) + figure.Body;
        // The window in model units, 1.2 times as high as wide. Going halfway to 0.54 evens out
        // head sizes without hiding them; a HeadSize.X of 0.54 at zoom 1 gives a width of 1.08 /
        // 0.56, about 1.93.
        var view = Size / Size.X * (2 * float.Lerp(figure.HeadSize.X, 0.54f, 0.5f) / HeadShare / figure.CardZoom);
        var corner = Vector3.Transform(figure.HeadAt, ThreeQuarterView).XY() - view * figure.CardFocus;

        var rasteriser = new Rasteriser(new(corner, corner + view), Size * Pictures.Density * Supersampling);
        rasteriser.Draw(posed.Mirror().Turn(ThreeQuarterView).ToMesh(Detail), Studio);
        rasteriser.Outline(Color.Hex(0x1A1426), OutlinePixels, OutlineGap);
        using var image = rasteriser.ToImage();
        // The 800 by 960 image lands on 400 by 480 pixels, so linear sampling averages two by two
        // and smooths the edges.
        canvas.DrawImage(image, SKRect.Create(Size.X, Size.Y), new SKSamplingOptions(SKFilterMode.Linear));
    }

    /// <summary>The head cocked away from the prop, and the free arm lifted.</summary>
    static Quaternion Pose(Limb limb) => limb.Name switch
    {
        nameof(Figure.Head) => Rotations.Euler(0, 0, 6),
        nameof(Figure.OffArm) => Rotations.Euler(-28, 0, -12),
        _ => Quaternion.Identity,
    };

    /// <summary>A glow behind the head, with faint rays that fan out from it.</summary>
    static void PaintGround(SKCanvas canvas, Color color)
    {
        var centre = new SKPoint(Size.X / 2, Size.Y * 0.45f);
        using var glow = SKShader.CreateRadialGradient(
            centre, Size.Y * 0.7f, [ToSkia(color.Lighter(0.7f)), ToSkia(color), ToSkia(color.Darker(0.3f))], [0.15f, 0.62f, 1],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        canvas.DrawPaint(paint);

        using var light = new SKPaint { Color = SKColors.White.WithAlpha(26), IsAntialias = true };
        // A radius of 240 passes the farthest corner, so the rays run off the picture. Each is 15
        // degrees wide and they start 30 apart: 8 to 23, 38 to 53.
        var reach = SKRect.Create(centre.X - Size.Y, centre.Y - Size.Y, 2 * Size.Y, 2 * Size.Y);
        for (var ray = 0; ray < Rays; ray++)
            canvas.DrawArc(reach, 360f * ray / Rays + 8, 180f / Rays, useCenter: true, light);
    }

    static SKColor ToSkia(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B);
}
