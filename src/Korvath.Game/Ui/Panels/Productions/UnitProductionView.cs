/*
 * Draws one place in a unit building's row and reports presses on its cancel and skip buttons as
 * slot indices. The owner picks a state with SetEmpty, SetPreview or SetUnit, which share
 * SetContentVisibility to switch the pieces together before they correct single ones. For a squad
 * in training SetProduction follows SetUnit, because it leaves the squad picture alone and SetUnit
 * would hide the header and the bar again. The production field links the rest: MoveSlider reads
 * it on the frame tick to move the bar, and Raise reads it to name the slot.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Game.Ui.Widgets.Dragging;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>One slot of a unit building: a squad that trains or stands ready, a free place, or a preview.</summary>
public sealed class UnitProductionView : UiBehaviour
{
    private const float PreviewAlpha = 0.5f;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    private UnitUiView unitView = null!;
    private HoverTarget hoverTarget = null!;
    private SceneObject fullSquadBackground = null!;
    private SceneObject inProductionBackground = null!;
    private SceneObject emptyLabelText = null!;
    private Slider productionProgressSlider = null!;
    private SceneObject highlightArrow = null!;
    private SceneObject headerContainer = null!;
    private Text workerAmountText = null!;
    private CountdownText countdownText = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private SkipButtonRewardItemPresenter skipButtonReward = null!;
    private DefaultButton cancelButton = null!;
    /// <summary>
    /// The arrow's place at rest, read on the first enable before any bobbing moves it, and handed
    /// to SlotArrow both to bob and to stop.
    /// </summary>
    private Vector3 highlightArrowLocalPosition;
    private bool isBound;

    /// <summary>
    /// Arrives with SetProduction and not by injection, so it is null until a training has been
    /// shown.
    /// </summary>
    private IDateTimeProvider? dateTimeProvider;
    /// <summary>
    /// Null while the place is empty or a preview, which keeps Raise silent and the bar still.
    /// </summary>
    private ProductionVO? production;
    /// <summary>
    /// The full length of the training; it is zero until SetProduction runs, and MoveSlider must
    /// not divide by that.
    /// </summary>
    private TimeSpan duration;

    /// <summary>
    /// Receives the SlotIndex of the production shown, read at the moment of the press.
    /// </summary>
    public Action<int>? OnCancelCallback { get; set; }
    public Action<int>? OnSkipCallbackPremium { get; set; }

    /// <summary>The price that the player agreed to in the skip being confirmed, the most that the server may charge.</summary>
    public long AgreedPrice => skipButtonPremium.AgreedPrice;
    public Action<int>? OnSkipCallbackReward { get; set; }

    public void SetEmpty(int slotIndex)
    {
        production = null;
        SetContentVisibility(false);
        // SetContentVisibility does not cover the reward skip button, so each state has to settle
        // it by itself.
        skipButtonReward.Owner.SetActive(false);
        hoverTarget.Enabled = true;
        // Must come after SetContentVisibility(false), which hides this label along with the
        // squad's pieces.
        emptyLabelText.SetActive(true);
    }

    public void SetUnit(
        UnitDefinition unitDefinition,
        int amount,
        int slotIndex,
        long amountSkipItems,
        bool showHeartIcon,
        IDynamicUnitChangeService dynamicUnitChangeService,
        object entity
    )
    {
        // Switches everything on first; the lines below take away what a standing squad does not
        // show, and the cancel button stays.
        SetContentVisibility(true);
        hoverTarget.Enabled = false;
        headerContainer.SetActive(false);
        inProductionBackground.SetActive(false);
        productionProgressSlider.Owner.SetActive(false);
        // With a maximum squad size of 10, an amount of 10 lights this background and 9 does not.
        fullSquadBackground.SetActive(amount >= unitDefinition.GetMaxSquadSize(dynamicUnitChangeService, entity));
        highlightArrow.SetActive(false);
        // Only the head of the row, slot 0, offers a skip here, and the reward button also needs
        // at least one skip item. SetProduction decides both anew from IsStarted.
        skipButtonPremium.Owner.SetActive(slotIndex == 0);
        skipButtonReward.Owner.SetActive(slotIndex == 0 && amountSkipItems > 0);
        unitView.SetUnit(
            unitDefinition,
            amount,
            unitDefinition.UnitType != "friendly",
            Color.White,
            showHeartIcon,
            entity
        );
        emptyLabelText.SetActive(false);
    }

    /// <summary>
    /// Adds time, workers and skip offers to a squad that SetUnit has drawn. A training that still
    /// waits has its bar, both skip buttons and the production background hidden, and no completion
    /// time is asked for it.
    /// </summary>
    public void SetProduction(
        IProducingEntity producingEntity,
        IDateTimeProvider dateTime,
        IResourcesDataProvider resourcesDataProvider,
        IProductionDataProvider productionDataProvider,
        IWorkerDataProvider workerDataProvider,
        ProductionVO training,
        InventoryEntryVO amountSkipItems
    )
    {
        (dateTimeProvider, production) = (dateTime, training);
        duration = productionDataProvider.GetDuration(training, producingEntity);
        hoverTarget.Enabled = false;
        skipButtonReward.Owner.SetActive(training.IsStarted);
        if (training.IsStarted)
        {
            skipButtonReward.SetData(amountSkipItems);
            var finishedAt = productionDataProvider.GetCompletionTime(training, producingEntity);
            ShowHeader(
                finishedAt,
                training.Definition.WorkerProductionBehaviour.GetAmount(workerDataProvider, producingEntity),
                producingEntity.CityDefinitionId
            );
            // An entity that names no city of its own counts toward the selected one, so that the
            // spend tracking below has a city.
            var cityId = producingEntity.CityDefinitionId ?? cities.SelectedCityDefinitionId;
            var perMinute = training.Definition.SkipCostPerMinute;
            // One price rule serves both the button and the tracked feature, so the two agree
            // while the remaining time runs down.
            ResourceVO Calculator(TimeSpan remaining) => LinearSkipCostCalculator.Calculate(remaining, perMinute);
            // Ends tweens left on the button by an earlier state before it takes new data.
            skipButtonPremium.Owner.KillTweens();
            skipButtonPremium.SetData(
                finishedAt,
                Calculator,
                new PremiumFeature(
                    producingEntity is BuildingVO building
                        ? BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, cityId)
                        : cityId,
                    PremiumSpendAttemptCityFeatures.SubType.RecruitmentFinish,
                    () => resourcesDataProvider.CalculateSkipCostFromCompletionTime(finishedAt, Calculator),
                    training.Definition.ProducedUnits.FirstOrDefault()?.DefinitionId ?? ""
                ),
                (producingEntity.Id, training.Id)
            );
        }

        skipButtonPremium.Owner.SetActive(training.IsStarted);
        productionProgressSlider.Owner.SetActive(training.IsStarted);
        inProductionBackground.SetActive(training.IsStarted);
        // SetUnit may have lit this for a full squad, and it must not show through behind a
        // training.
        fullSquadBackground.SetActive(false);
    }

    /// <summary>
    /// Shows a squad that is not ordered yet, at half opacity. With no production behind it, a
    /// press on a button raises nothing.
    /// </summary>
    public void SetPreview(UnitDefinition unitDefinition, int amount, int slotIndex, bool showHeartIcon, object entity)
    {
        production = null;
        SetContentVisibility(false);
        skipButtonReward.Owner.SetActive(false);
        // Brought back by hand, since the shared switch has just hidden the unit with everything
        // else.
        unitView.Owner.SetActive(true);
        unitView.SetUnit(unitDefinition, amount, false, Color.White.WithAlpha(PreviewAlpha), showHeartIcon, entity);
        hoverTarget.Enabled = true;
        SlotArrow.Bob(highlightArrow, highlightArrowLocalPosition);
    }

    /// <summary>How wide the slot stands, in canvas units: narrower where its row would leave its window.</summary>
    public void SetWidth(float width)
    {
        // Minimum and preferred width get the same value, so the layout has no narrower minimum to
        // shrink to. A slot without a LayoutElement keeps its width.
        if (hoverTarget.Owner.Get<LayoutElement>() is { } size)
            (size.MinWidth, size.PreferredWidth) = (width, width);
    }

    protected override Element Layout() =>
        Stack(
                Stack().On(Surfaces.Fill(Hue.Green)).Ref(out fullSquadBackground).Hidden(),
                Stack().On(Surfaces.Highlight).Ref(out inProductionBackground).Hidden(),
                Column(
                        Row(Value(out workerAmountText), CountdownText.WithClock.Ref(out countdownText))
                            .Ref(out headerContainer),
                        UnitUiView.Standard.Ref(out unitView),
                        Bar(out productionProgressSlider, Hue.Blue),
                        Row(
                            SkipButtonRewardItemPresenter.Standard().Ref(out skipButtonReward),
                            SkipButtonPresenter.Standard().Ref(out skipButtonPremium)
                        ),
                        IconButton(out cancelButton, ButtonSkin.Alert, Glyph(Glyphs.Close)).Straddling(Align.TopRight)
                    )
                    .Gap(Space.Small),
                Label("Base.BuildingProductionPanel.FreeSlot").Wrapping().Aligned(Align.Center).Ref(out emptyLabelText),
                SlotArrow.Layout(out highlightArrow)
            )
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Blocking()
            .With<HoverTarget>()
            .Ref(out hoverTarget)
            .Exactly(width: (float)Extent.Large, height: (float)Extent.Large);

    protected override void OnEnabled()
    {
        // A slot can be enabled many times, and a second Clicked handler would raise each cancel
        // twice. The lambdas look up the callbacks when pressed, so the owner may set or replace
        // them later.
        if (!isBound)
        {
            isBound = true;
            highlightArrowLocalPosition = highlightArrow.LocalPosition;
            cancelButton.Clicked += () => Raise(OnCancelCallback);
            skipButtonPremium.OnSkipCallback = () => Raise(OnSkipCallbackPremium);
            skipButtonReward.OnSkipCallback = () => Raise(OnSkipCallbackReward);
        }
        // Subscribed on every enable and paired with OnDisabled, so a slot out of sight costs no
        // work per frame.
        ticks.Subscribe(MoveSlider, TriggerType.OncePerFrame);
    }

    protected override void OnDisabled()
    {
        ticks.Unsubscribe(MoveSlider, TriggerType.OncePerFrame);
        SlotArrow.Stop(highlightArrow, highlightArrowLocalPosition);
    }

    /// <summary>
    /// Covers the pieces that the states have in common, but not the reward skip button or the
    /// hover target. It also ends tweens and bobbing, so that no movement carries over from the
    /// state before.
    /// </summary>
    private void SetContentVisibility(bool isVisible)
    {
        unitView.Owner.SetActive(isVisible);
        emptyLabelText.SetActive(isVisible);
        headerContainer.SetActive(isVisible);
        productionProgressSlider.Owner.SetActive(isVisible);
        fullSquadBackground.SetActive(isVisible);
        inProductionBackground.SetActive(isVisible);
        skipButtonPremium.Owner.KillTweens();
        skipButtonPremium.Owner.SetActive(isVisible);
        cancelButton.Owner.SetActive(isVisible);
        SlotArrow.Stop(highlightArrow, highlightArrowLocalPosition);
        highlightArrow.SetActive(isVisible);
    }

    private void ShowHeader(DateTime finishedAt, int workers, string? cityId)
    {
        headerContainer.SetActive(true);
        countdownText.SetEndTimeAndStartCountdown(finishedAt);
        workerAmountText.Value = string.Format(
            UiConstants.InlineIconWithAmountFormat,
            UiConstants.GetWorkerForCity(WorkerType.City, cityId),
            workers.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    /// <summary>
    /// Passes on the slot index of the production now shown; without a production or a listener the
    /// press has no effect.
    /// </summary>
    private void Raise(Action<int>? callback)
    {
        if (production is not null)
            callback?.Invoke(production.SlotIndex);
    }

    private void MoveSlider(float _)
    {
        // Leaves the bar as it is without an unfinished production, without a clock, or with a
        // duration that cannot be divided by.
        if (production is not { IsComplete: false } || dateTimeProvider is null || duration <= TimeSpan.Zero)
            return;

        // Elapsed share of the duration: 50 seconds into a training of 200 gives 0.25. The clamp
        // holds 0 if the clock reads earlier than the start, and 1 once the time is over.
        productionProgressSlider.Value = (float)
            Math.Clamp((dateTimeProvider.UtcNow - production.StartedAt).TotalSeconds / duration.TotalSeconds, 0, 1);
    }
}
