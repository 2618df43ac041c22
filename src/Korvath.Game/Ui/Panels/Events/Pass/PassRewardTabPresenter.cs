/*
 * Builds the scrolling track of a pass from pooled checkpoint views and turns taps into claims,
 * reward details or an offer to buy missing progress. The owner calls OnSetInitialData, then Open,
 * which subscribes to messages and runs Rebuild; later messages go through UpdateProgress, which
 * alters the views in place, or ShowClaimed, which may rebuild them. These paths share seasonPass,
 * which Refresh renews from the provider before the views are drawn from it.
 * PlaceBuyProgressButton picks currentCheckpointView by the views' sibling order, and Rebuild
 * scrolls to it. Close undoes what Open began and also runs on destruction.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Pass;

/// <summary>
/// The track of a pass: a row of checkpoints scrolled sideways, the bar along it, the button to the premium lane and,
/// on the first checkpoint not reached, the button that buys what is missing. A tap on a lane that can be claimed
/// claims it; on any other it tells what the lane holds.
/// </summary>
public abstract class PassRewardTabPresenter : UiBehaviour
{
    /// <summary>What a claim that leaves the track as it is waits for its cards, before its rewards show.</summary>
    public const float RewardDelay = 0.55f;

    private const int PooledCheckpoints = 25;
    private const float BarSeconds = 1;
    private const string ProgressResource = "seasonpass_progress";
    /// <summary>
    /// Rich text with {0} for the sprite's name and {1} for the amount, so the icon stands in line
    /// with the price.
    /// </summary>
    private const string PremiumPriceFormat = "<sprite=\"InlineIcons\" name=\"{0}\"> {1}";

    [Inject]
    protected readonly ISeasonPassService seasonPassService = null!;

    [Inject]
    protected readonly ISeasonPassDataProvider seasonPassDataProvider = null!;

    [Inject]
    protected readonly IStatusIndicatorService statusIndicatorService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IReceivedRewardService receivedRewardService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    /// <summary>
    /// Stays hidden in the row and serves the pool as its pattern; the views on show come from
    /// CheckpointPool.
    /// </summary>
    private SeasonPassCheckpointView checkpointTemplate = null!;
    private SceneObject checkpointParent = null!;
    private Slider progressBarSlider = null!;
    private DefaultButton buyPremiumLaneButton = null!,
        moreContentIndicatorButton = null!;
    private Text goldPassName = null!;
    private ScrollView scrollRect = null!;
    /// <summary>
    /// Null until CheckpointPool is first read, since the pool needs the template that Layout fills
    /// in.
    /// </summary>
    private ComponentPool<SeasonPassCheckpointView>? checkpointPool;
    /// <summary>
    /// Claim routines started since the last Close; finished ones stay listed until Close empties
    /// it.
    /// </summary>
    private readonly List<Routine> routines = [];

    /// <summary>
    /// Null until OnSetInitialData. Refresh may swap the object, so a handler that must keep to one
    /// pass copies it to a local first.
    /// </summary>
    protected SeasonPassEventVO seasonPass = null!;
    /// <summary>
    /// The first checkpoint short of progress, or the last one when all are reached; null when the
    /// track has no views.
    /// </summary>
    protected SeasonPassCheckpointView? currentCheckpointView;
    protected SeasonPassCheckpointView? lastCheckpointView;

    protected override Element Layout() =>
        Column(
                Row(
                    JumpButtons(),
                    Spacer(),
                    Button(
                            out buyPremiumLaneButton,
                            ButtonSkin.Premium,
                            Label(out goldPassName),
                            name: "BuyGoldPassButton"
                        )
                        .Hidden()
                ),
                ScrollSideways(
                        Column(
                                Row(
                                        SeasonPassCheckpointView
                                            .Standard.Ref(out checkpointTemplate, "Checkpoint")
                                            .Hidden(),
                                        RoundButton(
                                                out moreContentIndicatorButton,
                                                Glyph(Glyphs.Right),
                                                name: "MoreContentButton"
                                            )
                                            .Hidden()
                                    )
                                    .Gap(Space.Medium)
                                    .Ref(out checkpointParent, "Checkpoints"),
                                Bar(out progressBarSlider, Hue.Gold, name: "PassTrackBar")
                            )
                            .Gap(Space.Small)
                            .Pad(new Insets(16, 24))
                            .Hug()
                    )
                    .With(out scrollRect)
                    .Grow()
            )
            .Gap(Space.Small)
            .Grow();

    /// <summary>Whether the track goes on past its last checkpoint, which a marker at its end tells.</summary>
    protected virtual bool HasMoreContent => false;

    /// <summary>Buttons beside the golden pass's that move along the track; none here.</summary>
    protected virtual Element? JumpButtons() => null;

    protected ScrollView TrackScroll => scrollRect;

    private ComponentPool<SeasonPassCheckpointView> CheckpointPool =>
        checkpointPool ??= new(checkpointTemplate, PooledCheckpoints);

    /// <summary>The checkpoint views on show, in the track's order.</summary>
    public IEnumerable<SeasonPassCheckpointView> CheckpointViews =>
        CheckpointPool.GetActiveObjects().OrderBy(view => view.Owner.SiblingIndex);

    /// <summary>The owning panel hands the tab its pass before it opens the tab.</summary>
    public void OnSetInitialData(SeasonPassEventVO pass) => seasonPass = pass;

    /// <summary>
    /// Needs seasonPass set, because Rebuild reads it at once. Close releases the subscriptions and
    /// the listener made here.
    /// </summary>
    public virtual void Open()
    {
        Owner.SetActive(true);
        messageHubService.Subscribe<SeasonPassMessages.SeasonPassUpdated>(_ => UpdateProgress(), this);
        messageHubService.Subscribe<SeasonPassMessages.SeasonPassProgressClaimed>(OnProgressClaimed, this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
        moreContentIndicatorButton.Owner.SetActive(HasMoreContent);
        // Cleared before adding, so that opening again doesn't stack a second handler and open the
        // popup twice for one click.
        moreContentIndicatorButton.ClearClickListeners();
        moreContentIndicatorButton.Clicked += OnMoreContent;
        Rebuild();
    }

    private void OnMoreContent() =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new Popups.Generic.GenericTextUiData(
                Loca.GetText("Base.SeasonPass.MoreContentTitle"),
                Loca.GetText("Base.SeasonPass.MoreContentText")
            )
        );

    public void Close()
    {
        // A routine still waiting out RewardDelay ends here, before it reaches
        // HandleReceivedRewards.
        routines.ForEach(coroutineService.StopCoroutine);
        routines.Clear();
        Tween.KillAll(this);
        messageHubService.UnsubscribeAll(this);
        // Goes by the field and not the property, so closing a track that was not opened doesn't
        // create a pool.
        checkpointPool?.ReturnAllPooledObjects();
        moreContentIndicatorButton.ClearClickListeners();
        Owner.SetActive(false);
    }

    /// <summary>The caption under a checkpoint.</summary>
    protected abstract string GetCheckpointText(SeasonPassCheckpointVO checkpoint);

    /// <summary>
    /// Updates the views already on show, without rebuilding the row or moving the scroll position.
    /// Refresh comes first, as the later steps read seasonPass; the bar glides to its new value,
    /// where Rebuild sets it outright.
    /// </summary>
    public virtual void UpdateProgress()
    {
        Refresh();
        foreach (var view in CheckpointViews)
            view.UpdateCheckpoint(
                seasonPass.State,
                seasonPassDataProvider.HasRequiredProgress(seasonPass, view.Checkpoint)
            );
        PlaceBuyProgressButton();
        SetProgressBar(animate: true);
        SetupGoldPassButton();
    }

    /// <summary>
    /// Draws the whole track anew, on opening and after a claim whose message says Completed. The
    /// old views go back to the pool first, then one is taken for each checkpoint the provider
    /// lists.
    /// </summary>
    private void Rebuild()
    {
        Refresh();
        SetupGoldPassButton();
        CheckpointPool.ReturnAllPooledObjects();
        var icon = iconFactory.GetResourceIcon(seasonPass.Definition.ResourceDefinitionId);
        foreach (var checkpoint in seasonPassDataProvider.GetCheckpoints(seasonPass))
        {
            var view = CheckpointPool.GetPooledObject();
            // A pooled view may keep the place it had before; moving each to the end in turn gives
            // the provider's order, on which CheckpointViews and PlaceBuyProgressButton depend.
            view.Owner.SetAsLastSibling();
            view.OnUnlockCheckpoint = BuyMissingProgress;
            view.OnCheckpointTapped = OnCheckpointTapped;
            view.Setup(
                seasonPass.State,
                checkpoint,
                seasonPassDataProvider.HasRequiredProgress(seasonPass, checkpoint),
                GetCheckpointText(checkpoint),
                icon
            );
            lastCheckpointView = view;
        }
        PlaceBuyProgressButton();
        // The checkpoint views were just moved behind this button, so it goes to the end again.
        moreContentIndicatorButton.Owner.SetAsLastSibling();
        // Lays the row out now, so that the scrolling below measures the new views and not the
        // former layout.
        checkpointParent.Rect().RebuildLayoutNow();
        SetProgressBar(animate: false);
        if (currentCheckpointView is not null)
            ScrollTo(currentCheckpointView);
    }

    /// <summary>
    /// Keeps the pass at hand when the provider finds none under its id, so callers can go on
    /// reading seasonPass.
    /// </summary>
    private void Refresh()
    {
        if (seasonPassDataProvider.TryGetSeasonPassByDefinitionId(seasonPass.DefinitionId, out var fresh))
            seasonPass = fresh;
    }

    /// <summary>
    /// The premium lane's button, for a pass that has one to sell: a pass whose checkpoints hold no premium reward
    /// has nothing behind it.
    /// </summary>
    private void SetupGoldPassButton()
    {
        // This runs on each progress update, and the handler added below is a lambda that can't be
        // removed by name; without clearing, one click would publish several purchase messages.
        buyPremiumLaneButton.ClearClickListeners();
        var hasPremiumLane = seasonPass.Definition.Checkpoints.Any(checkpoint => checkpoint.PremiumRewards.Count > 0);
        if (seasonPassDataProvider.IsUsingPremiumLane(seasonPass) || !hasPremiumLane)
        {
            buyPremiumLaneButton.Owner.SetActive(false);
            return;
        }

        // Captured by the handler, so a click offers the pass whose name is on the button even if
        // Refresh has replaced the field.
        var pass = seasonPass;
        // Named as the shop sells it: an event's pass is its own golden road, such as the Golden Ribbon Trail.
        goldPassName.Value = pass.GoldPassName;
        buyPremiumLaneButton.Clicked += () =>
            messageHubService.Publish(new SeasonPassMessages.SeasonPassBuyGoldPass(pass));
        buyPremiumLaneButton.Owner.SetActive(true);
    }

    /// <summary>The first checkpoint not reached is the current one, and shows the buy button; else the last reached.</summary>
    private void PlaceBuyProgressButton()
    {
        currentCheckpointView = null;
        SeasonPassCheckpointView? lastReached = null;
        foreach (var view in CheckpointViews)
        {
            // With checkpoints 1 to 3 reached and 4 and 5 not, 4 is the first missing and becomes
            // current; 5 is missing too, but currentCheckpointView is set by then, so its button
            // is hidden.
            var isFirstMissing =
                currentCheckpointView is null
                && !seasonPassDataProvider.HasRequiredProgress(seasonPass, view.Checkpoint);
            if (isFirstMissing)
            {
                currentCheckpointView = view;
                SetupBuyProgressButton(view);
            }
            else
            {
                view.ShowPremiumUnlockButton(false);
                if (currentCheckpointView is null)
                    lastReached = view;
            }
        }
        // Takes effect only when no checkpoint is missing; a track without views leaves null, and
        // Rebuild then doesn't scroll.
        currentCheckpointView ??= lastReached;
    }

    private void SetupBuyProgressButton(SeasonPassCheckpointView view)
    {
        var missing = seasonPassDataProvider.GetMissingCheckpointResources(
            seasonPass,
            view.Checkpoint.TotalRequiredProgress
        );
        // Nothing missing counts as a price of 0 without asking for a conversion, and a price of 0
        // hides the button.
        var price =
            missing.Count == 0 ? 0 : seasonPassDataProvider.CalculateRequiredPremium(missing).GetRequiredAmount();
        // Abs drops the sign, so an amount of -120 would be labelled 120 and still show the
        // button.
        if (price != 0)
            view.SetPremiumUnlockLabel(string.Format(PremiumPriceFormat, "premium", (float)Math.Abs(price)));
        view.ShowPremiumUnlockButton(price != 0);
    }

    private void BuyMissingProgress(SeasonPassCheckpointVO checkpoint)
    {
        var required = checkpoint.TotalRequiredProgress;
        var pass = seasonPass;
        // The progress may have been reached since the button was drawn; then there is nothing to
        // offer.
        if (seasonPassDataProvider.GetMissingCheckpointResources(pass, required).Count == 0)
            return;

        // The message carries the price of this moment, while ShortCost works the shortfall out
        // again whenever it is called and gives Shortfall.None once nothing is missing.
        // PurchaseCallback pays the price in the shortfall it is handed and looks up the missing
        // progress only then. Both closures keep the local pass and required amount, whatever
        // Refresh does to the field.
        messageHubService.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                seasonPassDataProvider.CalculateRequiredPremium(
                    seasonPassDataProvider.GetMissingCheckpointResources(pass, required)
                ),
                (pass.DefinitionId, required),
                new ShortCost(() =>
                    seasonPassDataProvider.GetMissingCheckpointResources(pass, required) is { Count: > 0 } missing
                        ? Shortfall.Of(
                            missing,
                            seasonPassDataProvider.CalculateRequiredPremium(missing).GetRequiredAmount()
                        )
                        : Shortfall.None
                ),
                TradingAvailable: false,
                PurchaseCallback: shortfall =>
                    seasonPassService.BuyProgress(
                        shortfall.Price,
                        seasonPassDataProvider.GetMissingCheckpointProgressResources(pass, required),
                        pass.DefinitionId
                    ),
                CancelCallback: null
            )
        );
    }

    private void OnCheckpointTapped(SeasonPassCheckpointVO checkpoint, SeasonPassClaimType claimType, object? entity)
    {
        // The checkpoint only decides whether a claim is possible; ClaimProgress gets the pass and
        // the claim type, not the checkpoint.
        if (seasonPassDataProvider.IsClaimable(seasonPass, checkpoint, claimType))
        {
            seasonPassService.ClaimProgress(seasonPass, claimType);
            statusIndicatorService.MarkAsSeen(IndicatorContext.Eventpass);
            return;
        }

        var rewards = seasonPassDataProvider.GetRewards(checkpoint.Definition, claimType);
        if (rewards.Count == 0)
            return;

        // The message takes a single reward, so several are wrapped in one container and a lone
        // one is shown as itself.
        var reward = rewards is [var only] ? only : new RewardContainerDefinition("") { Rewards = rewards };
        messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(reward, entity));
    }

    private void OnProgressClaimed(SeasonPassMessages.SeasonPassProgressClaimed message)
    {
        var routine = coroutineService.StartCoroutine(ShowClaimed(message));
        routines.Add(routine);
    }

    /// <summary>
    /// A Completed claim rebuilds the track and goes on at once; otherwise the views stay and the
    /// rewards wait out RewardDelay. Both ways end in handing over the message's rewards.
    /// </summary>
    private IEnumerator ShowClaimed(SeasonPassMessages.SeasonPassProgressClaimed message)
    {
        if (message.Completed)
            Rebuild();
        else
            yield return Wait.Seconds(RewardDelay);
        receivedRewardService.HandleReceivedRewards(
            "season_pass",
            message.Rewards,
            fromBackend: false,
            originEntity: message.SeasonPassEvent
        );
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        // Changes to other resources are dropped here, before any view is walked.
        if (message.Resource.DefinitionId == ProgressResource)
            UpdateProgress();
    }

    /// <summary>From the first checkpoint to the last the bar runs from 0 to 1; with none reached it stands before 0.</summary>
    public static float ProgressBarValue(int lastUnlockedOrder, long maxProgress, int checkpointCount)
    {
        // A lone checkpoint leaves no stretch to divide, and count - 1 would be 0, so the bar is
        // either full or empty.
        if (checkpointCount < 2)
            return lastUnlockedOrder > 0 ? 1 : 0;
        // The division below would be 0 / 0, which gives NaN.
        if (maxProgress == 0)
            return 0;
        // Orders count from 1, and checkpoints are spaced evenly whatever progress each needs.
        // With 5 checkpoints and a maximum of 400, order 3 gives 2 * 100 / 400 = 0.5, order 5
        // gives 1 and order 0 gives -0.25.
        return (float)((lastUnlockedOrder - 1) * ((double)maxProgress / (checkpointCount - 1)) / maxProgress);
    }

    private void SetProgressBar(bool animate)
    {
        // Order 0 stands for no checkpoint unlocked, which ProgressBarValue puts one step before
        // the first.
        var order = seasonPassDataProvider.TryGetLastUnlockedCheckpoint(
            seasonPass,
            out var last,
            includePreviousCycles: false
        )
            ? last.Definition.Order
            : 0;
        var value = ProgressBarValue(
            order,
            seasonPassDataProvider.GetMaxProgress(seasonPass),
            seasonPassDataProvider.GetCheckpointCount(seasonPass)
        );
        // The bar runs under the row: empty before the first checkpoint, full at the last.
        var count = seasonPassDataProvider.GetCheckpointCount(seasonPass);
        // Equals the value for order 0, such as -0.25 with 5 checkpoints, so the bar is empty
        // then. With a single checkpoint the quotient would divide by 0, hence the plain 0.
        progressBarSlider.MinValue = count < 2 ? 0 : -1f / (count - 1);
        progressBarSlider.MaxValue = 1;
        // A bar still moving would overwrite the value set here. The call ends whatever tweens are
        // bound to this presenter, so a subclass that binds its own loses them too.
        Tween.KillAll(this);
        if (animate)
            Tween
                .To(() => progressBarSlider.Value, shown => progressBarSlider.Value = shown, value, BarSeconds)
                .BoundTo(this);
        else
            progressBarSlider.Value = value;
    }

    protected void ScrollTo(SeasonPassCheckpointView view)
    {
        var max = seasonPassDataProvider.GetMaxProgress(seasonPass);
        var count = seasonPassDataProvider.GetCheckpointCount(seasonPass);
        // Both serve as divisors below.
        if (max == 0 || count == 0)
            return;

        // The maximum cancels out and leaves order / count: checkpoint 5 of 10 stands at 0.5.
        var share = Math.Clamp((float)((double)max / count * view.Checkpoint.Definition.Order / max), 0, 1);
        // The checkpoint's share of the track stands in the middle of the view, as far as the track reaches.
        scrollRect.Content.RebuildLayoutNow();
        var hidden = scrollRect.HiddenSize.X;
        // With content 2000 wide, a viewport of 800 and 1200 hidden, a share of 0.5 wants 1000 -
        // 400 = 600, and 600 / 1200 scrolls halfway. A share of 0.1 wants -200, which the clamp
        // below holds at 0.
        var wanted = share * scrollRect.Content.Size.X - scrollRect.Viewport.Size.X / 2;
        // Momentum left from a drag would carry the track off the position set next.
        scrollRect.StopMovement();
        // When the whole track fits, hidden is 0 or less and can't serve as a divisor, so the
        // track stays at its start.
        scrollRect.HorizontalNormalizedPosition = hidden <= 0 ? 0 : Math.Clamp(wanted / hidden, 0, 1);
    }

    /// <summary>
    /// May follow a Close by the owner, so Close has to bear being called twice.
    /// </summary>
    protected override void OnDestroyed() => Close();
}
