using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vumo.Bench;

/// <summary>What the screen showed in a window: its pixels, a row after another, as the X server keeps them.</summary>
sealed record Look(int Width, int Height, uint[] Pixels)
{
    /// <summary>How many of the pixels still show the screen behind the window.</summary>
    public int Unpainted => Pixels.Count(pixel => pixel == WindowWatch.Unpainted);

    /// <summary>The most that any colour of any block differs between the two, from 0 to 255.</summary>
    public int Distance(Look other)
    {
        var (mine, theirs) = (Blocks(), other.Blocks());
        return mine.Zip(theirs, (a, b) => Math.Abs(a - b)).DefaultIfEmpty().Max();
    }

    // The mean of each colour over a grid of blocks: an animation moves little within one, a missing layer a great deal.
    int[] Blocks()
    {
        const int Across = 16, Down = 9, Colours = 3;
        var sums = new long[Across * Down * Colours];
        var counts = new long[Across * Down];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var block = y * Down / Height * Across + x * Across / Width;
                var pixel = Pixels[y * Width + x];
                counts[block]++;
                for (var colour = 0; colour < Colours; colour++)
                    sums[block * Colours + colour] += (pixel >> (8 * colour)) & 0xFF;
            }

        return [.. sums.Select((sum, index) => (int)(sum / Math.Max(counts[index / Colours], 1)))];
    }
}

/// <summary>
/// Watches the X display as a person at it would: finds a program's window and reads back what the screen shows in it. The
/// screen behind the windows is painted a colour that pictures seldom hold, so that a window that nothing has been drawn in yet,
/// which shows what lies behind it, is told apart from one that shows a picture, black or not.
/// </summary>
sealed unsafe partial class WindowWatch : IDisposable
{
    /// <summary>The colour of the screen behind the windows, as a pixel of a 24-bit display.</summary>
    public const uint Unpainted = 0xFF00FF;

    const string Xlib = "libX11.so.6";
    const int ZPixmap = 2, IsViewable = 2, PixelBits = 32, ColourMask = 0xFFFFFF;
    const nint Cardinal = 6;
    const nint AllPlanes = -1;

    readonly nint display, root, pidAtom;

    public WindowWatch()
    {
        display = XOpenDisplay(0);
        if (display == 0)
            throw new StartupException("Timing the first picture needs an X display. Run it under xvfb-run.");

        // A window may close between being found and being read; the X library would end the bench over that.
        XSetErrorHandler(&Overlook);
        root = XDefaultRootWindow(display);
        pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
        XSetWindowBackground(display, root, Unpainted);
        XClearWindow(display, root);
        XSync(display, 0);
    }

    /// <summary>The shown window of a process, or none while it has none.</summary>
    public nint FindWindow(int process) => FindWindow(root, process);

    /// <summary>
    /// What a window shows, or none while it is not shown. With <paramref name="glance"/> only its middle row is read, which costs
    /// the X server, which the program being watched also waits on, next to nothing.
    /// </summary>
    public Look? See(nint window, bool glance = false)
    {
        WindowAttributes attributes;
        if (XGetWindowAttributes(display, window, &attributes) == 0 || attributes.MapState != IsViewable)
            return null;

        var (top, height) = glance ? (attributes.Height / 2, 1) : (0, attributes.Height);
        var image = XGetImage(display, window, 0, top, (uint)attributes.Width, (uint)height, AllPlanes, ZPixmap);
        if (image is null)
            return null;

        try
        {
            if (image->BitsPerPixel != PixelBits)
                throw new StartupException("Timing the first picture needs a display of 24-bit colour.");

            var pixels = new uint[image->Width * image->Height];
            for (var y = 0; y < image->Height; y++)
                new ReadOnlySpan<uint>(image->Data + y * image->BytesPerLine, image->Width).CopyTo(pixels.AsSpan(y * image->Width));
            foreach (ref var pixel in pixels.AsSpan())
                pixel &= ColourMask;
            return new(image->Width, image->Height, pixels);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    nint FindWindow(nint parent, int process)
    {
        nint children;
        uint count;
        if (XQueryTree(display, parent, out _, out _, &children, &count) == 0)
            return 0;

        try
        {
            // A window manager puts each window into a frame of its own, so the one sought may lie a level down.
            foreach (var child in new ReadOnlySpan<nint>((void*)children, (int)count))
            {
                if (OwnerOf(child) == process)
                    return child;
                if (FindWindow(child, process) is not 0 and var framed)
                    return framed;
            }

            return 0;
        }
        finally
        {
            if (children != 0)
                XFree(children);
        }
    }

    long OwnerOf(nint window)
    {
        XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out var type, out _, out var length, out _, out var data);
        if (data == 0)
            return 0;

        var owner = type == Cardinal && length == 1 ? *(long*)data : 0;
        XFree(data);
        return owner;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int Overlook(nint display, nint error) => 0;

    // Xlib's XWindowAttributes and XImage on a 64-bit system, of which only these members are read.
    [StructLayout(LayoutKind.Explicit, Size = 136)]
    struct WindowAttributes
    {
        [FieldOffset(8)] public int Width;
        [FieldOffset(12)] public int Height;
        [FieldOffset(92)] public int MapState;
    }

    [StructLayout(LayoutKind.Explicit)]
    struct Image
    {
        [FieldOffset(0)] public int Width;
        [FieldOffset(4)] public int Height;
        [FieldOffset(16)] public byte* Data;
        [FieldOffset(44)] public int BytesPerLine;
        [FieldOffset(48)] public int BitsPerPixel;
    }

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Xlib)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib)]
    private static partial void XSetWindowBackground(nint display, nint window, nuint pixel);

    [LibraryImport(Xlib)]
    private static partial void XClearWindow(nint display, nint window);

    [LibraryImport(Xlib)]
    private static partial void XSync(nint display, int discard);

    [LibraryImport(Xlib)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, nint* children, uint* count);

    [LibraryImport(Xlib)]
    private static partial void XGetWindowProperty(
        nint display, nint window, nint property, nint offset, nint words, int delete, nint wantedType,
        out nint type, out int format, out nint length, out nint bytesLeft, out nint data);

    [LibraryImport(Xlib)]
    private static partial int XGetWindowAttributes(nint display, nint window, WindowAttributes* attributes);

    [LibraryImport(Xlib)]
    private static partial Image* XGetImage(
        nint display, nint drawable, int x, int y, uint width, uint height, nint planeMask, int format);

    [LibraryImport(Xlib)]
    private static partial void XDestroyImage(Image* image);

    [LibraryImport(Xlib)]
    private static partial void XFree(nint data);
}
