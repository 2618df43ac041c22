/*
 * Turns the server's building messages into the game's own objects: whole buildings, happiness
 * updates, stored data and partial payment results. Definitions are looked up by id, while
 * constructions, upgrades, resources and productions go to the injected converters. Whole
 * buildings and happiness updates share the helpers for happiness changes and productions, so both
 * treat duplicates and slot order alike.
 */
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Definitions.Components;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Skins;

namespace Korvath.Game.Features.Buildings.Conversion;

public sealed partial class BuildingConverterService(
    IGameDefinitionDataProvider definitions,
    ConstructionConverterService constructions,
    UpgradeConverterService upgrades,
    ActionConverterService actions,
    ResourcesConverterService resources,
    EntityComponentConverterService components,
    IResourcesDataProvider resourceData,
    BuildingFactory factory
) : IDefinitionConverterProvider
{
    /// <summary>
    /// The type argument decides which Convert overload the method group stands for.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<BuildingDefinitionDTO>(Convert);

    public BuildingVO Convert(BuildingDTO dto)
    {
        // Resolved first because both the building and the conversion of its upgrade need it.
        var definition = definitions.GetOrCreate<BuildingDefinition>(dto.DefinitionId);
        var building = new BuildingVO(definition)
        {
            BuildingId = (dto.Id?.Id).ToGuid(),
            CityId = dto.CityId,
            AgeDefinition = definitions.GetIfSet<AgeDefinition>(dto.Age),
            X = dto.X,
            Y = dto.Y,
            Rotation = dto.Rotation,
            BoughtSlots = dto.BoughtSlots,
            ActiveConstruction = constructions.Convert(dto.Construction, dto.IsRebuild),
            ActiveUpgrade = upgrades.ConvertBuilding(definition, dto.Upgrade),
            Level = dto.Level,
            ActiveCultureProductionHappiness = dto.ProducedHappiness,
            DisplayMode = dto.DisplayMode,
            HappinessChangeMap = ConvertHappinessChanges(dto.HappinessChanges),
            Customization = definitions.GetIfSet<BuildingCustomizationDefinition>(dto.CustomizationDefinitionId),
            CustomizationAppliedAt = dto.CustomizationAppliedAt.AsDateTime(),
            SelectedSkin = definitions.GetIfSet<BuildingSkinDefinition>(dto.SelectedSkinId),
        };
        // Productions are converted with the building as an argument, so they can't be part of its
        // initializer. The converter gets a building whose fields above are set but whose
        // productions are not.
        building.ActiveProductions = ConvertProductions(dto.Productions, building);
        factory.ApplyHeritageAppearanceVariant(building);
        return building;
    }

    /// <param name="building">What the productions' rewards are resolved for.</param>
    public BuildingHappinessUpdateVO Convert(BuildingHappinessUpdateDTO dto, BuildingVO building) =>
        new(
            (dto.BuildingId?.Id).ToGuid(),
            ConvertHappinessChanges(dto.HappinessChanges),
            ConvertProductions(dto.Productions, building)
        );

    public BuildingStoredData ConvertBuildingStoredData(BuildingStoredDataDTO dto)
    {
        // A value of another type, or none, becomes null, yet the record below is still made with
        // its type and order. That order comes from the message and not from the value's GetOrder.
        IBuildingStoredDataField? data = dto.Data.Unpacked() switch
        {
            BuildingStoredDataLevelDTO level => new BuildingStoredDataLevel(level.Level),
            BuildingStoredDataAgeDTO age => new BuildingStoredDataAge(
                definitions.GetOrCreate<AgeDefinition>(age.AgeId)
            ),
            BuildingStoredDataProductionSlotDTO slots => new BuildingStoredDataProductionSlot(slots.Slots),
            _ => null,
        };
        return new(dto.BuildingDefinitionId, dto.BuildingGroup, dto.Type, data, dto.Order);
    }

    public PartialPaymentResultVO Convert(PartialPaymentResultDTO dto) =>
        new(
            dto.DefinitionId,
            dto.OwnerId,
            resources.Convert(dto.PaidResources),
            resources.Convert(dto.RemainingResources)
        );

    /// <summary>
    /// Sums the changes that fall on the same moment, which also keeps the keys unique: +5 and -2
    /// at 10:00 become one entry of 3. Changes without a time add up under DateTime.MinValue.
    /// </summary>
    private static Dictionary<DateTime, int> ConvertHappinessChanges(IEnumerable<HappinessChangeDTO> changes) =>
        changes
            .AggregateBy(
                change => change.At?.ToDateTime() ?? DateTime.MinValue,
                0,
                (sum, change) => sum + change.Change
            )
            .ToDictionary();

    /// <summary>
    /// Results that are null or not productions are dropped, and the rest are sorted by slot,
    /// whatever order they came in.
    /// </summary>
    private List<ProductionVO> ConvertProductions(IEnumerable<ProductionDTO> dtos, BuildingVO building) =>
        [
            .. dtos.Select(dto => components.Convert(dto, building))
                .OfType<ProductionVO>()
                .OrderBy(production => production.SlotIndex),
        ];
}
