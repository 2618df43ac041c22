using Korvath.Engine.Desktop;

namespace Brindlewood.Journeys;

/// <summary>Saves what a test sees when scripts/pictures runs it, and costs nothing otherwise.</summary>
public static class Pictures
{
    private static readonly string? Folder = Environment.GetEnvironmentVariable("BRINDLEWOOD_PICTURES");
    private static readonly Lazy<OffscreenRenderer> Renderer = new(() => new OffscreenRenderer());

    public static bool AreWanted => !string.IsNullOrEmpty(Folder);

    /// <summary>
    /// Draws the runtime as it stands into <paramref name="name"/>.png. For another size, resize its screen and step a frame first.
    /// </summary>
    public static void Take(string name, Runtime? runtime = null)
    {
        if (AreWanted)
            Renderer.Value.Capture(runtime ?? Runtime.Current).SavePng(Path.Combine(Folder!, name + ".png"));
    }
}
