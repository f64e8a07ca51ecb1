/*
 * Loads the palette once and lists one deferred job for each drawing in the folder's subfolders,
 * so that the jobs can run side by side. A job goes through Bake, which puts the file's path
 * before any failure's message, to Rasterise, which hands the finished picture to Pictures.Paint.
 * The jobs share the palette element, so they must only read it.
 */
using System.Xml.Linq;
using Svg.Skia;

namespace Vumo.Bakery;

/// <summary>
/// Rasterises "Atlas/name.svg" into the sprite "name" of "images/Atlas". The root's viewBox is the size in canvas units,
/// data-border ("left top right bottom") the slicing, and data-density the pixels per unit. Every drawing may refer to
/// the paints and shapes of "palette.svg".
/// </summary>
static class SvgArt
{
    public static IEnumerable<Func<PackEntry>> Entries(string folder)
    {
        // Read when Entries is called, not when its result is enumerated; lying outside the
        // subfolders, the palette is not itself baked.
        var palette = XElement.Load(Path.Combine(folder, "palette.svg"));
        return Directory.EnumerateDirectories(folder)
            .SelectMany(atlas => Directory.EnumerateFiles(atlas, "*.svg"))
            .Order(StringComparer.Ordinal)
            .Select(file => (Func<PackEntry>)(() => Bake(file, palette)));
    }

    static PackEntry Bake(string file, XElement palette)
    {
        try
        {
            return Rasterise(file, palette);
        }
        catch (Exception failure)
        {
            throw new InvalidDataException($"{file}: {failure.Message}", failure);
        }
    }

    static PackEntry Rasterise(string file, XElement palette)
    {
        var root = XElement.Load(file);
        // A missing viewBox gives an empty array and fails here too, while "0 0 64 32" gives width
        // 64 and height 32.
        if (Numbers(root, "viewBox") is not [0, 0, var width, var height])
            throw new InvalidDataException("the viewBox must start at 0 0");
        var border = Numbers(root, "data-border") is [var left, var top, var right, var bottom]
            ? new Edges(Left: left, Top: top, Right: right, Bottom: bottom)
            : default;
        var density = (float?)root.Attribute("data-density") ?? Pictures.Density;

        root.SetAttributeValue("width", width);
        root.SetAttributeValue("height", height);
        // Copies leave the shared palette unchanged for the jobs that run at the same time.
        root.AddFirst(palette.Elements().Select(shared => new XElement(shared)));

        using var svg = new SKSvg();
        var picture = svg.FromSvg(root.ToString()) ?? throw new InvalidDataException("nothing to draw");
        var atlas = Path.GetFileName(Path.GetDirectoryName(file))!;
        var name = Path.GetFileNameWithoutExtension(file);
        return Pictures.Paint(atlas, name, new Vector2(width, height), canvas => canvas.DrawPicture(picture), border, density);
    }

    static float[] Numbers(XElement root, string attribute) =>
        [.. ((string?)root.Attribute(attribute) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(float.Parse)];
}
