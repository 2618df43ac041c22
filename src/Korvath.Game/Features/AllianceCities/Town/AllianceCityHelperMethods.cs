/*
 * Builds the asset name and prefab path of a quarter's model from its definition id and visual
 * level, so levels that share a look share one name.
 */
using Korvath.Game.Ui.Display;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>The names of the quarters' models, one for each of their looks.</summary>
public static class AllianceCityHelperMethods
{
    public const string PrefabExtension = ".prefab";

    private const string QuarterSuffix = "Quarter";

    /// <summary>"alliance_quarter.productionQuarter" at its second look: "AllianceCity_Quarter_Production_2".</summary>
    public static string GetAllianceCityQuarterAssetName(
        AllianceQuarterVO quarter,
        AllianceQuarterConfiguration configuration
    )
    {
        var name = quarter.DefinitionId.Split('.')[1];
        // The suffix is cut off by its length alone, so the part after the dot has to end in it:
        // "productionQuarter" gives 'P' + "roduction".
        var shortName = char.ToUpperInvariant(name[0]) + name[1..^QuarterSuffix.Length];
        return $"AllianceCity_Quarter_{shortName}_{configuration.GetVisualLevel(quarter.Level)}";
    }

    public static string GetAllianceCityQuarterPrefabPath(
        AllianceQuarterVO quarter,
        AllianceQuarterConfiguration configuration
    ) => GetAllianceCityQuarterAssetName(quarter, configuration) + PrefabExtension;
}
