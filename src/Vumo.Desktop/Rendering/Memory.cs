using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>Hands back to the system what a burst of loading used only for a moment.</summary>
static class Memory
{
    /// <summary>Takes some tens of milliseconds, so it belongs right after a load.</summary>
    public static unsafe void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // A software renderer's textures and the decoder's buffers come from the C heap, and glibc keeps what is freed there.
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var trim))
            ((delegate* unmanaged<nuint, int>)trim)(0);
    }
}
