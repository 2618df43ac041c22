/*
 * Gives the colour of an origin by its name, with a visible substitute for a name that is not
 * configured.
 */
namespace Korvath.Game.Ui.Display;

public sealed record OriginConfiguration(string Name, Color Color);

public sealed record OriginDisplayConfiguration
{
    public IReadOnlyList<OriginConfiguration> OriginConfigs { get; init; } = [];

    /// <summary>An unknown origin is magenta.</summary>
    public OriginConfiguration GetOriginConfig(string originName)
    {
        if (OriginConfigs.FirstOrDefault(origin => origin.Name == originName) is { } found)
            return found;

        CoreLogger.Warning(LoggerGame.Game_Ui, $"No origin configuration found for: {originName}");
        // The substitute keeps the requested name and is not stored, so the same unknown name
        // warns again on the next call.
        return new(originName, Color.Hex(0xFF00FF));
    }
}
