/*
 * Brings the art and sound packs up to date side by side, and exits with 0 on success, 1 when a
 * recipe fails and 2 on wrong arguments.
 */
using Vumo.Bakery;

if (args is not [var repository, var output])
{
    Console.Error.WriteLine("usage: Vumo.Bakery REPOSITORY OUTPUT");
    return 2;
}

// Jobs are listed only for a stale pack, so a folder missing from Sources could change without a
// new bake.
Recipe[] recipes =
[
    new(Packs.ArtFile,
        Sources: ["content/art", "src/Vumo.Bakery/Art", "src/Vumo.Bakery/Portraits", "src/Vumo.Content/Battle/Heroes",
            "src/Vumo.Content/Modelling"],
        () => [.. SvgArt.Entries(Path.Combine(repository, "content/art")), .. Portraits.Entries()]),
    new(Packs.SoundFile, Sources: ["src/Vumo.Bakery/Sounds"], () => [.. SoundBank.Entries()]),
];

try
{
    Directory.CreateDirectory(output);
    Parallel.ForEach(recipes, recipe => recipe.BakeIfStale(repository, output));
    return 0;
}
catch (AggregateException failures)
{
    // In this form the build shows each as an error of its own.
    foreach (var failure in failures.Flatten().InnerExceptions)
        Console.Error.WriteLine($"Vumo.Bakery : error : {failure}");
    return 1;
}
