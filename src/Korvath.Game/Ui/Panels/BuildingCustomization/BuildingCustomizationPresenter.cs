/*
 * Fills the customization tab for the selected building with the decoration's name, its remaining
 * time, its productions and its boosts. Open names the decoration, announces the tab, listens on
 * the city channel and starts a once-per-second countdown, and Close ends the listening and the
 * countdown. UpdateUi redraws the boost rows from a pool, while GetBaseProductions supplies the
 * productions that belong to the decoration. When the decoration ends while its building is
 * selected, OnBuildingCustomizationEnded stops the tickers and either lists what was made or falls
 * back to UpdateUi.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingCustomization;

/// <summary>The decoration a building wears: how long it lasts yet, what it produces and how it boosts.</summary>
public sealed class BuildingCustomizationPresenter : AutoProductionsPresenter
{
    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IHappinessDataProvider cultureGiven = null!;

    private Text buildingName = null!;
    private Text durationRemaining = null!;
    private SceneObject boostEffectsContainer = null!;
    private BoostContainerView boostContainerViewInstance = null!;
    private BaseProductionView rowTemplate = null!;
    private SceneObject productionContainer = null!;
    private UiRect customizationLayoutRect = null!;
    private BuildingDisplayModeSliderWidget buildingDisplayModeSliderWidget = null!;
    private ComponentPool<BoostContainerView>? boostViews;

    protected override BaseProductionView RowTemplate => rowTemplate;

    /// <summary>
    /// Created on first use, because the view it is built from is only assigned once Layout has
    /// run.
    /// </summary>
    private ComponentPool<BoostContainerView> BoostViews =>
        boostViews ??= new(boostContainerViewInstance, minimumItemAmount: 2);

    /// <summary>
    /// Null when the target is no building; Open and UpdateUi then stop early and the countdown
    /// shows zero.
    /// </summary>
    private BuildingVO? Building => TargetEntity as BuildingVO;

    public override void Open()
    {
        base.Open();
        if (Building is not { } building)
            return;

        buildingName.Value = building.Customization is { } customization
            ? Loca.GetBuildingCustomizationName(customization.DefinitionId)
            : "";
        MessageHubService.Publish(
            new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.Customization, customizationLayoutRect)
        );
        // Drops this panel's earlier subscriptions first, so that opening again without a Close
        // does not leave two handlers.
        channel.UnsubscribeAll(this);
        channel.Subscribe<BuildingMessages.BuildingCustomizationEnded>(OnBuildingCustomizationEnded, this);
        TickProvider.Subscribe(UpdateDurationTicker, TriggerType.OncePerSecond);
        // Fills the label at once, as the first tick may be up to a second away; the argument is
        // ignored.
        UpdateDurationTicker(0);
        buildingDisplayModeSliderWidget.SetData(building);
    }

    public override void Close()
    {
        base.Close();
        channel.UnsubscribeAll(this);
        // This may be a second removal, since OnBuildingCustomizationEnded already unsubscribes
        // the countdown when the decoration ends while the panel is open.
        TickProvider.Unsubscribe(UpdateDurationTicker, TriggerType.OncePerSecond);
    }

    public override void UpdateUi()
    {
        base.UpdateUi();
        Owner.SetActive(true);
        if (Building is not { Customization: { } customization } building)
            return;

        SetupProgressTicker();
        productionContainer.SetActive(customization.ProductionComponent is not null);
        // Culture and ordinary boosts share one container, so either kind alone is enough to show
        // it.
        boostEffectsContainer.SetActive(
            customization.CultureBoostComponent is not null || customization.BoostComponents.Count > 0
        );
        // Rows go back to the pool before new ones are appended, or each update would add to the
        // last. Two ordinary boosts and a culture boost give three rows.
        BoostViews.ReturnAllPooledObjects();
        foreach (var boost in customization.BoostComponents)
            BoostViews.Append().Initialize(building, boost);
        // What the customization adds: a running culture production is the building's own, and no part of it.
        if (customization.CultureBoostComponent is not null)
            BoostViews
                .Append()
                .InitializeBoostCultureComponent(
                    building,
                    cultureGiven.GetProvidingHappinessPointsWithoutCustomization(building)
                );
    }

    /// <summary>
    /// Leaves out what the building produces by itself; an entity that is no building yields an
    /// empty list. The handler for an ended decoration reads its finished goods through here too.
    /// </summary>
    protected override List<ProductionVO> GetBaseProductions(IProducingEntity entity) =>
        entity is BuildingVO building
            ? building.GetActiveProductions().FindAll(production => production.IsCustomizationProduction())
            : [];

    protected override Element Layout() =>
        BuildingPage(
            out customizationLayoutRect,
            Plaque(Title(out buildingName), Label(out durationRemaining)),
            Widget(out buildingDisplayModeSliderWidget),
            Column(Label("Base.BuildingContextPanel.CustomizationProduces").Bold(), Prototype(out rowTemplate))
                .Gap(Space.Small)
                .Ref(out productionContainer),
            Column(
                    Label("Base.BuildingContextPanel.CustomizationBoosts").Bold(),
                    Prototype(out boostContainerViewInstance)
                )
                .Gap(Space.Small)
                .Ref(out boostEffectsContainer)
        );

    /// <summary>What the decoration made stays here to be collected, after the decoration itself is gone.</summary>
    private void OnBuildingCustomizationEnded(BuildingMessages.BuildingCustomizationEnded message)
    {
        // The message may concern another building than the one this panel shows.
        if (message.Building.Id != SelectedCityEntityDataProvider.SelectedBuildingId)
            return;

        TickProvider.Unsubscribe(UpdateDurationTicker, TriggerType.OncePerSecond);
        TickProvider.Unsubscribe(UpdateBaseProductionProgress, TriggerType.OncePerSecond);
        // Draws the countdown a last time by hand, now that no tick will; once the building's
        // Customization is null it reads as zero time.
        UpdateDurationTicker(0);
        var building = message.Building;
        var made = GetBaseProductions(building);
        // Looks only at the first production: an empty list, or one that starts with an unfinished
        // production, gets the ordinary redraw instead of the list below.
        if (made is not [{ IsComplete: true }, ..])
        {
            UpdateUi();
            return;
        }

        // Shortest first. GroupBy keeps the source order within a group, so durations of 8, 1 and
        // 8 come out as 1, 8, 8 with the two eights in their earlier order.
        var byDuration = made.GroupBy(production => ProductionDataProvider.GetDuration(production.Definition, building))
            .OrderBy(group => group.Key);
        foreach (var production in byDuration.SelectMany(group => group))
        {
            var end = ProductionDataProvider.GetCompletionTime(production, building);
            // Reward productions add a row for each reward, with a click that asks for its item
            // info; other productions add a row for each projected resource. All rows of one
            // production share its completion time.
            if (production is RewardProductionVO)
                foreach (var reward in production.Definition.GetProducedRewards(RewardDataProvider, building))
                    AddReward(
                        building,
                        production,
                        end,
                        reward,
                        clicked => MessageHubService.Publish(new RewardMessages.ShowItemRewardInfo(clicked, building))
                    );
            else
                foreach (
                    var resource in ProductionDataProvider.ProjectedResourcesFromProduction(building.Id, production)
                )
                    AddResource(building, production, end, resource);
        }
    }

    private void UpdateDurationTicker(float _)
    {
        // Time left is the moment of applying plus the duration, less the current UTC time:
        // applied at 10:00 for two hours, it shows 30 minutes at 11:30.
        durationRemaining.Value = Building is { Customization: { } customization } building
            ? Loca.GetTime(building.CustomizationAppliedAt + customization.Duration - DateTimeProvider.UtcNow, true)
            : Loca.GetTime(TimeSpan.Zero, false);
    }
}
