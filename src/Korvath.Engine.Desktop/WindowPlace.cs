namespace Korvath.Engine.Desktop;

/// <summary>
/// The place of a game window among those open on the machine at once, so that a second one opens beside the first
/// rather than on top of it. Each place is a file that its window holds shut while it is open; a window that ends,
/// however it ends, leaves its place to the next one.
/// </summary>
internal sealed class WindowPlace : IDisposable
{
    /// <summary>How far each place lies from the one before it, down and to the right, in pixels.</summary>
    public const int Step = 48;

    /// <summary>Beyond this, the windows start over at the first place, where they would run off the screen.</summary>
    private const int Places = 8;

    private readonly FileStream? hold;

    private WindowPlace(int number, FileStream? hold) => (Number, this.hold) = (number, hold);

    /// <summary>0 for the first window, 1 for the one that opened while the first was open, and so on.</summary>
    public int Number { get; }

    public Vector2Int Offset => new(Step * Number, Step * Number);

    /// <summary>Takes the first free place in the folder; the first place when none is free or the folder cannot be used.</summary>
    public static WindowPlace Claim(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            for (var number = 0; number < Places; number++)
            {
                try
                {
                    var hold = new FileStream(
                        Path.Combine(folder, $"window-{number}.place"),
                        FileMode.OpenOrCreate,
                        FileAccess.ReadWrite,
                        FileShare.None,
                        1,
                        FileOptions.DeleteOnClose
                    );
                    return new WindowPlace(number, hold);
                }
                catch (IOException)
                {
                    // Held by a window that is open.
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The window opens where windows open; nothing is lost.
        }
        return new WindowPlace(0, null);
    }

    /// <summary>
    /// The folder of the places that every game of this user shares on the display that it opens on. Windows on
    /// another display, such as another virtual one, stand in nobody's way: there a window opens where windows open.
    /// </summary>
    public static string SharedFolder =>
        FolderFor(Path.GetTempPath(), Environment.UserName, Environment.GetEnvironmentVariable("DISPLAY"));

    /// <param name="display">The X display's name; none where the machine has one desktop.</param>
    internal static string FolderFor(string root, string user, string? display) =>
        Path.Combine(
            root,
            string.IsNullOrEmpty(display)
                ? $"brindlewood-windows-{user}"
                : $"brindlewood-windows-{user}-{string.Concat(ServerOf(display).Select(letter => char.IsAsciiLetterOrDigit(letter) ? letter : '_'))}"
        );

    /// <summary>
    /// The display server that a display's name reaches, whatever way it is written: ":1", ":1.0", "unix:1" and
    /// "localhost:1" all name the local server's display 1, whose windows share one desktop.
    /// </summary>
    private static string ServerOf(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
            return display;
        var (host, number) = (display[..colon], display[(colon + 1)..]);
        if (number.IndexOf('.') is >= 0 and var screen)
            number = number[..screen];
        return host is "" or "unix" or "localhost" ? $":{number}" : $"{host}:{number}";
    }

    public void Dispose() => hold?.Dispose();
}
