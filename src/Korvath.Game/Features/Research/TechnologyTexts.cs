/*
 * Builds the texts shown for technologies, as static members added to Loca. Names and descriptions
 * both go through Describe, which picks the text of the technology itself or that of the good it
 * stands for. WhatOpens builds on GetTechnologyName to say which technology opens a feature.
 */
namespace Korvath.Game.Features.Research;

public static class TechnologyTexts
{
    extension(Loca)
    {
        public static string GetTechnologyName(string definitionId, IResourcesDataProvider resources) =>
            Describe(definitionId, resources, Loca.TechnologyNameLocaKey, Loca.ResourceTechnologyNameLocaKey);

        public static string GetTechnologyDescription(string definitionId, IResourcesDataProvider resources) =>
            Describe(definitionId, resources, Loca.TechnologyDescLocaKey, Loca.ResourceTechnologyDescLocaKey);

        /// <summary>
        /// One line of what opens a feature, as the locked-feature popup says it: the technology that opens it where the
        /// research tree has one, otherwise its age's research.
        /// </summary>
        public static string WhatOpens(
            UnlockableFeatureConstant feature,
            IResearchTreeDataProvider research,
            IResourcesDataProvider resources
        )
        {
            var name = Loca.GetFeatureName(feature.ToString());
            // Without a technology for the feature, the text names only the feature.
            return research.GetTechnologyUnlockingFeature(feature) is { } technology
                ? Loca.GetText(
                    "Base.LockedFeaturePopup.UnlockByTechnology",
                    [name, Loca.GetTechnologyName(technology.DefinitionId, resources)]
                )
                : Loca.GetText("Base.Generic.NotUnlocked", [name]);
        }
    }

    /// <summary>
    /// An id that contains the dynamic good marker has no text of its own. The part after the
    /// marker is resolved to the player's good, whose id fills the good's text: from "X_GOOD|abc"
    /// the part "abc" is resolved. If no good is found, the lookup gets a null id.
    /// </summary>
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
