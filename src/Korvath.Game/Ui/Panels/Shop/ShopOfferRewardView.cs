/*
 * Turns each kind of reward into a picture, an amount and a line of text. SetReward passes to the
 * base class, and the overrides below supply what this row shows for each kind. Some fill the
 * whole view through UpdateView; others let the base do its part first and then replace only the
 * label. UseOnlyNumbers is read while a reward is being set, so it has to be set before SetReward.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>One reward of an offer, as a small row: its picture, its amount, and under it what it is.</summary>
public sealed class ShopOfferRewardView : RewardView
{
    private const string Blueprint = "blueprint";

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IRewardDataProvider rewardData = null!;

    [Inject]
    private readonly IResourcesDataProvider resourceData = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitionData = null!;

    /// <summary>The building unlocks show their count alone, not their group's name.</summary>
    public bool UseOnlyNumbers { get; set; }

    public static Element Row => Widget<ShopOfferRewardView>(view => view.Listed());

    /// <summary>
    /// The caller's showFullLabel is ignored: the base gets false whatever was asked for.
    /// </summary>
    public override void SetReward(
        IReward? reward,
        double? dropChance = null,
        double? subsequentDropChance = null,
        object? entity = null,
        bool showFullLabel = false
    ) => base.SetReward(reward, dropChance, subsequentDropChance, entity, showFullLabel: false);

    protected override void SetResourceReward(ResourceReward reward, object? entity, bool showFullLabel)
    {
        var (resource, amount) = (reward.GetDefinition(resourceData), rewardData.GetAmount(reward, entity));
        // The name takes an int count, so a larger amount is capped for it alone: 3,000,000,000
        // gives a count of 2,147,483,647, while the number drawn still comes from the full amount.
        var count = (int)Math.Min(amount, int.MaxValue);
        UpdateView(
            iconFactory.GetResourceIcon(resource.DefinitionId, resource.ResourceType),
            Number(amount),
            resource.ResourceType == Blueprint
                ? Loca.GetResourceTypeName(resource.ResourceType, count)
                : Loca.GetResourceName(resource.DefinitionId, count)
        );
    }

    protected override void SetUnitReward(UnitReward reward, object? entity) =>
        UpdateView(
            iconFactory.GetUnitIcon(reward.Definition),
            Number(reward.Amount),
            Loca.GetUnitName(reward.Definition.DefinitionId, (int)Math.Min(reward.Amount, int.MaxValue))
        );

    protected override void SetUnlockBuildingReward(IReward reward, string buildingDefinitionId)
    {
        // The label is set after the base call, so that this row's wording is the one that stays.
        base.SetUnlockBuildingReward(reward, buildingDefinitionId);
        var building = definitionData.GetOrCreate<BuildingDefinition>(buildingDefinitionId);
        // An unlock has no amount of its own, so the number is a fixed 1; a null second text goes
        // with it.
        SetLabel(
            UseOnlyNumbers ? "1" : Loca.GetBuildingGroup(building.Group),
            UseOnlyNumbers ? null : Loca.GetText("Base.RewardPanel.BuildingUnlocked_Short")
        );
    }

    protected override void SetUnlockBuildingCustomizationReward(BuildingCustomizationReward reward)
    {
        base.SetUnlockBuildingCustomizationReward(reward);
        // The amount stands first in both modes, and UseOnlyNumbers drops only the text under it.
        SetLabel(
            reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            UseOnlyNumbers ? null : Loca.GetText("Base.RewardPanel.BuildingCustomizationUnlocked")
        );
    }

    protected override void SetCommanderReward(string commander, bool isRegularCommander, long amount) =>
        UpdateView(iconFactory.GetCommanderPortrait(commander), Number(amount), Loca.GetCommanderName(commander));

    protected override void SetSelectionKitReward(SelectionKitReward kit)
    {
        // The base call comes first, and its label is then replaced by the amount and the kit's
        // item name.
        base.SetSelectionKitReward(kit);
        SetLabel(Number(kit.Amount), Loca.GetInventoryItemName(kit.SelectionKit.DefinitionId));
    }

    private static string Number(long amount) => NumberLocalization.ToSimpleValue(amount);
}
