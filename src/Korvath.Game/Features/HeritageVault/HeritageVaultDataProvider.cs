/*
 * Answers questions about the vault by joining the player's themes, held in the model, with the
 * designs held by the definition provider. Themes are read straight from the model; designs and
 * buildings are looked up by id through Find. The donation methods price a building by walking its
 * level-up costs. The lazy dependencies are resolved only when a method first needs them.
 */
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.HeritageVault;

public sealed class HeritageVaultDataProvider(
    HeritageVaultModel model,
    IGameDefinitionDataProvider definitions,
    IDateTimeProvider dateTime,
    Lazy<IBuildingsDataProvider> buildings,
    Lazy<IBuildingStoredDataService> storedData,
    Lazy<IResourcesDataProvider> resources
) : IHeritageVaultDataProvider
{
    public HeritageVaultThemeVO? GetTheme(string? themeId) => model.GetTheme(themeId);

    public IReadOnlyList<HeritageVaultThemeVO> GetAllThemes() => model.GetAllThemes();

    public BuildingVO? GetPlacedVaultBuilding(string? themeId) =>
        string.IsNullOrEmpty(themeId)
            ? null
            : buildings
                .Value.GetAll()
                .LastOrDefault(building => building.Definition.HeritageVaultMarkerComponent?.ThemeId == themeId);

    /// <summary>
    /// Counts down from the current level: at level 5, two levels cover 4 to 5. The default is cut
    /// to the level itself, so the span starts at 1; zero levels give an empty span and 0.
    /// </summary>
    public long CalculateBuildingDonationXp(string? buildingDefinitionId, int levels = int.MaxValue)
    {
        if (Find<BuildingDefinition>(buildingDefinitionId) is not { } building)
            return 0;

        // A level found in stored data goes before the one in the definition.
        var level =
            storedData
                .Value.GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, building.DefinitionId)
                ?.Level
            ?? building.Level;
        return CalculateBuildingDonationXp(buildingDefinitionId, level - Math.Min(levels, level) + 1, level);
    }

    public long CalculateBuildingDonationXp(string? buildingDefinitionId, int fromLevel, int toLevel)
    {
        // A reversed span or a top level below 1 ends here, which also keeps Range from getting a
        // negative count.
        if (
            toLevel < Math.Max(fromLevel, 1)
            || Find<BuildingDefinition>(buildingDefinitionId) is not { LevelUpComponent.Start: { } levelUp } building
        )
            return 0;

        // Amounts count without their sign: a change of -200 at 3 XP per unit adds 600, and a
        // resource without the trait adds 0.
        return Enumerable
            .Range(fromLevel, toLevel - fromLevel + 1)
            .SelectMany(level =>
                levelUp.GetResourceChanges(resources.Value, buildings.Value.CreateBuildingAgeAndLevel(building, level))
            )
            .Sum(cost =>
                Math.Abs(cost.Amount) * (cost.Definition.GetTrait<HeritageContributionTrait>()?.HeritageXpPerUnit ?? 0)
            );
    }

    public HeritageVaultContextTabAvailabilityVO GetVisibleContextTabs(string? themeId)
    {
        var vault = GetPlacedVaultBuilding(themeId)?.Definition;
        return new(
            true,
            true,
            ShowAutoProductions: vault?.ProductionComponents.Exists(production =>
                production.ProductionType == ProductionType.Base
            ) == true,
            ShowProductionQueue: vault is not null && (vault.HasWorkerProductions || vault.IsUnitBuilding())
        );
    }

    /// <summary>
    /// The player's chosen look goes before the theme's default building.
    /// </summary>
    public string? GetActiveBuildingDefinitionId(string? themeId) =>
        Find<HeritageVaultDefinition>(themeId) is { } theme
            ? new[] { GetTheme(themeId)?.SelectedAppearanceVariantId, theme.BuildingDefinitionId }.FirstOrDefault(id =>
                !string.IsNullOrEmpty(id)
            )
            : null;

    /// <summary>
    /// An effect held by any slot of the theme, the asked one or a locked one included, does not
    /// count as available.
    /// </summary>
    public bool HasAvailableEffectForSlot(string? themeId, int slotIndex) =>
        GetTheme(themeId) is { } theme
        && Find<HeritageVaultDefinition>(themeId) is { } design
        && design.Slots.Find(slot => slot.SlotIndex == slotIndex) is { } wanted
        && design.Effects.Exists(effect =>
            wanted.AllowedGroups.Contains(effect.EffectGroup)
            && effect.MinLevel <= theme.HeritageLevel
            && !theme.Slots.Exists(slot => slot.ActiveEffectId == effect.Id)
        );

    public bool HasRunningConversion(string? buildingDefinitionId) =>
        !string.IsNullOrEmpty(buildingDefinitionId)
        && GetAllThemes()
            .SelectMany(theme => theme.Conversions)
            .Any(conversion => conversion.IsLiveFor(buildingDefinitionId, dateTime.UtcNow));

    /// <summary>
    /// Asks Exists first, so an unknown id gives null and never reaches GetOrCreate.
    /// </summary>
    private T? Find<T>(string? id)
        where T : GameDesignDefinition =>
        !string.IsNullOrEmpty(id) && definitions.Exists<T>(id) ? definitions.GetOrCreate<T>(id) : null;
}
