/*
 * Finds GLFW functions by name among the exports of Raylib's native library and calls them through
 * unmanaged function pointers. RequireOpenGl belongs before Raylib opens its window, since it
 * tests the display and driver with a throwaway one. TrySetMouseButtonCallback belongs after,
 * since it acts on the window whose context is current on the calling thread.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvath.Engine.Desktop;

/// <summary>The few calls into Raylib's window library that Raylib does not wrap. Not every platform's build exports them.</summary>
internal static unsafe class Glfw
{
    private const int Visible = 0x20004,
        VersionMajor = 0x22002,
        VersionMinor = 0x22003;
    private const int ForwardCompatible = 0x22006,
        Profile = 0x22008,
        CoreProfile = 0x32001;

    /// <summary>
    /// A failed load is kept as 0 instead of throwing from the static initializer, so RequireOpenGl
    /// can report it as a NoDisplayException.
    /// </summary>
    private static readonly nint Library = NativeLibrary.TryLoad(
        Raylib.NativeLibName,
        typeof(Raylib).Assembly,
        null,
        out var handle
    )
        ? handle
        : 0;

    public delegate void MouseButtonCallback(nint window, int button, int action, int modifiers);

    /// <summary>Raylib crashes when it cannot open its window, so this tries first.</summary>
    public static void RequireOpenGl()
    {
        if (Library == 0)
            throw new NoDisplayException(
                $"The window library cannot be loaded on this system ({RuntimeInformation.RuntimeIdentifier})."
            );
        // Without this export the test cannot be made, so returning normally does not prove that a
        // window can open.
        if (Find("glfwInit") == 0)
            return;
        if (((delegate* unmanaged<int>)Find("glfwInit"))() == 0)
            throw new NoDisplayException("There is no display to open a window on.");

        // GLFW applies hints to windows created afterwards, so they must all be set before the
        // call below. Visible at 0 keeps the test window off the screen.
        var hint = (delegate* unmanaged<int, int, void>)Find("glfwWindowHint");
        hint(Visible, 0);
        hint(VersionMajor, 3);
        hint(VersionMinor, 3);
        hint(Profile, CoreProfile);
        hint(ForwardCompatible, 1);
        // A single terminating byte makes an empty C string, and as a local it needs no pinning.
        byte noTitle = 0;
        var window = ((delegate* unmanaged<int, int, byte*, nint, nint, nint>)Find("glfwCreateWindow"))(
            1,
            1,
            &noTitle,
            0,
            0
        );
        if (window == 0)
            throw new NoDisplayException("The graphics driver does not offer OpenGL 3.3.");
        ((delegate* unmanaged<nint, void>)Find("glfwDestroyWindow"))(window);
    }

    /// <summary>Takes the mouse buttons over from Raylib. The caller keeps the callback alive.</summary>
    public static bool TrySetMouseButtonCallback(MouseButtonCallback callback)
    {
        // The function pointer's type must match the native signature, as nothing checks it. False
        // tells the caller that no callback was installed.
        var set = (delegate* unmanaged<nint, nint, nint>)Find("glfwSetMouseButtonCallback");
        if (set == null)
            return false;

        set(
            ((delegate* unmanaged<nint>)Find("glfwGetCurrentContext"))(),
            Marshal.GetFunctionPointerForDelegate(callback)
        );
        return true;
    }

    /// <summary>
    /// A missing export comes back as 0 rather than as an exception, which lets both public methods
    /// back out early.
    /// </summary>
    private static nint Find(string name) => NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
