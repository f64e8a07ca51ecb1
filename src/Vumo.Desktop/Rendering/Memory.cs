using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>Hands back to the system what a burst of loading used only for a moment.</summary>
static class Memory
{
    // The C library's settings (glibc's mallopt): the size from which a block gets a mapping of its own, and how much free
    // room the top of the heap may keep.
    const int OwnMappingSetting = -3, KeptTopSetting = -1;

    // Below a whole-window picture, and above a full board's meshes, which are handed over anew in every frame.
    const int OwnMappingFrom = 2 << 20;
    const int KeptTop = 1 << 20;

    /// <summary>Takes some tens of milliseconds, so it belongs right after a load.</summary>
    public static unsafe void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // A software renderer's textures and the decoder's buffers come from the C heap, and glibc keeps what is freed there.
        if (Export("malloc_trim") is { } trim)
            ((delegate* unmanaged<nuint, int>)trim)(0);
    }

    /// <summary>
    /// Has each large block of the C heap, such as a software renderer's picture, mapped on its own, so that it goes back to
    /// the system as soon as it is freed. Left to itself, glibc raises that size to the largest block freed so far: after the
    /// scenery's supersampled picture, whole-window pictures come from the heap, and what they free stays with the process.
    /// </summary>
    public static unsafe void MapLargeBlocks()
    {
        if (Export("mallopt") is not { } set)
            return;

        ((delegate* unmanaged<int, int, int>)set)(OwnMappingSetting, OwnMappingFrom);
        ((delegate* unmanaged<int, int, int>)set)(KeptTopSetting, KeptTop);
    }

    static nint? Export(string name) =>
        NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address) ? address : null;
}
