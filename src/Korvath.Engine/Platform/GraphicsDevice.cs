namespace Korvath.Engine.Platform;

/// <summary>
/// The graphics device that draws the window, as its driver names it. The window fills it in when it opens; a run
/// without a window, or a driver that tells nothing, leaves it empty.
/// </summary>
public sealed class GraphicsDevice
{
    public static GraphicsDevice Current => Runtime.Current.System<GraphicsDevice>();

    /// <summary>The graphics interface in use.</summary>
    public string? Interface { get; private set; }

    public string? Name { get; private set; }
    public string? Vendor { get; private set; }

    /// <summary>The driver's version text, which begins with the interface's version.</summary>
    public string? Version { get; private set; }

    /// <summary>What shaders can do, as ten times the interface's version: 4.5 gives 45.</summary>
    public int? ShaderLevel { get; private set; }

    public void Describe(string graphicsInterface, string? name, string? vendor, string? version)
    {
        (Interface, Name, Vendor, Version) = (graphicsInterface, Blank(name), Blank(vendor), Blank(version));
        ShaderLevel =
            Version?.Split(' ', 2)[0].Split('.') is [var major, var minor, ..]
            && int.TryParse(major, out var high)
            && int.TryParse(minor, out var low)
                ? high * 10 + low
                : null;
    }

    private static string? Blank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();
}
