using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>The ways of writing a value that the bonus handlers share.</summary>
internal static class BonusTexts
{
    public static string Percentage(double fraction) => NumberLocalization.ToPercentage(fraction, 1);

    public static string AddedPercentage(double fraction) => NumberLocalization.ToAddedPercentage(fraction, 1);

    public static string PerTime(string amount, TimeSpan duration) =>
        Loca.GetText("Base.Numbers.Capacity", [amount, Loca.GetTime(duration)]);

    /// <summary>What a change that depends on a wonder tag is worth with a single wonder of that tag.</summary>
    public static T? BaseValue<T>(BaseDynamicChange<T>? change) =>
        change?.Cases.Find(entry => int.TryParse(entry.When, out var wonders) && wonders == 1) is { } single
            ? single.Then
            : default;

    extension(Loca)
    {
        public static string GetBoostDescription(BoostResourceComponent boost, string boostValue)
        {
            var city = Loca.GetCityName(boost.Cities.FirstOrDefault());
            return ResourceName(boost) is { Length: > 0 } resource
                ? Loca.GetText("Base.WondersReworkUpgradePanel.ResourceBonusDescription", [resource, city, boostValue])
                : Loca.GetText(
                    "Base.WondersReworkUpgradePanel.ResourceBonusByBuildingDescription",
                    [BuildingName(boost), city, boostValue]
                );
        }
    }

    public static string ResourceName(BoostResourceComponent boost) =>
        boost switch
        {
            { ResourceDefinition.DefinitionId: { Length: > 0 } id } => Loca.GetResourceName(id),
            // A resource without an id stands for its kind, which may be any resource at all.
            { ResourceDefinition: not null } or { ResourceType.Length: > 0 } => Loca.GetResourceTypeName(
                boost.ResourceType
            ),
            _ => "",
        };

    private static string BuildingName(BoostResourceComponent boost) =>
        boost switch
        {
            { BuildingDefinition: { } building } => Loca.GetBuildingName(building.DefinitionId, -1),
            { BuildingGroup.Length: > 0 } => Loca.GetBuildingGroup(boost.BuildingGroup),
            { BuildingType.Length: > 0 } => Loca.GetBuildingType(boost.BuildingType),
            _ => "",
        };
}
