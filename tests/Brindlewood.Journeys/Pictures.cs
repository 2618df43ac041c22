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
    /// Journeys that run side by side may take a picture of one name at once: each is written whole under a name of its
    /// own and then put in its place, so that neither meets the other's open file and the one left is whole.
    /// </summary>
    public static void Take(string name, Runtime? runtime = null)
    {
        if (!AreWanted)
            return;
        var path = Path.Combine(Folder!, name + ".png");
        var partial = $"{path}.{Guid.NewGuid():N}.part";
        try
        {
            Renderer.Capture(runtime ?? Runtime.Current).SavePng(partial);
            File.Move(partial, path, overwrite: true);
        }
        finally
        {
            File.Delete(partial);
        }
    }
}
