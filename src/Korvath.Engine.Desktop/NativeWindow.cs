using Raylib_cs;

namespace Korvath.Engine.Desktop;

/// <summary>The process's one window and its OpenGL context. All calls belong on the thread that opened it.</summary>
internal sealed class NativeWindow : IDisposable
{
    private NativeWindow() { }

    /// <summary>In real pixels.</summary>
    public Vector2Int Size => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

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

    public void Dispose() => Raylib.CloseWindow();

    private static NativeWindow Open(string title, Vector2Int size, ConfigFlags flags)
    {
        Glfw.RequireOpenGl();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.X, size.Y, title);
        return Raylib.IsWindowReady()
            ? new NativeWindow()
            : throw new NoDisplayException("A window with OpenGL 3.3 cannot be opened.");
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
