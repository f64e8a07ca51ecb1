namespace Vumo.Bakery;

/// <summary>The heroes' card pictures, rendered from their models.</summary>
static class Portraits
{
    public static IEnumerable<Func<PackEntry>> Entries() => [];
}
