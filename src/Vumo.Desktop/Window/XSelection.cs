/*
 * Fetches the clipboard's text by asking the program that owns it to write it into a property of a
 * window made for the purpose. ReadClipboard sends the request, polls for the answer and reads the
 * property through Take, directly for a short text or through TakeNext for one sent in pieces. Its
 * waits block, so it belongs on a thread that can spare seconds.
 */
using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>Reads the X clipboard over a connection of its own, which any thread may wait on.</summary>
static unsafe partial class XSelection
{
    const string Xlib = "libX11.so.6";
    const int SelectionNotify = 31;
    /// <summary>
    /// Xlib pads its event union to 24 longs, so a found event needs that much room.
    /// </summary>
    const int EventWords = 24;
    /// <summary>
    /// Limits each wait separately, so a text in several pieces may take longer in all.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>Empty when the clipboard holds no text, or its owner does not answer.</summary>
    public static string ReadClipboard()
    {
        var display = XOpenDisplay(0);
        if (display == 0)
            return "";

        var window = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 1, 1, 0, 0, 0);
        var inbox = Atom("VUMO_CLIPBOARD");
        var answer = stackalloc nint[EventWords];
        XConvertSelection(display, Atom("CLIPBOARD"), Atom("UTF8_STRING"), inbox, window, 0);
        // The result can go unchecked: after a timeout or a refusal the property is missing, Take
        // gives type 0, and the text ends up empty.
        SpinWait.SpinUntil(() => XCheckTypedEvent(display, SelectionNotify, answer) != 0, Patience);

        var (type, text) = Take();
        if (type == Atom("INCR"))
        {
            // A long text comes in pieces and ends with an empty one. Its owner serves nobody else until all are taken.
            text = TakeNext();
            // Only the first piece is kept. A timeout also gives an empty piece, so a silent owner
            // ends the loop too.
            for (var piece = text; piece != "";)
                piece = TakeNext();
        }
        else if (type != Atom("UTF8_STRING"))
            text = "";

        XCloseDisplay(display);
        return text;

        nint Atom(string name) => XInternAtom(display, name, 0);

        string TakeNext()
        {
            (nint Type, string Text) piece = (0, "");
            // Tests the type because the closing piece is empty but typed, while type 0 means that
            // nothing has arrived yet.
            SpinWait.SpinUntil(() => (piece = Take()).Type != 0, Patience);
            return piece.Text;
        }

        (nint Type, string Text) Take()
        {
            // Xlib counts the length in units of four bytes: 4096 bytes make 1024.
            const int Words = SystemClipboard.MostBytes / 4;
            XGetWindowProperty(display, window, inbox, 0, Words, 0, 0, out var type, out _, out var length, out _, out var data);
            if (type == 0)
                return (0, "");

            var start = Marshal.PtrToStringUTF8(data, (int)length);
            XFree(data);
            // Deleting the property tells the owner to send the next piece.
            XDeleteProperty(display, window, inbox);
            return (type, start);
        }
    }

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    private static partial nint XCreateSimpleWindow(
        nint display, nint parent, int x, int y, int width, int height, int borderWidth, nint border, nint background);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib)]
    private static partial void XConvertSelection(nint display, nint selection, nint target, nint property, nint window, nint time);

    [LibraryImport(Xlib)]
    private static partial int XCheckTypedEvent(nint display, int type, nint* found);

    [LibraryImport(Xlib)]
    private static partial void XGetWindowProperty(
        nint display, nint window, nint property, nint offset, nint words, int delete, nint wantedType,
        out nint type, out int format, out nint length, out nint bytesLeft, out nint data);

    [LibraryImport(Xlib)]
    private static partial void XDeleteProperty(nint display, nint window, nint property);

    [LibraryImport(Xlib)]
    private static partial void XFree(nint data);
}
