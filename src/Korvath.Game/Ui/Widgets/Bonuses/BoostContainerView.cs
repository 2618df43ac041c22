/*
 * Turns a building's boost, production, culture or worker grant into one row with a description, a
 * picture, a value and the gain from an upgrade. Each public entry point leads to Begin, which
 * clears what the last use left, and then switches on the parts it needs. The values end in
 * ShowValue, with shares passing through ShowShare first. The row is reused, so anything switched
 * on before Begin is lost, and disabling the row hides the optional parts again.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Widgets.Bonuses;

/// <summary>A row of a list of boosts: what it does, by how much, and what an upgrade adds.</summary>
public sealed partial class BoostContainerView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IHappinessDataProvider happiness = null!;

    [Inject]
    private readonly IBoostService boostService = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValues = null!;

    [Inject]
    private readonly ILuaDefinitionHandler<double> formulas = null!;

    [Inject]
    private readonly IMessageHubService messageHub = null!;

    /// <summary>
    /// Hides the optional parts but leaves the description and value texts as they are; Begin
    /// overwrites those.
    /// </summary>
    public void DisableAll()
    {
        // The cast gives the collection expression a type, which foreach can't infer by itself.
        foreach (
            var part in (SceneObject[])
                [
                    resourceIcon.Owner,
                    productionTimeBoostIcon,
                    unitContainer.Owner,
                    boostResourceWidget.Owner,
                    rewardView.Owner,
                    upgradedBoostValue.Owner,
                ]
        )
            part.SetActive(false);
        // The handler captures the reward's building, so it goes too; otherwise a reused row would
        // keep a click action for its previous building.
        rewardView.OnRewardClicked = null;
    }

    /// <summary>
    /// Picks the presentation by the runtime type of the boost. A null or unlisted component
    /// matches no case and leaves the row untouched.
    /// </summary>
    public void Initialize(
        BuildingVO building,
        BoostComponent? boostComponent,
        BoostComponent? upgradedBoostComponent = null
    )
    {
        switch (boostComponent)
        {
            case BoostResourceComponent boost:
                // The cast with "as" turns an upgrade of another type into null, which shows the
                // boost without a gain. The cases below do the same.
                InitializeBoostResourceComponent(boost, building, upgradedBoostComponent as BoostResourceComponent);
                break;
            case BoostUnitStatComponent boost:
                InitializeBoostUnitStatComponent(boost, building, upgradedBoostComponent as BoostUnitStatComponent);
                break;
            // A building boost gets a row here only if its definition is a production time boost.
            case BuildingBoostComponent { BoostDefinition.BoostType: BoostProductionTimeComponent } boost:
                InitializeBuildingBoostComponent(building, boost, upgradedBoostComponent as BuildingBoostComponent);
                break;
        }
    }

    public void InitializeBoostCultureComponent(BuildingVO building, int baseProvidedHappiness)
    {
        Begin(Loca.GetText("Base.BoostTypes.CultureBoost"), icons.GetIconById("culture"));
        // The boost is what the building provides beyond its base: 120 points provided with a base
        // of 100 shows 20.
        ShowValue($"{happiness.GetProvidingHappinessPoints(building) - baseProvidedHappiness}", gain: null);
    }

    public void Initialize(
        IProductionDataProvider productions,
        BuildingVO building,
        ProductionComponent production,
        ProductionComponent? upgradedProduction = null
    )
    {
        // Begin has already emptied the value and hidden the pictures, so a production that isn't
        // automatic shows its description alone.
        Begin(Loca.GetText("Base.BoostTypes.ProduceResource_Name"));
        if (!production.IsAutoProduction)
            return;

        var duration = Loca.GetTime(productions.GetDuration(production, building));
        var yields = production.GetProducedResources(resources, building);
        var prizes = production.GetProducedRewards(rewards, building);
        // Resources take precedence over rewards, and the first resource stands for the whole
        // yield.
        if (yields is [var yield, ..])
        {
            ShowIcon(
                production.GetIconName(resources, rewards, building) is { } name ? icons.GetIconByName(name) : null
            );
            // Without an upgraded production the subtraction gives null, and null > 0 is false, so
            // no gain is shown. A yield of 100 that rises to 120 gives a gain of 20; an equal or
            // smaller yield gives none.
            var gain =
                upgradedProduction?.GetProducedResources(resources, building).FirstOrDefault().Amount - yield.Amount;
            ShowValue(Per(yield.Amount), gain > 0 ? Per(NumberLocalization.ToAddedValue(gain.Value)) : null);
        }
        else if (prizes.Count > 0)
        {
            // Begin hid the reward view, so it is switched on again before it is filled. The value
            // beside it is the number of rewards, not an amount of any one of them.
            rewardView.Owner.SetActive(true);
            rewardView.ShowRewardsAsChestReward(prizes, building);
            rewardView.OnRewardClicked = reward =>
                messageHub.Publish(new RewardMessages.ShowItemRewardInfo(reward, building));
            ShowValue(Per(prizes.Count), gain: null);
        }

        // Writes an amount against the current production's duration. The gain uses that same
        // duration, even if the upgraded production would take another time.
        string Per(object amount) => Loca.GetText("Base.Numbers.Capacity", [amount, duration]);
    }

    public void Initialize(int numberOfWorkers, int? numberOfWorkersOnUpgrade)
    {
        Begin(
            Loca.GetText("Base.BoostTypes.Grants"),
            icons.GetWorkerIcon(WorkerType.City, cities.SelectedCityDefinitionId)
        );
        // A null upgrade count makes the gain null, which hides it. Going from 4 to 6 workers
        // shows 4 with an added 2.
        long? gain = numberOfWorkersOnUpgrade - numberOfWorkers;
        ShowValue(
            NumberLocalization.ToSimpleValue(numberOfWorkers),
            gain > 0 ? NumberLocalization.ToAddedValue(gain.Value) : null
        );
    }

    private void InitializeBoostResourceComponent(
        BoostResourceComponent boost,
        BuildingVO building,
        BoostResourceComponent? upgraded
    )
    {
        Begin(Loca.GetText("Base.BoostTypes.BoostResource_Name"));
        boostResourceWidget.Owner.SetActive(true);
        boostResourceWidget.SetData(boost, building);
        // Both shares are worked out for the same building, so the gain comes from the difference
        // between the two components.
        ShowShare(
            boost.GetModifier(formulas, dynamicValues, building),
            upgraded?.GetModifier(formulas, dynamicValues, building)
        );
    }

    private void InitializeBoostUnitStatComponent(
        BoostUnitStatComponent boost,
        BuildingVO building,
        BoostUnitStatComponent? upgraded
    )
    {
        // Begin comes first because it hides the unit view that is switched on next.
        Begin(Loca.GetText("Base.BoostTypes.UnitBoost", [boost.GetUnitTypeOrNameLoca()]));
        unitContainer.Owner.SetActive(true);
        unitContainer.SetData(boost);
        ShowShare(boost.GetModifier(unitChanges, building), upgraded?.GetModifier(unitChanges, building));
    }

    private void InitializeBuildingBoostComponent(
        BuildingVO building,
        BuildingBoostComponent boost,
        BuildingBoostComponent? upgraded
    )
    {
        Begin(Loca.GetText("Base.BoostTypes.RecruitingTimeBoost"));
        // The picture comes from the first unit production and its first unit. If the building has
        // no such production, or it produces no units, the row keeps just its description.
        if (
            building.Definition.ProductionComponents.Find(production =>
                production.ProductionType == ProductionType.Unit
            )
            is not { ProducedUnits: [var unit, ..] }
        )
            return;

        ShowIcon(icons.GetUnitIcon(unit.Definition));
        productionTimeBoostIcon.SetActive(true);
        // Without an upgrade the share is resolved at the building's own level. With one, that
        // level counts as the upgraded one: for a building at level 5, the current share is
        // resolved at level 4 and the next at level 5. The lower level is set on a new BuildingVO,
        // so the caller's object isn't changed.
        if (upgraded is null)
            ShowShare(boostService.ResolveBoostModifier(boost.BoostDefinition, building), null);
        else
            ShowShare(
                boostService.ResolveBoostModifier(
                    boost.BoostDefinition,
                    new BuildingVO(building.Definition) { Level = building.Level - 1 }
                ),
                boostService.ResolveBoostModifier(upgraded.BoostDefinition, building)
            );
    }

    /// <summary>
    /// Resets the row for a new boost. It has to run before any part is shown, because DisableAll
    /// would hide that part again.
    /// </summary>
    private void Begin(string description, Sprite? icon = null)
    {
        DisableAll();
        (boostDescription.Value, boostValue.Value) = (description, "");
        ShowIcon(icon);
    }

    /// <summary>
    /// Shows the sprite, or hides the icon if there is none, so no separate check is needed by
    /// callers.
    /// </summary>
    private void ShowIcon(Sprite? icon)
    {
        resourceIcon.Sprite = icon;
        resourceIcon.Owner.SetActive(icon is not null);
    }

    /// <summary>
    /// A missing current share counts as 0 in the value, but the gain needs both shares: null on
    /// either side makes the difference null. Shares of 0.10 and 0.15 give a gain of 0.05. Unlike
    /// the production and worker gains, a negative difference is shown too; a difference of 0 is
    /// not.
    /// </summary>
    private void ShowShare(float? current, float? next) =>
        ShowValue(
            NumberLocalization.ToPercentage(current ?? 0, 1),
            next - current is { } gain and not 0 ? NumberLocalization.ToAddedPercentage(gain, 1) : null
        );

    /// <summary>
    /// A null gain both empties and hides the upgrade text, so nothing from an earlier boost is
    /// left in it.
    /// </summary>
    private void ShowValue(string value, string? gain)
    {
        (boostValue.Value, upgradedBoostValue.Value) = (value, gain ?? "");
        upgradedBoostValue.Owner.SetActive(gain is not null);
    }

    /// <summary>
    /// A row that is enabled again has lost its pictures and gain, so it must be initialised anew.
    /// </summary>
    protected override void OnDisabled() => DisableAll();
}
