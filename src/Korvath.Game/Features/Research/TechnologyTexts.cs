namespace Korvath.Game.Features.Research;

public static class TechnologyTexts
{
    extension(Loca)
    {
        public static string GetTechnologyName(string definitionId, IResourcesDataProvider resources) =>
            Describe(definitionId, resources, Loca.TechnologyNameLocaKey, Loca.ResourceTechnologyNameLocaKey);

        public static string GetTechnologyDescription(string definitionId, IResourcesDataProvider resources) =>
            Describe(definitionId, resources, Loca.TechnologyDescLocaKey, Loca.ResourceTechnologyDescLocaKey);
    }

    private static string Describe(
        string definitionId,
        IResourcesDataProvider resources,
        string technologyKey,
        string goodKey
    ) =>
        definitionId.Contains(TechnologyDefinition.DynamicGoodIndicator)
            ? Loca.GetGameDesignString(
                goodKey,
                resources
                    .ResolveDynamicResource(TechnologyDefinition.ParseDynamicResourceId(definitionId))
                    ?.DefinitionId
            )
            : Loca.GetGameDesignString(technologyKey, definitionId);
}
