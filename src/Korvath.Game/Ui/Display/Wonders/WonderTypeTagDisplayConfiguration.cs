/*
 * Gives the colour of a wonder type's tag; an unknown type gets the struct's default value, whose
 * Type is null, without a warning.
 */
namespace Korvath.Game.Ui.Display.Wonders;

public readonly record struct WonderReworkTypeTagConfiguration(string Type, Color Color);

public sealed record WonderTypeTagDisplayConfiguration
{
    public IReadOnlyList<WonderReworkTypeTagConfiguration> WonderReworkTypeTagConfigs { get; init; } = [];

    public WonderReworkTypeTagConfiguration GetConfig(string type) =>
        WonderReworkTypeTagConfigs.FirstOrDefault(tag => tag.Type == type);
}
