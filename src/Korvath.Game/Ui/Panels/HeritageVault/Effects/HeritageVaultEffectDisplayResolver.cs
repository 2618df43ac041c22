using Korvath.Game.Features.HeritageVault;

namespace Korvath.Game.Ui.Panels.HeritageVault.Effects;

/// <summary>
/// What an effect of the vault shows at a level. Effects may hold formulas that depend on the building that carries
/// them, so they are evaluated against a stand-in of the vault's building at that level.
/// </summary>
public sealed class HeritageVaultEffectDisplayResolver(
    IGameDefinitionDataProvider gdProvider,
    IPlayersDataProvider playersDataProvider,
    IPinnedAgeDataProvider pinnedAgeDataProvider,
    IEnumerable<IHeritageEffectComponentResolver> resolvers
)
{
    /// <summary>
    /// Copied once, so the injected sequence isn't run again for each effect. Its order is the
    /// order of the attempts.
    /// </summary>
    private readonly List<IHeritageEffectComponentResolver> resolvers = [.. resolvers];

    // One entry: a list resolves all its effects at one level, and callers only read the building.
    private string? cachedBuildingDefId;
    private int cachedLevel;
    private BuildingVO? cachedFakeBuildingVO;

    /// <summary>
    /// Uses the level at which the effect first applies, which suits an effect that isn't unlocked
    /// yet.
    /// </summary>
    public HeritageEffectDisplay Resolve(HeritageVaultDefinition definition, HeritageEffectComponent effect) =>
        ResolveAtLevel(definition, effect, effect.MinLevel);

    /// <summary>
    /// Doesn't compare the level with the effect's MinLevel, unlike ResolveAllAtLevel, so it can
    /// also show an effect below its level.
    /// </summary>
    public HeritageEffectDisplay ResolveAtLevel(
        HeritageVaultDefinition definition,
        HeritageEffectComponent effect,
        int level
    ) => ResolveWithVO(effect, BuildFakeBuildingVO(definition, level));

    /// <summary>
    /// Returns the effects that apply at the level, in the order of the definition. The bound is
    /// inclusive: an effect with MinLevel 3 is listed at level 3 but not at level 2. An unknown
    /// theme gives an empty list.
    /// </summary>
    public List<HeritageEffectDisplay> ResolveAllAtLevel(string? themeId, int level)
    {
        if (Theme(themeId) is not { } definition)
            return [];

        // Built once outside the query, so all effects are evaluated against the same building.
        var building = BuildFakeBuildingVO(definition, level);
        return
        [
            .. definition
                .Effects.Where(effect => level >= effect.MinLevel)
                .Select(effect => ResolveWithVO(effect, building)),
        ];
    }

    /// <summary>
    /// Never returns null. Resolvers need a building, so a null one skips them all; then, as when
    /// none of them knows the effect, the group's name is shown without an icon.
    /// </summary>
    public HeritageEffectDisplay ResolveWithVO(HeritageEffectComponent effect, BuildingVO? fakeBuildingVO)
    {
        if (fakeBuildingVO is not null)
            foreach (var resolver in resolvers)
                if (resolver.TryResolve(effect, fakeBuildingVO) is { } display)
                    return display;

        return HeritageEffectDisplay.Flat(null, GetEffectGroupText(effect.EffectGroup));
    }

    /// <summary>Always of the theme's own building, never of a look that the player chose.</summary>
    public BuildingVO? BuildFakeBuildingVO(HeritageVaultDefinition definition, int level)
    {
        // Existence is checked before GetOrCreate is called, so an unknown id ends in null here.
        if (
            string.IsNullOrEmpty(definition.BuildingDefinitionId)
            || !gdProvider.Exists<BuildingDefinition>(definition.BuildingDefinitionId)
        )
            return null;

        // Both id and level must match. Asking for level 4 and then 5 replaces the entry, and
        // going back to 4 builds it anew.
        if (
            cachedFakeBuildingVO is not null
            && cachedBuildingDefId == definition.BuildingDefinitionId
            && cachedLevel == level
        )
            return cachedFakeBuildingVO;

        cachedFakeBuildingVO = EvolvingBuildingHelpers.CreateFakeBuildingVOForLevel(
            playersDataProvider,
            pinnedAgeDataProvider,
            gdProvider.GetOrCreate<BuildingDefinition>(definition.BuildingDefinitionId),
            level
        );
        (cachedBuildingDefId, cachedLevel) = (definition.BuildingDefinitionId, level);
        // The object is shared by later calls with the same key, so a change made to it would show
        // up in their results.
        return cachedFakeBuildingVO;
    }

    /// <summary>
    /// A theme that is empty or unknown gives null, which ResolveWithVO accepts.
    /// </summary>
    public BuildingVO? BuildFakeBuildingVO(string? themeId, int level) =>
        Theme(themeId) is { } definition ? BuildFakeBuildingVO(definition, level) : null;

    /// <summary>
    /// Groups other than production and boost share the text for an unknown group.
    /// </summary>
    public static string GetEffectGroupText(HeritageEffectGroupType group) =>
        Loca.GetText(
            group switch
            {
                HeritageEffectGroupType.Production => "Base.HeritageVault.EffectGroup.Production",
                HeritageEffectGroupType.Boost => "Base.HeritageVault.EffectGroup.Boost",
                _ => "Base.HeritageVault.EffectGroup.Unknown",
            }
        );

    /// <summary>
    /// The one place that turns a theme id into its definition, so both lookups by id treat a null,
    /// empty or unknown id alike.
    /// </summary>
    private HeritageVaultDefinition? Theme(string? themeId) =>
        !string.IsNullOrEmpty(themeId) && gdProvider.Exists<HeritageVaultDefinition>(themeId)
            ? gdProvider.GetOrCreate<HeritageVaultDefinition>(themeId)
            : null;
}
