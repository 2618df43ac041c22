using Korvath.Engine.Injection;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Ui.Display;

namespace Korvath.Game.Ui.Panels.Reward;

public sealed partial class BuildingRewardView
{
    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly BuildingPrices prices = null!;

    [Inject]
    private readonly RewardDisplayConfiguration rewardDisplay = null!;

    /// <returns>False, and stays hidden, if there is no building to show for the reward.</returns>
    public bool TrySetData(IReward reward, bool isSingleReward)
    {
        Clear();
        switch (reward)
        {
            case UnlockBuilding unlock:
                ShowProducer(Building(unlock.BuildingDefinitionId), "Base.RewardPanel.BuildingUnlocked");
                buildingNewBadge.SetActive(true);
                break;
            case UnlockBuildingUpgrade unlock:
                ShowUpgrade(Building(unlock.BuildingDefinitionId));
                break;
            case InstantUpgradeReward { UpgradeComponent.TargetBuildingDefinition: { } target }:
                ShowUpgrade(target);
                break;
            case IncreaseBuildingMaxLevel raise
                when OfGroup(raise.Group).Find(candidate => candidate.IsDynamicBuilding) is { } dynamic:
                ShowProducer(AtLevel(dynamic, raise.NewMaxLevel), "Base.RewardPanel.BuildingUnlocked");
                break;
            case IncreaseBuildingLimit limit:
                ShowLimit(limit);
                break;
            case BuildingCustomizationReward customization:
                ShowCustomization(customization.Definition);
                break;
            case ResourceReward resource:
                ShowPart(resource.GetDefinition(resources), resource.Amount, isSingleReward);
                break;
        }

        return Owner.IsActive;
    }

    private BuildingDefinition Building(string id) => definitions.GetOrCreate<BuildingDefinition>(id);

    private List<BuildingDefinition> OfGroup(string group) =>
        [
            .. definitions
                .GetAll<BuildingDefinition>()
                .Where(building => building.Group == group)
                .OrderBy(building => building.Level),
        ];

    private BuildingDefinition AtLevel(BuildingDefinition dynamic, int level) =>
        DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(dynamic, level, definitions);

    private void ShowProducer(BuildingDefinition building, string rewardTypeKey)
    {
        SetBuilding(building, Loca.GetText(rewardTypeKey));
        SetProducedBadge(building.ProductionComponents.FirstOrDefault(), building);
    }

    /// <summary>Names the level that the upgrade reaches: the building itself may be unlocked on the card beside it.</summary>
    private void ShowUpgrade(BuildingDefinition target) =>
        SetBuilding(target, Loca.GetText("Base.RewardPanel.UpgradeUnlocked", [target.Level]));

    private void ShowLimit(IncreaseBuildingLimit reward)
    {
        var cityId = reward.Cities?.FirstOrDefault() ?? CityDefinition.CapitalId;
        var rewardType = Loca.GetText("Base.RewardPanel.BuildingLimitIncreased");
        if (
            reward.GetLimitsByGroup(resources).FirstOrDefault() is ({ } group, var perGroup)
            && (
                buildings.FindLatestConstructableByTypeOrGroup(
                    definitions.GetOrCreate<CityDefinition>(cityId),
                    null,
                    group
                ) ?? OfGroup(group).FirstOrDefault()
            )
                is { } building
        )
        {
            SetBuilding(
                building.IsDynamicBuilding ? AtLevel(building, buildings.GetMaxLevelForBuilding(building)) : building,
                rewardType,
                More(Loca.GetBuildingGroup(group), perGroup)
            );
        }
        else if (reward.LimitsByType.FirstOrDefault() is ({ } type, var perType))
        {
            Show(More(Loca.GetBuildingType(type), perType), rewardType, cityId);
            Put(rewardIcon, rewardDisplay.GetIconConfig(type).Icon);
        }

        static string More(string name, int count) =>
            count > 0 ? $"{name} +{NumberLocalization.ToSimpleValue(count)}" : name;
    }

    private void ShowCustomization(BuildingCustomizationDefinition customization)
    {
        var look = new BuildingDefinition(customization.DefinitionId)
        {
            Group = customization.BuildingGroup,
            Level = 1,
        };
        SetBuilding(
            look,
            Loca.GetText("Base.RewardPanel.BuildingCustomizationUnlocked"),
            Loca.GetBuildingCustomizationName(customization.DefinitionId)
        );
        Put(specialTypeImage, icons.GetIconByName("icon_flat_customization_outline"));
        buildingNewBadge.SetActive(true);
        if (OfGroup(customization.BuildingGroup).Find(building => building.IsFromCapitalCity()) is { } wearer)
            SetProducedBadge(customization.ProductionComponent, wearer);
    }

    /// <summary>A resource that a building is made of, or grows by.</summary>
    private void ShowPart(ResourceDefinition resource, long amount, bool isSingleReward)
    {
        var related = resource.GetTrait<RelatedBuildingTrait>()?.BuildingDefinition;
        var group = OfGroup(related?.Group ?? resource.GetTrait<WonderBlueprintTrait>()?.BuildingGroup ?? "-");
        switch (resource.ResourceType)
        {
            case "evolution_token" when related is not null:
                SetBuilding(
                    related,
                    Loca.GetResourceName(resource.DefinitionId),
                    level: buildings.GetMaxLevelForBuilding(related)
                );
                Put(specialTypeImage, icons.GetResourceIcon(resource));
                return;
            case "building_piece" when group is [var lowest, ..]:
                ShowProducer(lowest, "Base.RewardPanel.PuzzlePiece");
                break;
            case "blueprint" when group is [.., var highest] && resource.GetTrait<UnlockWonderTrait>() is null:
                SetBuilding(highest, Loca.GetText("Base.RewardPanel.Blueprint"));
                break;
            default:
                return;
        }

        if (!isSingleReward)
            Put(specialTypeImage, icons.GetResourceIcon(resource));
        if (PiecesNeeded(resource, group[0]) is > 0 and var needed)
            puzzlePieceView?.StartProgressFeedback(
                resource,
                resources.GetResourceAmount(resource.DefinitionId),
                amount,
                needed,
                buildingPreview.Owner
            );
        else
            puzzlePieceView?.ShowReceivedAmountWithoutProgress(resource, amount);
    }

    /// <summary>What the next step takes: the upgrade of the player's building, or else its construction.</summary>
    private long PiecesNeeded(ResourceDefinition piece, BuildingDefinition lowest)
    {
        var owned = buildings.GetAll().FirstOrDefault(building => building.Definition.Group == lowest.Group);
        var entity = owned ?? buildings.GetFakeBuildingVO(lowest, lowest.Level);
        var step = owned switch
        {
            null when lowest.ConstructionComponent is { } construction => prices.GetInitialAction(construction, entity),
            { Definition.LevelUpComponent.MaxLevel: var most } when owned.Level >= most => null,
            { Definition.UpgradableComponent: { } upgrade } => prices.GetInitialAction(upgrade, entity),
            _ => null,
        };
        return Math.Abs(
            step?.GetResourceChanges(resources, entity)
                .Find(change => change.Definition.ResourceType == piece.ResourceType)
                .Amount
                ?? 0
        );
    }
}
