using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;
using Raylib_cs;

namespace Korvath.Engine.Desktop;

/// <summary>
/// The process's one window and its OpenGL context. All calls belong on the thread that opened it. The window library
/// keeps the state of one window for the whole process, and closing it takes down every context of the process with
/// the display's connection: a second window would leave the first drawing through a driver that is gone.
/// </summary>
internal sealed unsafe class NativeWindow : IDisposable
{
    private const string NoOpenGl = "A window cannot be opened, because the graphics driver does not offer OpenGL 3.3.";

    private const string OpenAlready =
        "A window cannot be opened, because this process has one open already: a process has one window, which whatever draws shares.";

    /// <summary>Keeps the test whether a window is open and the opening of one together, whatever threads open them.</summary>
    private static readonly Lock Opening = new();

    /// <summary>The numbers are the window library's for a missing API, version and pixel format.</summary>
    private static readonly string[] FatalWarnings =
    [
        "GLFW: Failed to initialize",
        "Error: 65542",
        "Error: 65543",
        "Error: 65545",
    ];

    /// <summary>The desktop's own handle of the window, where the window library does not pass it on; 0 if unknown.</summary>
    private readonly nint desktopWindow;

    /// <summary>Where among the game windows open at once this one stands; none for a hidden one.</summary>
    private WindowPlace? place;

    private NativeWindow() => desktopWindow = OperatingSystem.IsLinux() ? X11.FindOwnWindow() : 0;

    /// <summary>In real pixels.</summary>
    public Vector2Int Size => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>
    /// Whether the desktop has taken the window off the screen without minimising it: unmapped, or in a frame that
    /// is, as some desktops keep the windows of another workspace. It then shows nothing of what is drawn.
    /// </summary>
    public bool IsHidden => X11.IsShowing(desktopWindow) == false;

    /// <summary>Whether showing a frame waits for the display's refresh.</summary>
    public bool VerticalSync
    {
        get => Raylib.IsWindowState(ConfigFlags.VSyncHint);
        set
        {
            if (value)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Brings back a window that is minimised or hidden.</summary>
    public void Restore()
    {
        if (Raylib.IsWindowMinimized())
            Raylib.RestoreWindow();
        else if (IsHidden)
            X11.Show(desktopWindow);
    }

    public static NativeWindow OpenHidden() => Open("", new Vector2Int(64, 64), ConfigFlags.HiddenWindow);

    public static NativeWindow Open(WindowOptions options)
    {
        // Only macOS measures windows in points. Elsewhere they are in pixels already, and just need to be larger.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow;
        var window = Open(
            options.Title,
            options.Size,
            OperatingSystem.IsMacOS() ? flags | ConfigFlags.HighDpiWindow : flags
        );
        if (!OperatingSystem.IsMacOS())
            ScaleToDisplay(options.Size);
        window.place = WindowPlace.Claim(WindowPlace.SharedFolder);
        if (window.place.Number > 0)
        {
            var corner = Raylib.GetWindowPosition();
            Raylib.SetWindowPosition((int)corner.X + window.place.Offset.X, (int)corner.Y + window.place.Offset.Y);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(
            Math.Min(options.MinimumSize.X, options.Size.X),
            Math.Min(options.MinimumSize.Y, options.Size.Y)
        );
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.IconPng is { } png)
            SetIcon(png);
        return window;
    }

    public void Dispose()
    {
        lock (Opening)
            Raylib.CloseWindow();
        place?.Dispose();
    }

    private static NativeWindow Open(string title, Vector2Int size, ConfigFlags flags)
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out _))
            throw new NoDisplayException(
                $"The window library cannot be loaded on this system ({RuntimeInformation.RuntimeIdentifier})."
            );
        if (OperatingSystem.IsLinux() && !X11.HasDisplay())
            throw new NoDisplayException("There is no display to open a window on.");
        if (OperatingSystem.IsLinux() && X11.WhyNoOpenGl() is { } reason)
            throw new NoDisplayException($"A window cannot be opened, because {reason}.");

        lock (Opening)
        {
            if (Raylib.IsWindowReady())
                throw new InvalidOperationException(OpenAlready);
            DriverThread.AskWhereSoftware();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetTraceLogCallback(&ExitOnFailedWindow);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(size.X, size.Y, title);
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            return Raylib.IsWindowReady() ? new NativeWindow() : throw new NoDisplayException(NoOpenGl);
        }
    }

    /// <summary>Raylib crashes right after such a warning, and no exception can pass through its code.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ExitOnFailedWindow(int level, sbyte* format, sbyte* arguments)
    {
        if (!FatalWarnings.Any(Logging.GetLogMessage((nint)format, (nint)arguments).Contains))
            return;

        Console.Error.WriteLine(NoOpenGl);
        Environment.Exit(1);
    }

    private static void ScaleToDisplay(Vector2Int size)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var display = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var scale = Math.Min(Raylib.GetWindowScaleDPI().X, 0.9f * Math.Min(display.X / size.X, display.Y / size.Y));
        if (scale <= 1)
            return;

        var scaled = new Vector2(size.X, size.Y) * scale;
        var corner = Raylib.GetMonitorPosition(monitor) + (display - scaled) / 2;
        Raylib.SetWindowSize((int)scaled.X, (int)scaled.Y);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
    }

    private static void SetIcon(byte[] png)
    {
        var icon = Raylib.LoadImageFromMemory(".png", png);
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
