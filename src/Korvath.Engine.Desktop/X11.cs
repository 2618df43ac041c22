using System.Runtime.InteropServices;

namespace Korvath.Engine.Desktop;

/// <summary>What the window needs from the X server on Linux and Raylib does not pass on.</summary>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";
    private const string InputLibrary = "libXi.so.6";
    private const int KeyPress = 2,
        ButtonPress = 4,
        ButtonRelease = 5,
        GenericEvent = 35;

    /// <summary>The input extension's raw button events, and the devices that stand for the pointer as a whole.</summary>
    private const int RawButtonPress = 15,
        RawButtonRelease = 16,
        AllMasterDevices = 1;

    /// <summary>A window's class and map state, as the X server reports them.</summary>
    private const int InputOutput = 1,
        IsViewable = 2;

    private const nint Cardinal = 6;

    /// <summary>What the focus may be instead of a window: nothing, or whatever window the pointer is in.</summary>
    private const nint NoWindow = 0,
        PointerRoot = 1;

    /// <summary>How deep below the root a window may lie: a window manager puts each in a frame of its own.</summary>
    private const int MostDepth = 4;

    public static bool HasDisplay()
    {
        var display = NativeLibrary.TryLoad(Library, out _) ? XOpenDisplay(0) : 0;
        if (display != 0)
            XCloseDisplay(display);
        return display != 0;
    }

    /// <summary>
    /// Whether the X server lets clients draw with a graphics card directly; without it, OpenGL is drawn in software.
    /// None where there is no display.
    /// </summary>
    public static bool? OffersDirectRendering() =>
        AskDisplay<bool?>(display => HasExtension(display, "DRI3") || HasExtension(display, "DRI2"), null);

    /// <summary>
    /// Why the display cannot carry an OpenGL window, in words for the player: one of fewer than 24 bits of colour
    /// offers none of the pixel formats it needs, and an X server without the GLX extension draws no OpenGL at all.
    /// None where neither holds, or where there is no display.
    /// </summary>
    public static string? WhyNoOpenGl() =>
        AskDisplay(
            display =>
                XDefaultDepth(display, XDefaultScreen(display)) is var depth and < 24
                    ? $"the display has {depth}-bit colour, and OpenGL needs 24 bits (a virtual display: -screen 0 1920x1080x24)"
                : !HasExtension(display, "GLX") ? "the display offers no OpenGL: its X server lacks the GLX extension"
                : null,
            (string?)null
        );

    /// <summary>Asks a connection of its own to the display; what there is no display for gets <paramref name="without"/>.</summary>
    private static T AskDisplay<T>(Func<nint, T> ask, T without)
    {
        var display = NativeLibrary.TryLoad(Library, out _) ? XOpenDisplay(0) : 0;
        if (display == 0)
            return without;
        try
        {
            return ask(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static bool HasExtension(nint display, string name)
    {
        int opcode,
            firstEvent,
            firstError;
        return XQueryExtension(display, name, &opcode, &firstEvent, &firstError) != 0;
    }

    /// <summary>
    /// Lists the button events that wait in the window's queue, and leaves them there. Tells too how many of them came
    /// before the last key that waits: those after it were made after keys that the window library reads in this poll.
    /// </summary>
    /// <returns>Whether the window has a display connection to look at.</returns>
    public static bool PeekButtons(WaitingInput waiting)
    {
        waiting.Buttons.Clear();
        waiting.ButtonsBeforeLastKey = null;
        if (glXGetCurrentDisplay() is not (not 0 and var display))
            return false;

        using var handle = new GCHandle<WaitingInput>(waiting);
        ButtonEvent unused;
        XCheckIfEvent(display, &unused, &Note, GCHandle<WaitingInput>.ToIntPtr(handle));
        return true;
    }

    /// <summary>
    /// The window of this process on the window library's display, found by the process id that the library gives
    /// each window it opens; 0 where there is no such display or window. The process has one window at a time.
    /// </summary>
    public static nint FindOwnWindow()
    {
        if (glXGetCurrentDisplay() is not (not 0 and var display))
            return 0;
        var pid = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
        return pid == 0 ? 0 : Find(display, XDefaultRootWindow(display), pid, Environment.ProcessId, MostDepth);
    }

    /// <summary>
    /// Whether the window and all that hold it are mapped, so that it can show at all: a window that was unmapped, or
    /// whose frame the window manager took off the screen, cannot. None where that cannot be known.
    /// </summary>
    public static bool? IsShowing(nint window)
    {
        if (window == 0 || glXGetCurrentDisplay() is not (not 0 and var display))
            return null;
        WindowAttributes attributes;
        return XGetWindowAttributes(display, window, &attributes) == 0 ? null : attributes.MapState == IsViewable;
    }

    /// <summary>
    /// Whether the display gives the keys to a window other than this one and those that hold it, as it does once
    /// another window has taken the focus. False where that cannot be known, and where the focus lies with the screen as
    /// a whole or follows the pointer, which hand the keys to the window under the pointer.
    /// </summary>
    public static bool IsFocusElsewhere(nint window)
    {
        if (window == 0 || glXGetCurrentDisplay() is not (not 0 and var display))
            return false;
        nint focus;
        int revertTo;
        XGetInputFocus(display, &focus, &revertTo);
        if (focus is NoWindow or PointerRoot)
            return false;
        for (var holder = window; holder != 0; holder = ParentOf(display, holder))
        {
            if (holder == focus)
                return false;
        }
        return true;
    }

    private static nint ParentOf(nint display, nint window)
    {
        nint root,
            parent,
            children;
        uint count;
        if (XQueryTree(display, window, &root, &parent, &children, &count) == 0)
            return 0;
        if (children != 0)
            XFree(children);
        return parent;
    }

    /// <summary>Maps the window and raises it, as a window taken off the screen by its owner is brought back.</summary>
    public static void Show(nint window)
    {
        if (window == 0 || glXGetCurrentDisplay() is not (not 0 and var display))
            return;
        XMapRaised(display, window);
        XFlush(display);
    }

    private static nint Find(nint display, nint parent, nint pidAtom, int pid, int depth)
    {
        nint root,
            above,
            children;
        uint count;
        if (XQueryTree(display, parent, &root, &above, &children, &count) == 0)
            return 0;
        try
        {
            var span = new ReadOnlySpan<nint>((void*)children, (int)count);
            foreach (var child in span)
                if (PidOf(display, child, pidAtom) == pid && IsDrawable(display, child))
                    return child;
            if (depth > 1)
                foreach (var child in span)
                    if (Find(display, child, pidAtom, pid, depth - 1) is not 0 and var found)
                        return found;
            return 0;
        }
        finally
        {
            if (children != 0)
                XFree(children);
        }
    }

    /// <summary>The library's helper windows take no drawing; its one window does.</summary>
    private static bool IsDrawable(nint display, nint window)
    {
        WindowAttributes attributes;
        return XGetWindowAttributes(display, window, &attributes) != 0 && attributes.Class == InputOutput;
    }

    private static long PidOf(nint display, nint window, nint pidAtom)
    {
        nint type,
            items,
            after,
            value;
        int format;
        if (
            XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, &type, &format, &items, &after, &value) != 0
        )
            return -1;
        try
        {
            // Items of 32-bit format come as longs.
            return type == Cardinal && format == 32 && items == 1 ? *(long*)value : -1;
        }
        finally
        {
            if (value != 0)
                XFree(value);
        }
    }

    /// <summary>
    /// A connection of its own to the display that hears every press and release of the pointer's buttons, anywhere on
    /// the display, as the input extension's raw events. Unlike the window library's connection it is read by nobody
    /// else, so no change slips between a look at it and its reading.
    /// </summary>
    public sealed class RawButtons : IDisposable
    {
        private readonly nint display;
        private readonly int opcode;

        private RawButtons(nint display, int opcode) => (this.display, this.opcode) = (display, opcode);

        /// <returns>None where there is no display, or it lacks the extension's second version.</returns>
        public static RawButtons? TryOpen()
        {
            if (!NativeLibrary.TryLoad(Library, out _) || !NativeLibrary.TryLoad(InputLibrary, out _))
                return null;
            var display = XOpenDisplay(0);
            if (display == 0)
                return null;
            int opcode,
                firstEvent,
                firstError;
            // Since 2.1 raw events come also while another client grabs the pointer.
            int major = 2,
                minor = 2;
            if (
                XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(display, &major, &minor) != 0
                || major < 2
            )
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask
            {
                DeviceId = AllMasterDevices,
                Length = 4,
                Bits = bits,
            };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XSync(display, 0);
            return new RawButtons(display, opcode);
        }

        /// <summary>Adds the changes heard since the last call, in the order the display made them. They have no position.</summary>
        public void Read(List<ButtonChange> changes)
        {
            AnyEvent waiting;
            while (XPending(display) > 0)
            {
                XNextEvent(display, &waiting);
                var cookie = (EventCookie*)&waiting;
                if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
                    continue;
                try
                {
                    if (cookie->EventType is RawButtonPress or RawButtonRelease)
                    {
                        var raw = (RawEvent*)cookie->Data;
                        changes.Add(
                            new ButtonChange(raw->Detail, cookie->EventType == RawButtonPress, default, (uint)raw->Time)
                        );
                    }
                }
                finally
                {
                    XFreeEventData(display, cookie);
                }
            }
        }

        public void Dispose() => XCloseDisplay(display);
    }

    [UnmanagedCallersOnly]
    private static int Note(nint display, ButtonEvent* waiting, nint found)
    {
        var input = GCHandle<WaitingInput>.FromIntPtr(found).Target;
        if (waiting->Type is ButtonPress or ButtonRelease)
        {
            var change = new ButtonChange(
                waiting->Button,
                waiting->Type == ButtonPress,
                new Vector2(waiting->X, waiting->Y),
                (uint)waiting->Time
            );
            input.Buttons.Add(change);
        }
        else if (waiting->Type == KeyPress)
            input.ButtonsBeforeLastKey = input.Buttons.Count;
        return 0;
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(Library)]
    private static partial int XDefaultDepth(nint display, int screen);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(
        nint display,
        string name,
        int* majorOpcode,
        int* firstEvent,
        int* firstError
    );

    [LibraryImport(Library)]
    private static partial int XCheckIfEvent(
        nint display,
        ButtonEvent* found,
        delegate* unmanaged<nint, ButtonEvent*, nint, int> test,
        nint argument
    );

    [LibraryImport(Library)]
    private static partial int XPending(nint display);

    [LibraryImport(Library)]
    private static partial int XNextEvent(nint display, AnyEvent* next);

    [LibraryImport(Library)]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(Library)]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(Library)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(InputLibrary)]
    private static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(InputLibrary)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);

    [LibraryImport(Library)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XQueryTree(
        nint display,
        nint window,
        nint* root,
        nint* parent,
        nint* children,
        uint* count
    );

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(
        nint display,
        nint window,
        nint property,
        nint offset,
        nint length,
        int delete,
        nint type,
        nint* actualType,
        int* actualFormat,
        nint* items,
        nint* bytesAfter,
        nint* value
    );

    [LibraryImport(Library)]
    private static partial int XGetWindowAttributes(nint display, nint window, WindowAttributes* attributes);

    [LibraryImport(Library)]
    private static partial int XGetInputFocus(nint display, nint* focus, int* revertTo);

    [LibraryImport(Library)]
    private static partial int XMapRaised(nint display, nint window);

    [LibraryImport(Library)]
    private static partial int XFlush(nint display);

    [LibraryImport(Library)]
    private static partial int XFree(nint data);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    /// <summary>
    /// Buttons 1, 2 and 3 are left, middle and right. The position counts from the window's top left. The time is when
    /// the display server saw the change, in milliseconds on its own clock, which wraps at 32 bits.
    /// </summary>
    public readonly record struct ButtonChange(int Button, bool IsDown, Vector2 Position, uint Milliseconds);

    /// <summary>What a peek found waiting, in the order the display server saw it.</summary>
    public sealed class WaitingInput
    {
        public List<ButtonChange> Buttons { get; } = [];

        /// <summary>How many of the buttons' changes came before the last key that went down; null without a key.</summary>
        public int? ButtonsBeforeLastKey { get; set; }
    }

    /// <summary>The fields that matter of a 64-bit window's attributes.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 136)]
    private struct WindowAttributes
    {
        [FieldOffset(40)]
        public int Class;

        [FieldOffset(92)]
        public int MapState;
    }

    /// <summary>The fields that matter of a 64-bit event.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ButtonEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(56)]
        public ulong Time;

        [FieldOffset(64)]
        public int X;

        [FieldOffset(68)]
        public int Y;

        [FieldOffset(84)]
        public int Button;
    }

    /// <summary>Room for any event.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct AnyEvent;

    /// <summary>An extension's event of a 64-bit client, whose body is fetched apart.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 56)]
    private struct EventCookie
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public int Extension;

        [FieldOffset(36)]
        public int EventType;

        [FieldOffset(48)]
        public nint Data;
    }

    /// <summary>The fields that matter of a 64-bit raw event's body.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 96)]
    private struct RawEvent
    {
        [FieldOffset(40)]
        public ulong Time;

        [FieldOffset(56)]
        public int Detail;
    }

    /// <summary>Which events a client wants of a device.</summary>
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }
}
