/*
 * Draws one row for a job that occupies workers: a production, incident, construction, upgrade or
 * trade. A caller picks one of the public setters for the kind of job, then may add skip,
 * quicklink and cancel actions. Apart from trades, the setters pass through SetData, which fills
 * the worker count and timer and starts a per-frame progress update; trades go through SetTrading,
 * which can also run without a timer. The setters turn their own block on but mostly leave other
 * kinds' blocks alone, so a row relies on Clear, run when it is disabled, before it shows a
 * different kind of job.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.WorkerManagement;

/// <summary>One job that holds workers: who, what, how long still, and the ways to end it or to go to it.</summary>
public sealed class WorkerManagementView : UiBehaviour
{
    [Inject]
    private readonly BuildingPreviewFactory buildingPreviews = null!;

    [Inject]
    private readonly IncidentPreviewFactory incidentPreviews = null!;

    [Inject]
    private readonly WonderPreviewFactory wonderPreviews = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly IConstructionDataProvider constructions = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    private Image workerIcon = null!;
    private Text workersAmountText = null!;
    private CountdownText countdownText = null!;
    private Slider progressSlider = null!;
    private SkipButtonPresenter skipButtonPremium = null!;
    private SkipButtonRewardItemPresenter skipButtonReward = null!;
    private DefaultButton cancelButton = null!;
    private DefaultButton quicklinkButton = null!;
    private SceneObject totalProductionTimeContainer = null!;
    private Text totalProductionTime = null!;
    private Text productionQueueText = null!;
    private SceneObject buildingRoot = null!;
    /// <summary>
    /// Shared by buildings and wonders: SetBuilding and SetWonder both render into it, so the
    /// preview begun earlier has to be cancelled before the next one starts.
    /// </summary>
    private TextureImage buildingRawImage = null!;
    private Text buildingActionText = null!;
    private Text buildingNameText = null!;
    /// <summary>
    /// Holds the resource view and the reward view together; the producing setters turn one on and
    /// the other off.
    /// </summary>
    private SceneObject productionRoot = null!;
    private ResourceView productionResource = null!;
    private RewardView productionReward = null!;
    private SceneObject incidentRoot = null!;
    private TextureImage incidentRawImage = null!;
    private SceneObject boostRoot = null!;
    private SceneObject expansionsRoot = null!;
    private SceneObject tradingRoot = null!;
    private SceneObject tradingWaitingIcon = null!;
    private SceneObject tradingDeliverIcon = null!;
    private SceneObject tradingReturnIcon = null!;
    private SceneObject wonderBoostIcon = null!;
    private Image expansionIcon = null!;
    /// <summary>
    /// Non-null while the row is sliding out, which is how SlideOut recognises a repeated call.
    /// </summary>
    private Tween? slideOutTween;
    /// <summary>
    /// Ends the building or wonder preview now bound to the picture. It is invoked before another
    /// preview is requested and again in Clear, which then drops it so that it does not run twice.
    /// </summary>
    private Action? cancelPreview;
    /// <summary>
    /// Owned by this row from the moment the preview callback stores it until ClearImage releases
    /// it.
    /// </summary>
    private RenderTexture? incidentTexture;

    /// <summary>
    /// Start and length of the running timer. Both are set together or null together; null means
    /// there is no timer, and UpdateProgress then leaves the bar alone.
    /// </summary>
    private DateTime? startedAt;
    private TimeSpan? duration;

    /// <summary>What the row stands for, by which the popup finds it again.</summary>
    public object? Job { get; private set; }

    /// <summary>
    /// Start plus length, so a job begun at 10:00 that lasts two hours gives 12:00. Without a
    /// timer, as for a waiting trader or a cleared row, both fallbacks apply and the result is
    /// DateTime.MinValue, which sorts before real end times.
    /// </summary>
    public DateTime EndingAt => (startedAt ?? DateTime.MinValue) + (duration ?? TimeSpan.Zero);

    public SceneObject ProductionLootFeedbackPosition => productionRoot;

    /// <summary>The price that the player agreed to in the skip being confirmed, the most that the server may charge.</summary>
    public long AgreedPrice => skipButtonPremium.AgreedPrice;

    /// <summary>
    /// Shows a production by the first resource it yields; further ones are not displayed. The
    /// amount is taken from the caller with boosts already counted, and is not recalculated here.
    /// The last two switches matter because the resource and reward views share one root, and Clear
    /// hides that root without resetting them.
    /// </summary>
    public WorkerManagementView SetProducingResource(
        IProducingEntity entity,
        ProductionVO production,
        long resourceAmountWithBoosts,
        int queuedProductionCount,
        IResourcesDataProvider resources
    )
    {
        SetProducing(entity, production, queuedProductionCount, productionRoot);
        if (production.Definition.GetProducedResources(resources, entity) is [var produced, ..])
            productionResource.SetResource(produced, resourceAmountWithBoosts, iconName: null);
        productionResource.Owner.SetActive(true);
        productionReward.Owner.SetActive(false);
        return this;
    }

    /// <summary>
    /// Works like the resource variant but shows the first of the rewards, passing the building
    /// along as the reward's entity. An empty list skips SetReward and leaves the reward view's
    /// content as it was.
    /// </summary>
    public WorkerManagementView SetProducingReward(
        BuildingVO building,
        ProductionVO production,
        List<IReward> producedRewards,
        int queuedProductionCount
    )
    {
        SetProducing(building, production, queuedProductionCount, productionRoot);
        if (producedRewards is [var first, ..])
            productionReward.SetReward(first, entity: building);
        productionReward.Owner.SetActive(true);
        productionResource.Owner.SetActive(false);
        return this;
    }

    /// <summary>
    /// Counts the queue itself: the running production is among the active ones, so three active
    /// productions mean two queued, and a single one gives zero, which hides the queue text. It
    /// uses boostRoot instead of productionRoot, and since SetBuilding does not test boostRoot, the
    /// building's picture stays visible too.
    /// </summary>
    public WorkerManagementView SetProducingBoost(BuildingVO building, ProductionVO production)
    {
        SetProducing(building, production, building.GetActiveProductions().Count - 1, boostRoot);
        return this;
    }

    public WorkerManagementView SetProducingUnit(
        IProducingEntity entity,
        UnitProductionVO production,
        int queuedProductionCount
    )
    {
        SetProducing(entity, production, queuedProductionCount, productionRoot);
        SetProductionResource(production);
        productionResource.Owner.SetActive(true);
        productionReward.Owner.SetActive(false);
        return this;
    }

    /// <summary>
    /// Fills the row from the incident's solving time and asks for a rendered picture, which
    /// arrives through a callback. No name or action text is set, so buildingRoot keeps the hidden
    /// state that Clear gave it.
    /// </summary>
    public WorkerManagementView SetIncident(IncidentVO incident)
    {
        SetData(
            new RequiredWorkers { WorkerType = WorkerType.City, Amount = incident.Definition.Solve.RequiredWorkers },
            incident.SolvingStartedAt,
            incident.Definition.Solve.Duration,
            incident,
            incident.CityDefinitionId
        );
        incidentRoot.SetActive(true);
        // Keeps the image fully transparent until its texture arrives, so no blank white rectangle
        // shows meanwhile; the callback sets the colour back to opaque white.
        incidentRawImage.Color = Color.White.WithAlpha(0);
        // Converts layout units to pixels so the render matches its size on screen: 60 units at a
        // canvas scale of 1.5 ask for 90 pixels. Without a root canvas the scale counts as 1.
        var size = incidentRawImage.Rect.Size * (Rect.RootCanvas?.ScaleFactor ?? 1);
        incidentPreviews.Create(
            incident,
            size,
            isPooled: false,
            texture =>
            {
                // The row may have been cleared or given another job while the picture was being
                // rendered. Comparing with Job keeps a late picture from appearing on a row that
                // no longer stands for this incident.
                if (!Equals(Job, incident))
                    return;

                incidentTexture = texture;
                (incidentRawImage.Texture, incidentRawImage.Color) = (texture, Color.White);
            }
        );
        Job = incident;
        return this;
    }

    /// <summary>
    /// Leaves the row untouched when the building has no active construction. Otherwise
    /// SetConstructing fills the timer and Job, and SetBuilding adds the picture and name. The city
    /// used for the worker icon is the first one in the definition, or null if there is none.
    /// </summary>
    public WorkerManagementView SetBuildingConstructing(BuildingVO building)
    {
        if (building.ActiveConstruction is not { } construction)
            return this;

        SetConstructing(construction, building, building.Definition.Cities.FirstOrDefault());
        SetBuilding(building.Definition, Loca.GetText("Base.WorkerManagementPopup.Constructing"), building.Level);
        return this;
    }

    public WorkerManagementView SetBuildingUpgrading(BuildingVO building)
    {
        if (building.ActiveUpgrade is not { } upgrade)
            return this;

        // An upgrade may turn the building into another definition; if it names no target, the
        // current definition is kept. The name, picture and city, and the entity given for the
        // worker count, all come from this result, shown at the next level.
        var target = upgrade.Definition.TargetBuildingDefinition ?? building.Definition;
        SetData(
            upgrade.Definition.RequiredWorkers,
            upgrade.StartedAt,
            upgrades.GetUpgradeCompletionTime(upgrade, building) - upgrade.StartedAt,
            target,
            target.Cities.FirstOrDefault()
        );
        SetBuilding(target, Loca.GetText("Base.WorkerManagementPopup.Upgrading"), building.GetNextLevel());
        Job = upgrade;
        return this;
    }

    /// <summary>
    /// Takes the worker type from the requirement but the number from the separate argument, so a
    /// new requirement is built from the two. Nothing changes when the wonder has no active
    /// upgrade.
    /// </summary>
    public WorkerManagementView SetWonderUpgrading(
        WonderReworkVO wonder,
        RequiredWorkers requiredWorkers,
        int amountRequiredWorkers
    )
    {
        if (wonder.ActiveUpgrade is not { } upgrade)
            return this;

        SetData(
            new RequiredWorkers { WorkerType = requiredWorkers.WorkerType, Amount = amountRequiredWorkers },
            upgrade.StartedAt,
            upgrade.Definition.Duration,
            wonder,
            wonder.CityDefinitionId
        );
        SetWonder(wonder, Loca.GetText("Base.WorkerManagementPopup.Upgrading"));
        Job = upgrade;
        return this;
    }

    /// <summary>
    /// Shows the expansion's icon in place of a building picture and sets no name text. The icon
    /// depends on both the city and the expansion's subtype. Without an active construction the row
    /// is returned unchanged.
    /// </summary>
    public WorkerManagementView SetExpansionConstructing(ExpansionVO expansion)
    {
        if (expansion.ActiveConstruction is not { } construction)
            return this;

        SetConstructing(construction, expansion, expansion.Definition.City);
        expansionsRoot.SetActive(true);
        expansionIcon.Sprite = icons.GetExpansionIcon(expansion.Definition.City, expansion.Definition.ExpansionSubType);
        return this;
    }

    /// <summary>A slot's trader, resting after a trade until the end.</summary>
    public WorkerManagementView SetTradingDelivering(
        Features.Trading.TradeOfferSlotVO slot,
        int required,
        DateTime end,
        TimeSpan cooldown,
        bool boosted
    )
    {
        SetTrading(
            required,
            end,
            cooldown,
            "Base.WorkerManagementPopup.TradingWorkerDeliveringAction",
            "Base.WorkerManagementPopup.TradingWorkerDeliveringText",
            boosted,
            tradingDeliverIcon
        );
        Job = slot;
        return this;
    }

    /// <summary>A slot's trader, waiting at the stall for someone to take the offer: no timer.</summary>
    public WorkerManagementView SetTradingWaiting(Features.Trading.TradeOfferSlotVO slot, int required)
    {
        // The null end makes SetTrading hide the countdown, bar and total time. Two icons are
        // passed, so the waiting and delivering ones appear side by side.
        SetTrading(
            required,
            null,
            TimeSpan.Zero,
            "Base.WorkerManagementPopup.TradingWorkerWaitingAction",
            "Base.WorkerManagementPopup.TradingWorkerWaitingText",
            boosted: false,
            tradingWaitingIcon,
            tradingDeliverIcon
        );
        Job = slot;
        return this;
    }

    /// <summary>A trader on his way back from another's stall.</summary>
    public WorkerManagementView SetTradingReturning(WorkerVO worker, int required, TimeSpan cooldown, bool boosted)
    {
        SetTrading(
            required,
            worker.ReleaseAt,
            cooldown,
            "Base.WorkerManagementPopup.TradingWorkerReturningAction",
            "Base.WorkerManagementPopup.TradingWorkerReturningText",
            boosted,
            tradingReturnIcon
        );
        Job = worker;
        return this;
    }

    /// <param name="callbackPremium">Sends the skip, with the price that the player agreed to as the most to be charged.</param>
    /// <param name="thing">The id of what is skipped, which names the skip while its call is on its way.</param>
    public WorkerManagementView SetSkipAction(
        Action<long> callbackPremium,
        DateTime completionTime,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        PremiumFeature premiumFeature,
        object thing,
        Action? callbackReward,
        InventoryEntryVO amountSkipItems
    )
    {
        skipButtonPremium.Owner.SetActive(true);
        // The price is read when the skip fires, not when this lambda is built, so the callback
        // receives what the player agreed to at that moment even if the cost has changed since the
        // row was filled.
        skipButtonPremium.OnSkipCallback = () => callbackPremium(skipButtonPremium.AgreedPrice);
        skipButtonPremium.SetData(completionTime, skipCostCalculator, premiumFeature, thing);
        skipButtonReward.Owner.SetActive(true);
        skipButtonReward.OnSkipCallback = callbackReward;
        skipButtonReward.SetData(amountSkipItems);
        return this;
    }

    public WorkerManagementView SetQuicklinkAction(Action callback)
    {
        quicklinkButton.SetInteractable(true, desaturateOnDisable: false);
        // Drops earlier listeners first, so calling this again replaces the action rather than
        // running both on one click. SetCancelAction does the same.
        quicklinkButton.ClearClickListeners();
        quicklinkButton.Clicked += callback;
        return this;
    }

    public WorkerManagementView SetCancelAction(Action callback)
    {
        cancelButton.Owner.SetActive(true);
        cancelButton.ClearClickListeners();
        cancelButton.Clicked += callback;
        return this;
    }

    /// <summary>
    /// Moves the row along X by the canvas width from where it now stands, then reports completion.
    /// A call made while a slide is running is ignored, and its onComplete is not invoked.
    /// </summary>
    public void SlideOut(float canvasWidth, float slideDuration, Action onComplete)
    {
        if (slideOutTween is not null)
            return;

        slideOutTween = Owner.TweenLocalX(Owner.LocalPosition.X + canvasWidth, slideDuration);
        slideOutTween.OnComplete(() =>
        {
            // Reset before the callback, so a callback that disables the row, and thereby runs
            // Clear, does not find a finished tween to kill.
            slideOutTween = null;
            onComplete();
        });
    }

    /// <summary>
    /// Builds the tree and binds the fields through out and Ref. The job-specific blocks and the
    /// action buttons start hidden, and the setters reveal what a job needs. The pictures and icons
    /// share one fixed-size stack, so the text beside them keeps its place whichever is shown.
    /// </summary>
    protected override Element Layout() =>
        Row(
                Stack(Row(Icon(out workerIcon, IconSize.Small), Value(out workersAmountText)).Gap(Space.Tiny))
                    .Pad(Space.Small, Space.Tiny)
                    .On(Surfaces.Well),
                Row(
                        Stack(
                                Picture(out buildingRawImage, Extent.Tiny),
                                Picture(out incidentRawImage, Extent.Tiny).Ref(out incidentRoot).Hidden(),
                                Icon(out expansionIcon, IconSize.Large).Ref(out expansionsRoot).Hidden(),
                                Icon("icon_happiness", IconSize.Large).Ref(out boostRoot).Hidden(),
                                Row(
                                        Icon("clock", IconSize.Medium).Ref(out tradingWaitingIcon),
                                        Icon("trade", IconSize.Medium).Ref(out tradingDeliverIcon),
                                        Icon("icon_arrow_left", IconSize.Medium).Ref(out tradingReturnIcon)
                                    )
                                    .Ref(out tradingRoot)
                                    .Hidden(),
                                Stack(
                                        ResourceView.Medium.Ref(out productionResource),
                                        RewardView.Small.Ref(out productionReward)
                                    )
                                    .Ref(out productionRoot)
                                    .Hidden()
                            )
                            .Exactly((float)Extent.Small, (float)Extent.Tiny),
                        Column(
                                Column(Label(out buildingActionText).Toned(Tone.Muted), Value(out buildingNameText))
                                    .Ref(out buildingRoot)
                                    .Hidden(),
                                Label(out productionQueueText).Toned(Tone.Muted)
                            )
                            .Width(Extent.Medium)
                    )
                    .Clickable(out quicklinkButton),
                Column(
                        Row(
                            CountdownText.WithClock.Ref(out countdownText),
                            Spacer(),
                            Icon("time_boost", IconSize.Small).Ref(out wonderBoostIcon).Hidden(),
                            Row(Label(out totalProductionTime).Toned(Tone.Muted)).Ref(out totalProductionTimeContainer)
                        ),
                        Bar(out progressSlider, Hue.Blue)
                    )
                    .Grow(),
                IconButton(out cancelButton, ButtonSkin.Alert, Glyph(Glyphs.Close)).Hidden(),
                SkipButtonRewardItemPresenter.Standard().Ref(out skipButtonReward).Hidden(),
                SkipButtonPresenter.Standard().Ref(out skipButtonPremium).Hidden()
            )
            .Gap(Space.Medium)
            .Pad(Space.Medium, Space.Small)
            .On(Surfaces.Strip);

    /// <summary>
    /// Disabling the row is what resets it, so the next setter starts from hidden blocks and no
    /// per-frame subscription remains.
    /// </summary>
    protected override void OnDisabled() => Clear();

    /// <summary>
    /// Common path of the producing setters, and its order matters. SetData hides the queue text,
    /// so SetProductionData must follow to show it again; that call also activates the root, which
    /// SetBuilding and SetWonder then inspect to decide whether their picture is visible. An entity
    /// that is neither a building nor a wonder gets no name or action text.
    /// </summary>
    private void SetProducing(IProducingEntity entity, ProductionVO production, int queued, SceneObject root)
    {
        SetData(
            production.Definition.WorkerProductionBehaviour.RequiredWorkers,
            production.StartedAt,
            productions.GetDuration(production, entity),
            entity,
            entity.CityDefinitionId
        );
        SetProductionData(production, queued, root, entity.Id);
        if (entity is BuildingVO building)
            SetBuilding(building.Definition, Loca.GetText("Base.WorkerManagementPopup.Producing"), building.Level);
        else if (entity is WonderReworkVO wonder)
            SetWonder(wonder, Loca.GetText("Base.WorkerManagementPopup.Producing"));
    }

    private void SetProductionResource(UnitProductionVO production) =>
        productionResource.SetResourceCost(production.ProducedUnit, production.Amount, hasSufficient: true);

    /// <summary>Shows the production's block and its queue; the row is found again by the entity and the slot.</summary>
    private void SetProductionData(ProductionVO production, int queued, SceneObject root, Guid producingBuildingId)
    {
        root.SetActive(true);
        productionQueueText.Owner.SetActive(queued > 0);
        productionQueueText.Value = Loca.GetText("Base.WorkerManagementPopup.ProducingScheduled", [queued]);
        // A string key rather than the production object: strings compare by value, so a freshly
        // built key for the same entity and slot still matches. Slot 2 gives the entity's id
        // followed by "_2".
        Job = $"{producingBuildingId}_{production.SlotIndex}";
    }

    private void SetWonder(WonderReworkVO wonder, string actionName)
    {
        buildingActionText.Value = actionName;
        buildingNameText.Value = Loca.GetWonderName(wonder.DefinitionId);
        // Ends the previous preview first, because the new one renders into the same image.
        cancelPreview?.Invoke();
        cancelPreview = wonderPreviews.FillRawImage(wonder.Definition, buildingRawImage, isPooled: false);
        buildingRoot.SetActive(true);
        // The picture shares its space with the production, incident and expansion blocks, so it
        // gives way when one of them is active. This needs the block to be activated before this
        // method runs, as SetProducing does.
        buildingRawImage.Owner.SetActive(
            !productionRoot.IsActive && !incidentRoot.IsActive && !expansionsRoot.IsActive
        );
    }

    private void SetConstructing(ConstructionVO construction, object entity, string? cityId)
    {
        SetData(
            construction.Definition.RequiredWorkers,
            construction.StartedAt,
            constructions.GetConstructionDuration(construction.Definition, entity),
            entity,
            cityId
        );
        Job = construction;
    }

    private void SetBuilding(BuildingDefinition definition, string actionName, int level)
    {
        buildingActionText.Value = actionName;
        buildingNameText.Value = Loca.GetBuildingGroup(definition.Group);
        cancelPreview?.Invoke();
        cancelPreview = buildingPreviews.FillRawImage(
            definition,
            buildingRawImage,
            isPooled: false,
            buildingLevel: level
        );
        buildingRoot.SetActive(true);
        buildingRawImage.Owner.SetActive(
            !productionRoot.IsActive && !incidentRoot.IsActive && !expansionsRoot.IsActive
        );
    }

    /// <summary>
    /// Counterpart of SetData for traders. The amount is printed as given, without asking the
    /// worker provider, and the action and text keys fill the labels that otherwise name a
    /// building. A null end means an untimed row.
    /// </summary>
    private void SetTrading(
        int required,
        DateTime? end,
        TimeSpan cooldown,
        string actionKey,
        string textKey,
        bool boosted,
        params SceneObject[] shownIcons
    )
    {
        // Sets all three icons, not just the wanted ones, so a row going from one trading state to
        // another drops the icon of the former state.
        foreach (var icon in (SceneObject[])[tradingWaitingIcon, tradingDeliverIcon, tradingReturnIcon])
            icon.SetActive(shownIcons.Contains(icon));
        workerIcon.Sprite = icons.GetWorkerIcon(WorkerType.Trading);
        workersAmountText.Value = NumberLocalization.ToSimpleValue(required);
        productionQueueText.Owner.SetActive(false);
        tradingRoot.SetActive(true);
        buildingRoot.SetActive(true);
        buildingRawImage.Owner.SetActive(false);
        buildingActionText.Value = Loca.GetText(actionKey);
        buildingNameText.Value = Loca.GetText(textKey);
        wonderBoostIcon.SetActive(boosted);
        var timed = end is not null;
        countdownText.Owner.SetActive(timed);
        progressSlider.Owner.SetActive(timed);
        totalProductionTimeContainer.SetActive(timed);
        // Done before the early return, so a row that turns from timed to waiting stops updating,
        // and a timed one is not subscribed twice.
        ticks.Unsubscribe(UpdateProgress, TriggerType.OncePerFrame);
        if (end is not { } until)
        {
            (startedAt, duration) = (null, null);
            return;
        }
        totalProductionTime.Value = Loca.GetTime(cooldown);
        countdownText.SetEndTimeAndStartCountdown(until);
        (startedAt, duration) = (until - cooldown, cooldown);
        ticks.Subscribe(UpdateProgress, TriggerType.OncePerFrame);
        UpdateProgress(0);
    }

    /// <summary>
    /// Fills what the non-trading jobs have in common. It also hides the queue text and the boost
    /// icon, so a caller that wants the queue shown must set it afterwards. The displayed worker
    /// count comes from the provider, which is given the entity as well as the raw requirement.
    /// </summary>
    private void SetData(RequiredWorkers required, DateTime start, TimeSpan length, object entity, string? cityId)
    {
        workerIcon.Sprite = icons.GetWorkerIcon(required.WorkerType, cityId);
        workersAmountText.Value = NumberLocalization.ToSimpleValue(workers.GetAmountRequiredWorkers(required, entity));
        countdownText.Owner.SetActive(true);
        progressSlider.Owner.SetActive(true);
        totalProductionTimeContainer.SetActive(true);
        productionQueueText.Owner.SetActive(false);
        wonderBoostIcon.SetActive(false);
        totalProductionTime.Value = Loca.GetTime(length);
        countdownText.SetEndTimeAndStartCountdown(start + length);
        (startedAt, duration) = (start, length);
        // Removing the handler before adding it keeps a single subscription when a row is filled
        // again without being cleared.
        ticks.Unsubscribe(UpdateProgress, TriggerType.OncePerFrame);
        ticks.Subscribe(UpdateProgress, TriggerType.OncePerFrame);
        // Sets the bar at once instead of leaving the old value until the next tick; the argument
        // is ignored.
        UpdateProgress(0);
    }

    private void UpdateProgress(float _)
    {
        if (startedAt is not { } start || duration is not { } length)
            return;

        // Shows the elapsed share of the length: 90 seconds into 120 gives 0.75. A zero or
        // negative length counts as finished, which also avoids dividing by zero, and the clamp
        // holds the bar at 0 before the start and at 1 after the end.
        progressSlider.Value =
            length <= TimeSpan.Zero
                ? 1
                : (float)Math.Clamp((dateTime.UtcNow - start).TotalSeconds / length.TotalSeconds, 0, 1);
    }

    /// <summary>
    /// Returns the row to its neutral state for the next job. A new job-specific block or
    /// subscription has to be undone here too, or it would carry over into the next use.
    /// </summary>
    private void Clear()
    {
        slideOutTween?.Kill();
        slideOutTween = null;
        ticks.Unsubscribe(UpdateProgress, TriggerType.OncePerFrame);
        foreach (
            var block in (SceneObject[])
                [buildingRoot, productionRoot, incidentRoot, expansionsRoot, boostRoot, tradingRoot]
        )
            block.SetActive(false);
        // SetTrading, SetBuilding and SetWonder can hide this picture on its own, apart from its
        // siblings, so it has to be switched back on separately.
        buildingRawImage.Owner.SetActive(true);
        skipButtonPremium.Owner.SetActive(false);
        skipButtonReward.Owner.SetActive(false);
        cancelButton.Owner.SetActive(false);
        quicklinkButton.SetInteractable(false, desaturateOnDisable: false);
        quicklinkButton.ClearClickListeners();
        cancelPreview?.Invoke();
        cancelPreview = null;
        ClearImage();
        // With Job null, an incident picture that arrives late no longer matches and is not shown.
        Job = null;
        (startedAt, duration) = (null, null);
    }

    /// <summary>Frees the incident's rendered picture and empties its image.</summary>
    private void ClearImage()
    {
        // Detached before the release, so the image does not go on pointing at a released texture.
        // With no stored texture this does nothing more than empty the image.
        incidentRawImage.Texture = null;
        incidentTexture?.Release();
        incidentTexture = null;
    }
}
