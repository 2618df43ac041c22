namespace Korvath.Game.Features.Wonders;

public static class WonderHelperMethods
{
    public static string GetWonderPrefabAssetPath(WonderDefinition wonderDefinition) =>
        wonderDefinition.DefinitionId + BuildingHelperMethods.PrefabSuffix;

    /// <summary>The scaffolding that stands around a wonder of that city while it is being raised.</summary>
    /// <summary>The scaffolding of a capital's wonder, in the style of the player's age.</summary>
    public static string GetScaffoldingPrefabAssetPath(string ageId) =>
        $"WonderScaffolding_{ageId}{BuildingHelperMethods.PrefabSuffix}";

    public static string GetViewDefinitionAssetPath(string assetName) =>
        BuildingHelperMethods.GetViewDefinitionAssetPath(assetName);

    public static WonderViewState GetWonderViewState(WonderReworkVO wonder) =>
        wonder.ActiveUpgrade switch
        {
            null => WonderViewState.Default,
            { Completed: true } => WonderViewState.UpgradeCompleted,
            _ => WonderViewState.UpgradeRunning,
        };
}

public enum WonderViewState
{
    Default,
    UpgradeRunning,
    UpgradeCompleted,
}
