using Korvath.Engine.Desktop;

namespace Brindlewood.Journeys;

/// <summary>Saves what a test sees when scripts/pictures runs it, and costs nothing otherwise.</summary>
public static class Pictures
{
    private static readonly string? Folder = Environment.GetEnvironmentVariable("BRINDLEWOOD_PICTURES");
    private static readonly Lazy<OffscreenRenderer> Drawing = new(() => new OffscreenRenderer());

    public static bool AreWanted => !string.IsNullOrEmpty(Folder);

    /// <summary>
    /// What draws the pictures off the screen. A process has one window, so a journey that draws pictures of its own
    /// shares this one, and it stays open until the run ends.
    /// </summary>
    public static OffscreenRenderer Renderer => Drawing.Value;

    /// <summary>
    /// Draws the runtime as it stands into <paramref name="name"/>.png. For another size, resize its screen and step a frame first.
    /// </summary>
    public static void Take(string name, Runtime? runtime = null)
    {
        if (AreWanted)
            Renderer.Capture(runtime ?? Runtime.Current).SavePng(Path.Combine(Folder!, name + ".png"));
    }
}
