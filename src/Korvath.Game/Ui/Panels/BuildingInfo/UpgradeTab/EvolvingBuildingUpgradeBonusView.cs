/*
 * Defines the contract for views that present a level's bonus, with one SetData overload per kind
 * of bonus, and supplies the shared steps for filling widgets. A subclass implements the overloads
 * and passes its own widgets to the protected helpers, which hold no widget references themselves.
 * Each helper fills its widget first and then activates its container. The helpers do not hide
 * other containers, so a subclass that reuses a view has to switch off the previous bonus before
 * calling one.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>Shows what one level of an evolving building grants, one kind of bonus at a time.</summary>
public abstract class EvolvingBuildingUpgradeBonusView : UiBehaviour
{
    /// <summary>
    /// Set by injection, so AmountOf and SetRewardData can be used only once the view has been
    /// injected.
    /// </summary>
    [Inject]
    protected IRewardDataProvider RewardDataProvider { get; private set; } = null!;

    /// <summary>A reward that the level's productions add.</summary>
    public abstract void SetData(
        IReward reward,
        object? originEntity,
        TimeSpan productionDuration,
        ResourceVO? levelUpCost,
        Action<IReward> onRewardInfoButtonClick,
        int currentLevel,
        int thisLevel
    );

    /// <summary>More of what the level's productions make.</summary>
    public abstract void SetData(
        List<ResourceVO> resourceChanges,
        TimeSpan productionDuration,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    );

    /// <summary>
    /// The modifier is passed beside the component, so an implementation formats this value and
    /// need not work one out from the boost definition.
    /// </summary>
    public abstract void SetData(
        BuildingBoostComponent buildingBoostComponent,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel,
        float modifier
    );

    /// <summary>
    /// The building comes along because the unit boost presenter needs it together with the
    /// component.
    /// </summary>
    public abstract void SetData(
        BoostUnitStatComponent boostUnitStatComponent,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel,
        BuildingVO building
    );

    public abstract void SetData(
        int happinessPoints,
        int happinessRange,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    );

    /// <summary>
    /// The difference arrives as display text, not as a number, so an implementation that needs the
    /// count has to parse it. The icon may be null.
    /// </summary>
    public abstract void SetData(
        Sprite? workerIcon,
        string workerDiffText,
        ResourceVO? levelUpCost,
        int currentLevel,
        int thisLevel
    );

    /// <summary>A level that grants nothing.</summary>
    public abstract void SetData(ResourceVO? levelUpCost, int currentLevel, int thisLevel);

    /// <summary>How many a reward gives: its amount, a unit's full squad, or one.</summary>
    protected long AmountOf(IReward reward, object? originEntity) =>
        reward switch
        {
            UnitReward unit => unit.Definition.MaxSquadSize,
            QuantifiableReward => RewardDataProvider.GetAmount(reward, originEntity),
            _ => 1,
        };

    /// <summary>
    /// The label reads as a rate, built from AmountOf and the duration: a unit with a squad size of
    /// 5 and a one-hour production gives 5 per hour, in the localized format. The click handler is
    /// assigned on every call, so a reused view does not keep the handler of its last reward.
    /// </summary>
    protected void SetRewardData(
        SceneObject container,
        RewardView rewardView,
        Text label,
        IReward reward,
        object? originEntity,
        TimeSpan productionDuration,
        Action<IReward> onRewardInfoButtonClick
    )
    {
        rewardView.OnRewardClicked = onRewardInfoButtonClick;
        rewardView.SetReward(reward, null, null, originEntity, showFullLabel: false);
        label.Value = Loca.GetText(
            "Base.Numbers.ProductionRate",
            [NumberLocalization.ToSimpleValue(AmountOf(reward, originEntity)), Loca.GetTime(productionDuration)]
        );
        container.SetActive(true);
    }

    /// <summary>
    /// Passes the localized added-value format to the view, so the amount reads as a gain and not
    /// as a total.
    /// </summary>
    protected static void SetResourceData(
        SceneObject container,
        ProductionResourceView view,
        ResourceVO resource,
        TimeSpan productionDuration
    )
    {
        view.SetProduction(resource, productionDuration, formatNumbers: Loca.GetText("Base.Numbers.AddedValue"));
        container.SetActive(true);
    }

    /// <summary>
    /// This presenter takes the modifier as finished percentage text, unlike the regenerating trait
    /// one, which takes the raw number.
    /// </summary>
    protected static void SetBoostData(
        SceneObject container,
        ProductionTimeBoostPresenter presenter,
        BoostProductionTimeComponent component,
        float modifier
    )
    {
        presenter.SetData(component, NumberLocalization.ToPercentage(modifier, 1));
        container.SetActive(true);
    }

    protected static void SetBoostData(
        SceneObject container,
        RegeneratingTraitBoostPresenter presenter,
        RegeneratingTraitBoost boost,
        float modifier
    )
    {
        presenter.SetData(boost, modifier);
        container.SetActive(true);
    }

    /// <summary>
    /// Takes no container, because the presenter's own object is the one switched on.
    /// </summary>
    protected static void SetBoostData(
        UnitStatBoostPresenter presenter,
        BoostUnitStatComponent component,
        BuildingVO building
    )
    {
        presenter.SetDataForUnitBoost(component, building);
        presenter.Owner.SetActive(true);
    }

    protected static void SetCultureData(SceneObject container, CultureStatsView view, int points, int range)
    {
        view.SetData(points, range);
        container.SetActive(true);
    }

    protected static void SetWorkerData(SceneObject container, WorkerInfoView view, Sprite? icon, string text)
    {
        view.SetData(icon, text);
        container.SetActive(true);
    }

    /// <summary>
    /// Pairs views and changes by index. With three views and two changes, the first two are filled
    /// and shown and the third is switched off, which clears what an earlier use left there. A
    /// fourth change would have no view and is not shown. The container is activated at the end as
    /// well, so it is on even when the list is empty.
    /// </summary>
    protected static void SetResourcesData(
        SceneObject container,
        IReadOnlyList<ProductionResourceView> views,
        List<ResourceVO> resourceChanges,
        TimeSpan productionDuration
    )
    {
        for (var index = 0; index < views.Count; index++)
        {
            var shown = index < resourceChanges.Count;
            views[index].Owner.SetActive(shown);
            if (shown)
                SetResourceData(container, views[index], resourceChanges[index], productionDuration);
        }
        container.SetActive(true);
    }
}
