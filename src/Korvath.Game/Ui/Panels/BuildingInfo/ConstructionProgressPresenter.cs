/*
 * Follows the running construction or upgrade of the selected building with a countdown, a
 * progress bar and two buttons that skip the wait. Refresh fills the page for the building, or
 * closes it when no work is under way. After that, UpdateProgress runs once per second, moves the
 * bar and switches to the completed look at full progress. OnEnabled sets the skip callbacks and
 * subscribes to the ticks, and OnDisabled has to end that subscription.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>How far the builders are with the selected building, and the ways to finish at once.</summary>
public sealed class ConstructionProgressPresenter : SelectedBuildingPresenter
{
    [Inject]
    private readonly IConstructionService construction = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IUpgradeService upgradeService = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private Text inProgressText = null!;
    private CountdownText countdownText = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private SkipButtonRewardItemPresenter skipButtonReward = null!;
    private Slider progressSlider = null!;
    private SceneObject checkmark = null!;
    private SceneObject skipButtons = null!;

    protected override Element Layout() =>
        BuildingPage(
            out _,
            Widget(out buildingNameAndLevelView),
            Row(Icon("hammer", IconSize.Huge)),
            Heading(out inProgressText).Wrapping(),
            Well(
                    Row(
                        CountdownText.WithClock.Ref(out countdownText),
                        Icon("check", IconSize.Medium).Ref(out checkmark)
                    ),
                    Bar(out progressSlider, Hue.Blue)
                )
                .Pad(Space.Large),
            Buttons(
                    SkipButtonRewardItemPresenter.Standard().Ref(out skipButtonReward),
                    SkipButtonPresenter.Standard("Base.BuildingInfoPanel.FinishNow").Ref(out skipButtonPremium)
                )
                .Ref(out skipButtons)
        );

    protected override void OnEnabled()
    {
        // AgreedPrice is read inside the lambdas, so the service gets the price that the button
        // holds at the moment of the skip and not the one from when the page was enabled.
        skipButtonPremium.OnSkipCallback = () =>
            Skip(
                (id, at) => construction.SkipConstructionPremium(id, at, skipButtonPremium.AgreedPrice),
                (id, at) => upgradeService.SkipUpgradePremium(id, at, skipButtonPremium.AgreedPrice)
            );
        skipButtonReward.OnSkipCallback = () =>
            Skip(construction.UseSkipConstructionRewardItem, upgradeService.UseSkipUpgradeRewardItem);
        ticks.Subscribe(UpdateProgress, TriggerType.OncePerSecond);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Needs the same method and trigger type as the subscription in OnEnabled; if it were left
        // in place, ticks would go on updating a page that is switched off.
        ticks.Unsubscribe(UpdateProgress, TriggerType.OncePerSecond);
    }

    protected override void Refresh(BuildingVO building)
    {
        // A construction that has not started does not count as work. Without an upgrade either,
        // the page closes before anything below asks for a completion time.
        var isConstructing = building.ActiveConstruction is { Started: true };
        if (!isConstructing && !building.IsUpgrading)
        {
            Close();
            return;
        }

        // A started construction goes before an upgrade, here as well as in the heading and the
        // tracking type below.
        var completion = isConstructing
            ? buildings.GetConstructionCompletionTime(building.Id)
            : upgrades.GetUpgradeCompletionTime(building.ActiveUpgrade, building);
        buildingNameAndLevelView.SetData(building);
        inProgressText.Value = isConstructing
            ? Loca.GetText("Base.BuildingInfoPanel.UnderConstruction")
            : DescribeUpgrade(building);
        // UpdateProgress only turns the completed look on, so it is reset here, before the call at
        // the end of this method that may turn it on again.
        ShowCompleted(false);
        countdownText.SetEndTimeAndStartCountdown(completion);

        // The same calculator serves the button and the tracked cost, so both rest on the same
        // rates.
        var calculator = buildings.GetSkipCostCalculator(building.IsUpgrading);
        skipButtonReward.SetData(buildings.GetSkipConstructionUpgradeRewardItem());
        // The tracked cost is handed over as a lambda, which works it out from the completion time
        // when it is called and not while the page is being filled.
        skipButtonPremium.SetData(
            completion,
            calculator,
            new PremiumFeature(
                BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, cities.SelectedCityDefinitionId),
                isConstructing
                    ? PremiumSpendAttemptCityFeatures.SubType.ConstructionFinish
                    : PremiumSpendAttemptCityFeatures.SubType.UpgradeFinish,
                () => resources.CalculateSkipCostFromCompletionTime(completion, calculator),
                building.DefinitionId
            ),
            building.Id
        );
        // Puts the bar in place at once; until the next tick it would otherwise show the value of
        // the building before.
        UpdateProgress(0);
    }

    private static string DescribeUpgrade(BuildingVO building)
    {
        var upgrade = building.ActiveUpgrade!.Definition;
        // An upgrade that names no target keeps the building's own definition, for the name as
        // well as for the level.
        var target = upgrade.TargetBuildingDefinition ?? building.Definition;
        var name = building.IsType(BuildingTypes.Collectable)
            ? Loca.GetBuildingGroup(building.Definition.Group)
            : Loca.GetBuildingName(target.DefinitionId);
        // A LevelUpComponent adds one to the present level, so a building at level 4 is announced
        // with 5. Any other upgrade shows the level of its target.
        return Loca.GetText(
            "Base.BuildingInfoPanel.BeingUpgraded",
            [name, upgrade is LevelUpComponent ? building.Level + 1 : target.Level]
        );
    }

    private void UpdateProgress(float elapsed)
    {
        // Ticks arrive independently of the selection, so there may be no building at this moment.
        if (Building is not { } building)
            return;

        // Asked anew on each call, because the state can change between two refreshes. If neither
        // construction nor upgrade is running any more, the work counts as done with 1.
        var progress =
            building.IsUnderConstruction ? buildings.GetConstructionProgress(building.Id)
            : building.IsUpgrading ? upgrades.GetUpgradeProgress(building.Id)
            : 1;
        progressSlider.Value = progress;
        if (progress < 1)
            return;

        ShowCompleted(true);
        inProgressText.Value = Loca.GetText(
            building.IsUnderConstruction
                ? "Base.BuildingInfoPanel.ConstructionCompleted"
                : "Base.BuildingInfoPanel.UpgradeCompleted"
        );
    }

    /// <summary>
    /// The countdown and the checkmark take turns in the same row, and the skip buttons go as soon
    /// as there is nothing left to skip.
    /// </summary>
    private void ShowCompleted(bool isCompleted)
    {
        checkmark.SetActive(isCompleted);
        countdownText.Owner.SetActive(!isCompleted);
        skipButtons.SetActive(!isCompleted);
    }

    /// <summary>
    /// Gets both actions and chooses when it runs, since the building's state is known only then.
    /// If the work has ended in the meantime or no building is selected, nothing is sent.
    /// </summary>
    private void Skip(Action<Guid, DateTime> skipConstruction, Action<Guid, DateTime> skipUpgrade)
    {
        if (Building is { IsUnderConstructionOrUpgrade: true } building)
            (building.IsUnderConstruction ? skipConstruction : skipUpgrade)(building.Id, dateTime.UtcNow);
    }
}
