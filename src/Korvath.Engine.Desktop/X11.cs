using System.Runtime.InteropServices;

namespace Korvath.Engine.Desktop;

/// <summary>What the window needs from the X server on Linux and Raylib does not pass on.</summary>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ButtonPress = 4,
        ButtonRelease = 5;

    public static bool HasDisplay()
    {
        var display = NativeLibrary.TryLoad(Library, out _) ? XOpenDisplay(0) : 0;
        if (display != 0)
            XCloseDisplay(display);
        return display != 0;
    }

    /// <summary>Lists the button events that wait in the window's queue, and leaves them there.</summary>
    public static void PeekButtons(List<ButtonChange> changes)
    {
        if (glXGetCurrentDisplay() is not (not 0 and var display))
            return;

        using var handle = new GCHandle<List<ButtonChange>>(changes);
        ButtonEvent unused;
        XCheckIfEvent(display, &unused, &Note, GCHandle<List<ButtonChange>>.ToIntPtr(handle));
    }

    [UnmanagedCallersOnly]
    private static int Note(nint display, ButtonEvent* waiting, nint changes)
    {
        if (waiting->Type is ButtonPress or ButtonRelease)
        {
            var change = new ButtonChange(
                waiting->Button,
                waiting->Type == ButtonPress,
                new Vector2(waiting->X, waiting->Y)
            );
            GCHandle<List<ButtonChange>>.FromIntPtr(changes).Target.Add(change);
        }
        return 0;
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial int XCheckIfEvent(
        nint display,
        ButtonEvent* found,
        delegate* unmanaged<nint, ButtonEvent*, nint, int> test,
        nint argument
    );

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    /// <summary>Buttons 1, 2 and 3 are left, middle and right. The position counts from the window's top left.</summary>
    public readonly record struct ButtonChange(int Button, bool IsDown, Vector2 Position);

    /// <summary>The fields that matter of a 64-bit event.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ButtonEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(64)]
        public int X;

        [FieldOffset(68)]
        public int Y;

        [FieldOffset(84)]
        public int Button;
    }
}
