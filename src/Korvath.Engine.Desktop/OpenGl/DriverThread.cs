using System.Runtime.InteropServices;

namespace Korvath.Engine.Desktop.OpenGl;

/// <summary>
/// Without a graphics card, the driver does the front of each drawing call on the thread that makes it: checking it,
/// fetching its vertices, running their program, setting up and sorting its triangles. On Linux its threaded dispatch
/// takes that work to a thread of the driver's own, so that the game's thread only queues the calls and goes on with
/// the frame, and the two overlap. The driver reads the setting from the process's environment when it makes the
/// context, so it is set before the window opens.
/// </summary>
internal static partial class DriverThread
{
    /// <summary>The driver's own name for the setting, read as an environment variable too.</summary>
    public const string Setting = "mesa_glthread";

    /// <summary>
    /// Asks for threaded dispatch where the context will be drawn without a graphics card: where the desktop offers
    /// no direct rendering, as a virtual display or a remote desktop does, or where software drawing is asked for. A
    /// graphics card's driver keeps its own choice, and a setting that the player has made stands.
    /// </summary>
    public static void AskWhereSoftware()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Setting) is not null)
            return;
        if (!AsksForSoftware() && X11.OffersDirectRendering() != false)
            return;
        // The driver tells on the error stream of every setting taken from the environment, unless asked to be
        // silent, as it is by default about all else.
        SetForDriver("MESA_DEBUG", "silent");
        SetForDriver(Setting, "true");
    }

    private static bool AsksForSoftware() =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } always
            && always is not ("0" or "false")
        || Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe";

    /// <summary>
    /// Sets a variable in the process's native environment, which the driver reads, unless it is set already. The
    /// runtime keeps a copy of its own, from which programs that the game starts take theirs, and that stays as it
    /// was: the setting is for this process's driver alone, not for a browser that opens a link.
    /// </summary>
    private static void SetForDriver(string name, string value) => _ = setenv(name, value, overwrite: 0);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
