using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>
/// Orders the runs of a line that mixes left-to-right and right-to-left writing, by Unicode's bidirectional algorithm as the
/// system's ICU implements it. The game itself is built without ICU, but every desktop that it runs on has one: Windows since
/// 10 and macOS as part of the system, Debian as a library that nearly every desktop package needs. Without it, a line keeps
/// the order in which it was typed.
/// </summary>
static unsafe class Bidi
{
    /// <summary>The line's direction is that of its first letter that has one, and left to right without any.</summary>
    const byte FirstStrongOrLeftToRight = 0xFE;

    const int Oldest = 50, Newest = 99;

    static readonly Functions? Icu = Load();

    /// <summary>A run of one direction: where it starts in the text, how long it is, and whether it reads from right to left.</summary>
    public readonly record struct Run(int Start, int Length, bool IsRightToLeft);

    public static bool IsAvailable => Icu is not null;

    /// <summary>The runs of a line from left to right as they are seen.</summary>
    public static Run[] VisualRuns(string line)
    {
        if (line.Length == 0 || !MayNeedReordering(line) || Icu is not { } icu)
            return [new(0, line.Length, false)];

        var bidi = icu.Open();
        try
        {
            var error = 0;
            fixed (char* text = line)
            {
                icu.SetPara(bidi, text, line.Length, FirstStrongOrLeftToRight, null, &error);
                var count = error > 0 ? 0 : icu.CountRuns(bidi, &error);
                if (error > 0)
                    return [new(0, line.Length, false)];

                var runs = new Run[count];
                for (var i = 0; i < count; i++)
                {
                    int start, length;
                    var direction = icu.GetVisualRun(bidi, i, &start, &length);
                    runs[i] = new(start, length, direction == 1);
                }

                return runs;
            }
        }
        finally
        {
            icu.Close(bidi);
        }
    }

    // Only letters of the scripts written from right to left, and the marks and controls that ask for that direction, ever
    // reorder a line; for all other lines the answer is known without asking.
    static bool MayNeedReordering(string line)
    {
        foreach (var c in line)
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF'
                or '\u200F' or '\u061C' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069'
                // The high halves of the supplementary scripts from U+10800 to U+10FFF and from U+1E800 to U+1EFFF.
                or '\uD802' or '\uD803' or '\uD83A' or '\uD83B')
                return true;
        return false;
    }

    static Functions? Load()
    {
        foreach (var (library, suffix) in Candidates())
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
                continue;
            // A build of ICU without the versions in its names is found by the plain names.
            if ((Functions.From(handle, suffix) ?? Functions.From(handle, "")) is { } found)
                return found;
            NativeLibrary.Free(handle);
        }

        return null;
    }

    // Linux names each release's library and functions by its version; Windows and macOS give one of each, unversioned.
    static IEnumerable<(string Library, string Suffix)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return ("icu.dll", "");
            yield return ("icuuc.dll", "");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return ("/usr/lib/libicucore.dylib", "");
        }
        else
        {
            for (var version = Newest; version >= Oldest; version--)
                yield return ($"libicuuc.so.{version}", $"_{version}");
            yield return ("libicuuc.so", "");
        }
    }

    sealed class Functions
    {
        public required delegate* unmanaged<nint> Open { get; init; }
        public required delegate* unmanaged<nint, void> Close { get; init; }
        public required delegate* unmanaged<nint, char*, int, byte, byte*, int*, void> SetPara { get; init; }
        public required delegate* unmanaged<nint, int*, int> CountRuns { get; init; }
        public required delegate* unmanaged<nint, int, int*, int*, int> GetVisualRun { get; init; }

        public static Functions? From(nint library, string suffix)
        {
            nint Find(string name) => NativeLibrary.TryGetExport(library, name + suffix, out var address) ? address : 0;

            var (open, close, setPara) = (Find("ubidi_open"), Find("ubidi_close"), Find("ubidi_setPara"));
            var (countRuns, getVisualRun) = (Find("ubidi_countRuns"), Find("ubidi_getVisualRun"));
            if (open == 0 || close == 0 || setPara == 0 || countRuns == 0 || getVisualRun == 0)
                return null;

            return new()
            {
                Open = (delegate* unmanaged<nint>)open,
                Close = (delegate* unmanaged<nint, void>)close,
                SetPara = (delegate* unmanaged<nint, char*, int, byte, byte*, int*, void>)setPara,
                CountRuns = (delegate* unmanaged<nint, int*, int>)countRuns,
                GetVisualRun = (delegate* unmanaged<nint, int, int*, int*, int>)getVisualRun,
            };
        }
    }
}
