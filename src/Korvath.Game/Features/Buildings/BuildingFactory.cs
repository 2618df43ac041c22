using Korvath.Game.Features.HeritageVault;

namespace Korvath.Game.Features.Buildings;

/// <summary>Makes the buildings that the client predicts. None of them is in the model yet.</summary>
public sealed class BuildingFactory(
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    IPinnedAgeDataProvider pinnedAges,
    IHeritageVaultDataProvider vault
)
{
    /// <summary>Of the definition's level, or of its theme's for a vault building.</summary>
    public BuildingVO CreateBuildingVO(
        Guid id,
        long cityId,
        BuildingDefinition definition,
        PositionAndRotation place
    ) =>
        new(definition)
        {
            BuildingId = id,
            CityId = cityId,
            PositionAndRotation = place,
            AgeDefinition = definition.GetAgeDefinition(players, definitions, pinnedAges),
            Level = ResolveInitialLevel(definition),
        };

    /// <summary>The building as it stands after an upgrade or level-up.</summary>
    public BuildingVO CreateUpgraded(BuildingVO old, UpgradableComponent upgrade, DateTime at)
    {
        var building = CreateBuildingVO(
            old.BuildingId,
            old.CityId,
            upgrade.TargetBuildingDefinition ?? old.Definition,
            old.PositionAndRotation
        );
        building.Level = upgrade is LevelUpComponent ? old.GetNextLevel() : building.Definition.Level;
        building.ActiveProductions = old.ActiveProductions;
        building.BoughtSlots = old.BoughtSlots;
        building.EditState = old.EditState;
        building.Customization = old.Customization;
        building.CustomizationAppliedAt = old.CustomizationAppliedAt;
        building.AddHappinessAt(old.GetHappinessAt(at), at);
        return building;
    }

    /// <summary>Gives a vault building the look that the player chose for its theme.</summary>
    public void ApplyHeritageAppearanceVariant(BuildingVO building) =>
        ApplyAppearanceVariant(building, FindTheme(building.Definition)?.SelectedAppearanceVariantId);

    public void ApplyAppearanceVariant(BuildingVO building, string? variantId)
    {
        building.VariantDefinition = definitions.GetIfSet<BuildingDefinition>(variantId);
        building.HeritageAppearanceVariantId = building.VariantDefinition?.DefinitionId;
    }

    private int ResolveInitialLevel(BuildingDefinition definition) =>
        FindTheme(definition)?.HeritageLevel ?? definition.Level;

    private HeritageVaultThemeVO? FindTheme(BuildingDefinition definition) =>
        vault.GetTheme(definition.HeritageVaultMarkerComponent?.ThemeId);
}
