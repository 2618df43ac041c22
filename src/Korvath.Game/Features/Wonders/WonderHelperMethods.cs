namespace Korvath.Game.Features.Wonders;

public static class WonderHelperMethods
{
    public static string GetWonderPrefabAssetPath(WonderDefinition wonderDefinition) =>
        wonderDefinition.DefinitionId + BuildingHelperMethods.PrefabSuffix;

    /// <summary>The scaffolding that stands around a wonder of that city while it is being raised.</summary>
    public static string GetScaffoldingPrefabAssetPath(string cityDefinitionId) =>
        $"WonderScaffolding_{cityDefinitionId}{BuildingHelperMethods.PrefabSuffix}";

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
