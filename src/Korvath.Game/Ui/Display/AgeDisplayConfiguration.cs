using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display;

/// <param name="Flavour">The illustration of the loading screen.</param>
public record struct AgeConfiguration(
    string Age,
    Color Color,
    Sprite? Flavour,
    Template? TransitionIllustrationPrefab = null,
    Sprite? ScoutingBanner = null
);

/// <summary>How each age looks on the screens.</summary>
public sealed class AgeDisplayConfiguration(params IReadOnlyList<AgeConfiguration> ageConfigs)
{
    public IReadOnlyList<AgeConfiguration> AgeConfigs => ageConfigs;

    /// <summary>An empty record for an unknown age.</summary>
    public AgeConfiguration GetAgeConfig(string age)
    {
        var config = ageConfigs.FirstOrDefault(entry => entry.Age == age);
        if (config.Age is null)
            CoreLogger.Warning(LoggerGame.Game_Ui, $"No age configuration found for age {age}");
        return config;
    }
}
