namespace Korvath.Game.Features.Customizations;

/// <summary>The feature or event that a customization comes from.</summary>
public sealed class OriginComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public string Type { get; init; } = "";
    public string Name { get; init; } = "";
    public int Order { get; init; }

    public string GetLocaName() =>
        Type == "feature" ? Loca.GetFeatureName(Name) : Loca.GetInGameEventName(Name) ?? Name;
}
