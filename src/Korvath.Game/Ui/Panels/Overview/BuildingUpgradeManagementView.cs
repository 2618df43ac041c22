using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>One building that can be upgraded, or is being upgraded, with the way to it and the ways to finish.</summary>
public sealed class BuildingUpgradeManagementView : UiBehaviour
{
    [Inject]
    private readonly BuildingPreviewFactory previews = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly Features.Productions.IProductionDataProvider productions = null!;

    private TextureImage buildingRawImage = null!;
    private Text buildingNameText = null!;
    private Text actionText = null!;
    private SceneObject timer = null!;
    private CountdownText countdownText = null!;
    private Slider progressSlider = null!;
    private SceneObject completedState = null!;
    private DefaultButton quicklinkButton = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private SkipButtonRewardItemPresenter skipButtonReward = null!;
    private Action? cancelPicture;
    private DateTime? startedAt;
    private TimeSpan? duration;

    public void SetData(BuildingVO building)
    {
        if (building.IsUpgrading)
            SetBuildingUpgrading(building);
        else
            SetBuildingUpgradable(building);
    }

    public void SetQuicklinkAction(Action callback)
    {
        quicklinkButton.SetInteractable(true, desaturateOnDisable: false);
        quicklinkButton.ClearClickListeners();
        quicklinkButton.Clicked += callback;
    }

    public void SetFinishUpgrade(Action callback)
    {
        SetQuicklinkAction(callback);
        completedState.SetActive(true);
    }

    /// <param name="callbackPremium">Sends the skip, with the price that the player agreed to as the most to be charged.</param>
    /// <param name="building">The id of the building, which names its skip while the call is on its way.</param>
    public void SetSkipAction(
        Action<long> callbackPremium,
        DateTime completionTime,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        PremiumFeature premiumFeature,
        object building,
        Action callbackReward,
        InventoryEntryVO amountSkipItems
    )
    {
        skipButtonPremium.Owner.SetActive(true);
        skipButtonPremium.OnSkipCallback = () => callbackPremium(skipButtonPremium.AgreedPrice);
        skipButtonPremium.SetData(completionTime, skipCostCalculator, premiumFeature, building);
        skipButtonReward.Owner.SetActive(true);
        skipButtonReward.OnSkipCallback = callbackReward;
        skipButtonReward.SetData(amountSkipItems);
    }

    protected override Element Layout() =>
        Shelf(
                // The whole strip up to the skip buttons is the row's link: it reads as one button.
                Row(
                        Picture(out buildingRawImage, Extent.Tiny),
                        Column(Label(out actionText).Toned(Tone.Muted), Value(out buildingNameText).Aligned(Align.Left))
                            .Width(Extent.Medium),
                        Icon("check", IconSize.Small).Ref(out completedState).Hidden(),
                        Column(CountdownText.WithClock.Ref(out countdownText), Bar(out progressSlider, Hue.Blue))
                            .Aligned(Align.Center)
                            .Ref(out timer)
                            .Grow()
                    )
                    .Gap(Space.Medium)
                    // Without its timer, a row waiting for its upgrade keeps its picture and name at the left.
                    .Aligned(Align.Left)
                    .Grow()
                    .Clickable(out quicklinkButton),
                SkipButtonRewardItemPresenter.Standard().Ref(out skipButtonReward).Hidden(),
                SkipButtonPresenter.Standard().Ref(out skipButtonPremium).Hidden()
            )
            .Gap(Space.Medium)
            .Pad(Space.Medium, Space.Small)
            .On(Surfaces.Strip);

    protected override void OnEnabled()
    {
        skipButtonPremium.Owner.SetActive(false);
        skipButtonReward.Owner.SetActive(false);
        completedState.SetActive(false);
        timer.SetActive(false);
        quicklinkButton.SetInteractable(false, desaturateOnDisable: false);
    }

    protected override void OnDisabled()
    {
        ticks.Unsubscribe(UpdateProgress, TriggerType.OncePerFrame);
        skipButtonPremium.Owner.SetActive(false);
        skipButtonReward.Owner.SetActive(false);
        quicklinkButton.SetInteractable(false, desaturateOnDisable: false);
        ClearImage();
        (startedAt, duration) = (null, null);
    }

    /// <summary>Gives back the building's rendered picture.</summary>
    private void ClearImage()
    {
        cancelPicture?.Invoke();
        cancelPicture = null;
    }

    /// <summary>
    /// Ready to upgrade; busy while its workers are at work or its squads in training; ready to collect once the
    /// workers' work is done and waits: a building refuses the upgrade until its workers' work is collected, and the
    /// row that called it ready led the player to the refusal, as "busy" did once the work was done.
    /// </summary>
    private void SetBuildingUpgradable(BuildingVO building)
    {
        actionText.Value = Loca.GetText(
            productions.HasRunningWorkerProduction(building.Id) || building.UnitOrders() > 0
                ? "Base.BuildingUpgradeManagement.BusyAtWork"
            : productions.HasActiveWorkerProduction(building.Id) ? "Base.BuildingUpgradeManagement.ReadyToCollect"
            : "Base.BuildingUpgradeManagement.ReadyToUpgrade"
        );
        SetBuilding(building);
        timer.SetActive(false);
    }

    private void SetBuildingUpgrading(BuildingVO building)
    {
        progressSlider.Value = 0;
        actionText.Value = Loca.GetText(
            building.ActiveUpgrade is { Completed: true }
                ? "Base.BuildingUpgradeManagement.UpgradeDone"
                : "Base.BuildingUpgradeManagement.Upgrading"
        );
        if (building.ActiveUpgrade is { Completed: false } upgrade)
        {
            timer.SetActive(true);
            var end = upgrades.GetUpgradeCompletionTime(upgrade, building);
            (startedAt, duration) = (upgrade.StartedAt, end - upgrade.StartedAt);
            countdownText.SetEndTimeAndStartCountdown(end);
            ticks.Unsubscribe(UpdateProgress, TriggerType.OncePerFrame);
            ticks.Subscribe(UpdateProgress, TriggerType.OncePerFrame);
        }
        else
            timer.SetActive(false);
        SetBuilding(building);
    }

    private void SetBuilding(BuildingVO building)
    {
        buildingNameText.Value = Loca.GetBuildingGroup(building.Definition.Group);
        ClearImage();
        cancelPicture = previews.FillRawImage(
            building.Definition,
            buildingRawImage,
            isPooled: false,
            buildingLevel: building.Level
        );
    }

    private void UpdateProgress(float _)
    {
        if (startedAt is not { } start || duration is not { } length)
            return;

        progressSlider.Value =
            length <= TimeSpan.Zero
                ? 1
                : (float)Math.Clamp((dateTime.UtcNow - start).TotalSeconds / length.TotalSeconds, 0, 1);
    }
}
