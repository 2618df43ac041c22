/*
 * Turns a reward into a building card. TrySetData clears the card, picks a method by the reward's
 * kind, and reports whether the card ended up active. Most kinds first find a building definition,
 * then set the building, the words and icon for the kind of reward, and often a badge for what it
 * produces. Resource rewards branch again by resource type; building pieces and blueprints share
 * one method, which also asks what the player's next step costs so that it can show progress.
 */
using Korvath.Engine.Drawing;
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

    /// <summary>What a building reward brings; each has its own small icon beside its words.</summary>
    public enum BuildingRewardType
    {
        /// <summary>
        /// The order matters, because the number of each member is its index in RewardTypeSprites:
        /// Puzzle is 3 and takes "icon_hammer". A new member needs its sprite at the same position.
        /// </summary>
        Unlock,
        IncreaseLimit,
        Upgrade,
        Puzzle,
        Blueprint,
        Customization,
        Evolving,
    }

    /// <summary>The icon of each <see cref="BuildingRewardType"/>, by its number.</summary>
    private static readonly string[] RewardTypeSprites =
    [
        "icon_unlock",
        "icon_flat_plain_upgrade",
        "icon_upgrade_marker",
        "icon_hammer",
        "icon_flat_collectable",
        "icon_flat_customization_outline",
        "icon_flat_evolving",
    ];

    /// <returns>False, and stays hidden, if there is no building to show for the reward.</returns>
    public bool TrySetData(IReward reward, bool isSingleReward)
    {
        // The card starts from a cleared state, so a reward that matches no case, or whose case
        // finds no building, leaves it hidden.
        Clear();
        switch (reward)
        {
            case UnlockBuilding unlock:
                ShowProducer(
                    Building(unlock.BuildingDefinitionId),
                    "Base.RewardPanel.BuildingUnlocked",
                    BuildingRewardType.Unlock
                );
                buildingNewBadge.SetActive(true);
                break;
            case UnlockBuildingUpgrade unlock:
                ShowUpgrade(Building(unlock.BuildingDefinitionId));
                break;
            // Matches only when the upgrade names a target building; otherwise the reward shows
            // nothing.
            case InstantUpgradeReward { UpgradeComponent.TargetBuildingDefinition: { } target }:
                ShowUpgrade(target);
                break;
            // An empty group fails this condition, so the code below can count on at least one
            // building, with the lowest level first.
            case IncreaseBuildingMaxLevel raise when OfGroup(raise.Group) is [var first, ..] group:
                // A dynamic building is shown at the level that the reward raises the limit to, so
                // a NewMaxLevel of 12 shows level 12. A group without one shows its lowest
                // building.
                ShowProducer(
                    group.Find(candidate => candidate.IsDynamicBuilding) is { } dynamic
                        ? AtLevel(dynamic, raise.NewMaxLevel)
                        : first,
                    "Base.RewardPanel.BuildingUnlocked",
                    BuildingRewardType.Upgrade
                );
                break;
            case IncreaseBuildingLimit limit:
                ShowLimit(limit);
                break;
            case BuildingCustomizationReward customization:
                ShowCustomization(customization.Definition);
                break;
            case ResourceReward resource:
                SetResourceReward(resource, resource.GetDefinition(resources), isSingleReward);
                break;
        }

        // The cases return nothing themselves; whether one of them brought the card up is read
        // from its active state.
        return Owner.IsActive;
    }

    private BuildingDefinition Building(string id) => definitions.GetOrCreate<BuildingDefinition>(id);

    /// <summary>
    /// Sorted from the lowest level up, which callers rely on: the first entry is the lowest
    /// building and the last the highest. An unknown group gives an empty list. Each call goes
    /// through all building definitions.
    /// </summary>
    private List<BuildingDefinition> OfGroup(string group) =>
        [
            .. definitions
                .GetAll<BuildingDefinition>()
                .Where(building => building.Group == group)
                .OrderBy(building => building.Level),
        ];

    private BuildingDefinition AtLevel(BuildingDefinition dynamic, int level) =>
        DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(dynamic, level, definitions);

    private void ShowProducer(BuildingDefinition building, string rewardTypeKey, BuildingRewardType rewardType)
    {
        SetBuilding(building);
        SetRewardType(rewardTypeKey, rewardType);
        // The badge takes the first production component only; a building without one passes the
        // default, null for a reference type.
        SetProducedBadge(building.ProductionComponents.FirstOrDefault(), building);
    }

    /// <summary>Names the level that the upgrade reaches: the building itself may be unlocked on the card beside it.</summary>
    private void ShowUpgrade(BuildingDefinition target)
    {
        SetBuilding(target);
        SetRewardType("Base.RewardPanel.UpgradeUnlocked", BuildingRewardType.Upgrade, parameters: [target.Level]);
    }

    /// <summary>
    /// A number past the end of the table gives no sprite instead of an exception.
    /// </summary>
    private Sprite? RewardTypeSprite(BuildingRewardType rewardType) =>
        (int)rewardType < RewardTypeSprites.Length ? icons.GetIconByName(RewardTypeSprites[(int)rewardType]) : null;

    /// <summary>
    /// Prefers a limit by group, which can be shown as a real building. If there is none, or no
    /// building is found for the group, a limit by type is shown with the type's name and icon.
    /// With neither, the card stays hidden.
    /// </summary>
    private void ShowLimit(IncreaseBuildingLimit reward)
    {
        // A reward that names no city counts for the capital.
        var cityId = reward.Cities?.FirstOrDefault() ?? CityDefinition.CapitalId;
        const string rewardType = "Base.RewardPanel.BuildingLimitIncreased";
        // An empty set of limits gives a pair without a key, which the pattern rejects. The
        // building is the latest one that can be constructed in the city, or else the lowest of
        // the group.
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
            // A dynamic building is drawn at its maximum level, others as found. The title is the
            // group's name with the increase, not the building's own name.
            SetBuilding(
                building.IsDynamicBuilding ? AtLevel(building, buildings.GetMaxLevelForBuilding(building)) : building,
                More(Loca.GetBuildingGroup(group), perGroup)
            );
            SetRewardType(rewardType, BuildingRewardType.IncreaseLimit);
        }
        else if (reward.LimitsByType.FirstOrDefault() is ({ } type, var perType))
        {
            // A type is not one building, so the card gets a name and a city here and the type's
            // icon below.
            Show(More(Loca.GetBuildingType(type), perType), null, cityId);
            SetRewardType(rewardType, BuildingRewardType.IncreaseLimit);
            SetBuildingType(rewardDisplay.GetIconConfig(type).Icon);
        }

        // An increase of 2 reads as the name followed by "+2"; zero or less leaves the bare name.
        static string More(string name, int count) =>
            count > 0 ? $"{name} +{NumberLocalization.ToSimpleValue(count)}" : name;
    }

    private void ShowCustomization(BuildingCustomizationDefinition customization)
    {
        // SetBuilding takes a building definition, so one is made up from the customization's own
        // id and group, at level 1. Its title is passed separately, from the customization's name.
        var look = new BuildingDefinition(customization.DefinitionId)
        {
            Group = customization.BuildingGroup,
            Level = 1,
        };
        SetBuilding(look, Loca.GetBuildingCustomizationName(customization.DefinitionId));
        SetRewardType("Base.RewardPanel.BuildingCustomizationUnlocked", BuildingRewardType.Customization);
        Put(specialTypeImage, icons.GetIconByName("icon_flat_customization_outline"));
        buildingNewBadge.SetActive(true);
        // The production badge needs a building that wears the customization: the lowest of its
        // group from the capital. Without one, no badge is set.
        if (OfGroup(customization.BuildingGroup).Find(building => building.IsFromCapitalCity()) is { } wearer)
            SetProducedBadge(customization.ProductionComponent, wearer);
    }

    /// <summary>A resource that a building is made of, or grows by.</summary>
    private void SetResourceReward(ResourceReward reward, ResourceDefinition resource, bool isSingleReward)
    {
        // Other resource types match no case and leave the card hidden.
        switch (resource.ResourceType)
        {
            case "evolution_token":
                SetDataForEvolutionToken(resource);
                break;
            case "building_piece":
                SetDataForBuildingPiece(reward, resource, isSingleReward);
                break;
            // A blueprint whose resource has the trait of unlocking a wonder is left out here and
            // shows no building card.
            case "blueprint" when resource.GetTrait<UnlockWonderTrait>() is null:
                SetDataForBlueprint(reward, resource, isSingleReward);
                break;
        }
    }

    /// <summary>A piece of a building shows the building's first level, and fills the bar towards its next step.</summary>
    private void SetDataForBuildingPiece(ResourceReward reward, ResourceDefinition resource, bool isSingleReward)
    {
        var related = resource.GetTrait<RelatedBuildingTrait>()?.BuildingDefinition;
        if (related is null)
            return;
        SetDataForCollectableBuilding(reward, resource, related.Group, isSingleReward);
        // The group may have turned out empty, in which case the card is still hidden and gets no
        // badge.
        if (Owner.IsActive)
            SetProducedBadge(related.ProductionComponents.FirstOrDefault(), related);
    }

    /// <summary>A blueprint shows the highest level that its collection's building reaches.</summary>
    private void SetDataForBlueprint(ResourceReward reward, ResourceDefinition resource, bool isSingleReward)
    {
        if (resource.GetTrait<WonderBlueprintTrait>()?.BuildingGroup is { } group)
            SetDataForCollectableBuilding(reward, resource, group, isSingleReward);
    }

    /// <summary>
    /// An evolution token shows its building as far as it grows, with the token's own icon. The card is named after
    /// the token, so that it does not read as another of the building beside the building's own card.
    /// </summary>
    private void SetDataForEvolutionToken(ResourceDefinition resource)
    {
        // A token without a related building shows nothing.
        if (resource.GetTrait<RelatedBuildingTrait>()?.BuildingDefinition is not { } related)
            return;
        // The token's name stands on the card once, as its kind: over the building's picture it is no building's name.
        // The title says whose tokens they are, which the picture alone left to guess.
        SetBuilding(
            related,
            name: Loca.GetText("Base.RewardPanel.TokenFor", [Loca.GetBuildingName(related.DefinitionId)]),
            level: buildings.GetMaxLevelForBuilding(related)
        );
        // The text is already the token's name and not a key, so it must not be looked up again.
        SetRewardType(Loca.GetResourceName(resource.DefinitionId), BuildingRewardType.Evolving, resolveLoca: false);
        SetCity(null);
        Put(specialTypeImage, icons.GetResourceIcon(resource));
    }

    /// <summary>
    /// Serves pieces and blueprints alike. In a group with levels 1 to 5, a piece shows level 1 and
    /// a blueprint level 5, but the cost of the next step is worked out from the lowest building
    /// for both.
    /// </summary>
    private void SetDataForCollectableBuilding(
        ResourceReward reward,
        ResourceDefinition resource,
        string buildingGroup,
        bool isSingleReward
    )
    {
        // Leaves the card hidden when the group has no buildings; past this line the list has a
        // first and a last entry.
        if (OfGroup(buildingGroup) is not [var lowest, ..] group)
            return;
        var isBlueprint = resource.ResourceType == "blueprint";
        SetBuilding(isBlueprint ? group[^1] : lowest);
        SetRewardType(
            isBlueprint ? "Base.RewardPanel.Blueprint" : "Base.RewardPanel.PuzzlePiece",
            isBlueprint ? BuildingRewardType.Blueprint : BuildingRewardType.Puzzle
        );
        if (!isSingleReward)
            Put(specialTypeImage, icons.GetResourceIcon(resource));
        // Zero means that no next step asks for this resource, so only the amount received is
        // shown, without a bar to fill.
        if (PiecesNeeded(resource, lowest) is > 0 and var needed)
            puzzlePieceView?.StartProgressFeedback(
                resource,
                resources.GetResourceAmount(resource.DefinitionId),
                reward.Amount,
                needed,
                buildingPreview.Owner
            );
        else
            puzzlePieceView?.ShowReceivedAmountWithoutProgress(resource, reward.Amount);
    }

    /// <summary>What the next step takes: the upgrade of the player's building, or else its construction.</summary>
    private long PiecesNeeded(ResourceDefinition piece, BuildingDefinition lowest)
    {
        // Any level of the group counts as the player's building. If several are owned, the first
        // one listed decides.
        var owned = buildings.GetAll().FirstOrDefault(building => building.Definition.Group == lowest.Group);
        // Prices are worked out for an entity, so when the player owns none, a fake one at the
        // lowest level takes its place.
        var entity = owned ?? buildings.GetFakeBuildingVO(lowest, lowest.Level);
        // The order of the arms matters: the maximum is checked before the upgrade, so a building
        // at level 10 of 10 has no next step even if it has an upgrade component. Without an owned
        // building only the construction counts, and if that is missing too the result is null.
        var step = owned switch
        {
            null when lowest.ConstructionComponent is { } construction => prices.GetInitialAction(construction, entity),
            { Definition.LevelUpComponent.MaxLevel: var most } when owned.Level >= most => null,
            { Definition.UpgradableComponent: { } upgrade } => prices.GetInitialAction(upgrade, entity),
            _ => null,
        };
        // The change is matched by resource type, not by id, and loses its sign: a cost of -20
        // gives 20. A missing step gives 0, which the caller takes as nothing to fill.
        return Math.Abs(
            step?.GetResourceChanges(resources, entity)
                .Find(change => change.Definition.ResourceType == piece.ResourceType)
                .Amount
                ?? 0
        );
    }
}
