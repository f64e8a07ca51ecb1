namespace Vumo.Bakery;

/// <summary>Every sound of the game, by resource path.</summary>
static class SoundBank
{
    public static IEnumerable<Func<PackEntry>> Entries() => [];
}
