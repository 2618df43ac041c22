/*
 * Draws the first slot of a production queue in one of four states: empty, preview of a production
 * not yet ordered, queued, or running. The Set methods record the production and its entity and
 * switch the parts of the card on or off; a running order takes two calls, SetData or
 * SetDataForRewardProduction and then SetRunning. While enabled, MoveBar reads the recorded pair
 * once a frame to move the progress bar. Presses on cancel and skip go through Raise, which passes
 * the slot index of the recorded production to the callback that the owner has set.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Dragging;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>The first slot of a worker queue: what runs, how long it still takes, and the ways to end it.</summary>
public sealed class ProductionQueueRunningProductionView : UiBehaviour
{
    private const float PreviewAlpha = 0.5f;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    private FadeGroup content = null!;
    private HoverTarget hoverTarget = null!;
    private SceneObject emptyText = null!;
    private Text workerAmountText = null!;
    private SceneObject plusIcon = null!;
    private CountdownText countdownText = null!;
    private ResourceView resourceView = null!;
    private SceneObject productionRunningHighlightImage = null!;
    private Slider progressBar = null!;
    private DefaultButton cancelButton = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private SkipButtonRewardItemPresenter skipButtonReward = null!;
    private SceneObject highlightArrow = null!;
    /// <summary>
    /// Where the arrow rests, read at the first enabling; until then it holds the default vector,
    /// which SlotArrow would be given.
    /// </summary>
    private Vector3 arrowRest;
    /// <summary>
    /// Keeps the click handlers from being added again at a later enabling.
    /// </summary>
    private bool isBound;

    /// <summary>
    /// Null while the slot is empty or shows a preview, so that MoveBar and Raise have nothing to
    /// act on. The entity is set in those states too.
    /// </summary>
    private ProductionVO? production;
    private IProducingEntity? entity;

    public Action<int>? OnCancelCallback { get; set; }
    public Action<int>? OnSkipCallbackPremium { get; set; }

    /// <summary>The price that the player agreed to in the skip being confirmed, the most that the server may charge.</summary>
    public long AgreedPrice => skipButtonPremium.AgreedPrice;
    public Action<int>? OnSkipCallbackReward { get; set; }

    public HoverTarget HoverTarget => hoverTarget;

    public void SetEmpty(IProducingEntity producingEntity, ProductionComponent? component)
    {
        (production, entity) = (null, producingEntity);
        SetContentVisibility(false);
        // Without a component the old worker text and countdown are left as they are, inside
        // content that is now fully transparent.
        if (component is not null)
            SetWorkerAndTime(producingEntity, component);
        HideActions();
    }

    public void SetPreview(IProducingEntity producingEntity, ProductionComponent component, Sprite? icon)
    {
        resourceView.SetResourceIconWithoutAmountText(icon, Color.White.WithAlpha(PreviewAlpha));
        SetPreview(producingEntity, component);
    }

    public void SetPreview(IProducingEntity producingEntity, ProductionComponent component, ResourceVO boostedResource)
    {
        resourceView.SetResource(
            boostedResource,
            Color.White.WithAlpha(PreviewAlpha),
            component.GetIconName(resources, rewards, producingEntity),
            showTwoDecimal: true
        );
        SetPreview(producingEntity, component);
    }

    /// <summary>
    /// Sets the parts by hand because a preview mixes the two states of SetContentVisibility: the
    /// content shows as in a taken slot but does not block the pointer, and the hover target stays
    /// on as in a free one.
    /// </summary>
    public void SetPreview(IProducingEntity producingEntity, ProductionComponent component)
    {
        (production, entity) = (null, producingEntity);
        content.Alpha = 1;
        content.BlocksRaycasts = false;
        hoverTarget.Enabled = true;
        emptyText.SetActive(false);
        productionRunningHighlightImage.SetActive(false);
        progressBar.Owner.SetActive(false);
        SetWorkerAndTime(producingEntity, component);
        HideActions();
        SlotArrow.Bob(highlightArrow, arrowRest);
    }

    /// <summary>
    /// Shows an order that holds the first slot but has no countdown yet: the skips are hidden, and
    /// cancel is its one action.
    /// </summary>
    public void SetQueue(IProducingEntity producingEntity, ProductionVO queued, Sprite? icon)
    {
        SetQueue(producingEntity, queued);
        resourceView.SetResourceIconWithoutAmountText(icon, Color.White);
    }

    public void SetQueue(IProducingEntity producingEntity, ProductionVO queued, ResourceVO displayedResource)
    {
        SetQueue(producingEntity, queued);
        resourceView.SetResource(
            displayedResource,
            Color.White,
            queued.Definition.GetIconName(resources, rewards, producingEntity),
            showTwoDecimal: true
        );
    }

    public void SetData(IProducingEntity producingEntity, ProductionVO running, ResourceVO boostedResource)
    {
        SetData(producingEntity, running);
        // Only the first produced resource is shown, with the boosted amount passed in. With an
        // empty list the resource view keeps what it showed before.
        if (running.Definition.GetProducedResources(resources, producingEntity) is [var produced, ..])
            resourceView.SetResource(
                produced,
                boostedResource.Amount,
                running.Definition.GetIconName(resources, rewards, producingEntity)
            );
    }

    public void SetDataForRewardProduction(
        IProducingEntity producingEntity,
        ProductionVO running,
        Sprite? icon,
        long amount
    )
    {
        SetData(producingEntity, running);
        resourceView.SetResourceIconWithAmountText(icon, amount, Color.White);
    }

    /// <summary>
    /// SetRunning does not touch the cancel button, so the caller decides here whether a running
    /// order offers it.
    /// </summary>
    public void SetCancelButtonActive(bool isActive) => cancelButton.Owner.SetActive(isActive);

    /// <summary>
    /// Has to follow SetData or SetDataForRewardProduction. Called before them, it would price the
    /// skip by the production recorded earlier, and their SetWorkerAndTime would then stop and hide
    /// the countdown that was just started.
    /// </summary>
    public void SetRunning(
        string buildingDefinitionId,
        DateTime finishedAt,
        bool hideSkipButton,
        InventoryEntryVO amountSkipProductionItem
    )
    {
        SetContentVisibility(true);
        countdownText.Owner.SetActive(true);
        countdownText.SetEndTimeAndStartCountdown(finishedAt);
        plusIcon.SetActive(true);
        productionRunningHighlightImage.SetActive(true);
        progressBar.Owner.SetActive(true);
        skipButtonPremium.Owner.SetActive(!hideSkipButton);
        // A trading culture hub gets no skip by item, even where the premium skip shows.
        skipButtonReward.Owner.SetActive(!hideSkipButton && entity is not TradingCultureHubVO);
        if (hideSkipButton)
            return;

        var cityId = cities.SelectedCityDefinitionId;
        // For an entity that is not a building, or for none, the city's id takes the place of the
        // main type.
        var mainType = entity is BuildingVO building
            ? BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, cityId)
            : cityId;
        // Fixed at this call, with 0 if no production is recorded. Calculator closes over it and
        // takes just the time left, so the button and the tracking feature use the same rate; the
        // feature's price is worked out when its lambda is called, not here.
        var perMinute = production?.Definition.SkipCostPerMinute ?? 0;
        ResourceVO Calculator(TimeSpan remaining) => LinearSkipCostCalculator.Calculate(remaining, perMinute);
        skipButtonPremium.SetData(
            finishedAt,
            Calculator,
            new PremiumFeature(
                mainType,
                PremiumSpendAttemptCityFeatures.SubType.ProductionFinish,
                () => resources.CalculateSkipCostFromCompletionTime(finishedAt, Calculator),
                buildingDefinitionId
            ),
            (entity?.Id, production?.Id)
        );
        skipButtonReward.SetData(amountSkipProductionItem);
    }

    /// <summary>
    /// The fade group covers just the column, so the free slot label, the arrow and the card's
    /// hover target are not faded when SetContentVisibility makes the content transparent.
    /// </summary>
    protected override Element Layout() =>
        Stack(
                Column(
                        Row(Value(out workerAmountText), Spacer(), CountdownText.WithClock.Ref(out countdownText)),
                        Stack(
                                Stack().On(Surfaces.Highlight).Ref(out productionRunningHighlightImage).Hidden(),
                                // The sign of what the order adds, before its amount: alone on the card's corner it
                                // was taken for a button that adds something.
                                Row(
                                        Glyph(Glyphs.Plus, Tone.Good).Ref(out plusIcon).Hidden(),
                                        ResourceView.Medium.Ref(out resourceView)
                                    )
                                    .Gap(Space.Tiny)
                            )
                            .Pad(Space.Small)
                            .On(Surfaces.Showcase)
                            .Exactly(height: (float)Extent.Small),
                        Bar(out progressBar, Hue.Blue),
                        Row(
                            IconButton(out cancelButton, ButtonSkin.Alert, Glyph(Glyphs.Close)),
                            SkipButtonRewardItemPresenter.Standard().Ref(out skipButtonReward),
                            SkipButtonPresenter.Standard().Ref(out skipButtonPremium)
                        )
                    )
                    .Gap(Space.Small)
                    .With<FadeGroup>()
                    .Ref(out content),
                Label("Base.BuildingProductionPanel.FreeSlot").Wrapping().Aligned(Align.Center).Ref(out emptyText),
                SlotArrow.Layout(out highlightArrow)
            )
            .Pad(Space.Small)
            .On(Surfaces.Card)
            .Blocking()
            .With<HoverTarget>()
            .Ref(out hoverTarget)
            // As wide as its row of buttons asks, and never narrower than the card it takes the place of.
            .With<LayoutElement>(size => (size.MinWidth, size.FlexibleWidth) = ((float)Extent.Large, 0));

    protected override void OnEnabled()
    {
        if (!isBound)
        {
            isBound = true;
            arrowRest = highlightArrow.LocalPosition;
            // The lambdas read the callback properties at the press, so the owner may set or
            // replace them after this binding.
            cancelButton.Clicked += () => Raise(OnCancelCallback);
            skipButtonPremium.OnSkipCallback = () => Raise(OnSkipCallbackPremium);
            skipButtonReward.OnSkipCallback = () => Raise(OnSkipCallbackReward);
        }
        ticks.Subscribe(MoveBar, TriggerType.OncePerFrame);
    }

    protected override void OnDisabled()
    {
        ticks.Unsubscribe(MoveBar, TriggerType.OncePerFrame);
        SlotArrow.Stop(highlightArrow, arrowRest);
    }

    private void SetQueue(IProducingEntity producingEntity, ProductionVO queued)
    {
        (production, entity) = (queued, producingEntity);
        SetContentVisibility(true);
        SetWorkerAndTime(producingEntity, queued.Definition);
        HideActions();
        cancelButton.Owner.SetActive(true);
    }

    private void SetData(IProducingEntity producingEntity, ProductionVO running)
    {
        (production, entity) = (running, producingEntity);
        SetWorkerAndTime(producingEntity, running.Definition);
    }

    private void SetWorkerAndTime(IProducingEntity producingEntity, ProductionComponent component)
    {
        // Puts away the time of an earlier order. SetRunning alone starts and shows the countdown
        // again, so it has to come later.
        countdownText.StopCountdown();
        countdownText.Owner.SetActive(false);
        plusIcon.SetActive(false);
        workerAmountText.Value = string.Format(
            UiConstants.InlineIconWithAmountFormat,
            UiConstants.GetWorkerForCity(
                component.WorkerProductionBehaviour.WorkerType,
                cities.SelectedCityDefinitionId
            ),
            component.WorkerProductionBehaviour.GetAmount(workers, producingEntity)
        );
    }

    private void SetContentVisibility(bool isVisible)
    {
        content.Alpha = isVisible ? 1 : 0;
        content.BlocksRaycasts = isVisible;
        // The hover target is on just when the content is off: a free slot can be hovered, a taken
        // one cannot.
        hoverTarget.Enabled = !isVisible;
        emptyText.SetActive(!isVisible);
        highlightArrow.SetActive(false);
        SlotArrow.Stop(highlightArrow, arrowRest);
    }

    private void HideActions()
    {
        cancelButton.Owner.SetActive(false);
        skipButtonPremium.Owner.SetActive(false);
        skipButtonReward.Owner.SetActive(false);
    }

    /// <summary>
    /// Reads the slot index at the time of the press. Without a recorded production the press is
    /// only logged; without a callback nothing happens.
    /// </summary>
    private void Raise(Action<int>? callback)
    {
        if (production is null)
            CoreLogger.Info(LoggerGame.Game_Production, "A press on the running slot did nothing: it shows no order.");
        else
            callback?.Invoke(production.SlotIndex);
    }

    private void MoveBar(float _)
    {
        // An order that has not started or is already complete leaves the bar where it was.
        if (production is not { IsComplete: false, IsStarted: true } || entity is null)
            return;

        // The bar shows the share of the duration that has passed: 30 s into 120 s gives 0.25, and
        // 150 s gives 1.25, clamped to 1. A start ahead of the clock gives 0. A duration of 0 or
        // less counts as full, which avoids dividing by zero.
        var duration = productions.GetDuration(production, entity).TotalSeconds;
        progressBar.Value =
            duration <= 0
                ? 1
                : (float)Math.Clamp((dateTime.UtcNow - production.StartedAt).TotalSeconds / duration, 0, 1);
    }
}
