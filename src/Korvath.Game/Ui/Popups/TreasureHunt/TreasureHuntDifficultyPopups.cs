/*
 * Runs the popups around a treasure hunt's difficulties: choosing one, donating attempts toward
 * the next, and finishing a path. The completed popup opens the difficulty popup, whose cards
 * either raise the difficulty or open the donation popup with the icon, tag and level in its
 * UiData. The presenters keep little state and read the hunt from ITreasureHuntDataProvider, while
 * changes and requests go through ITreasureHuntService. Fresh donations are announced by the
 * DonationsUpdated message, on which both the cards and the contributor list redraw, so each
 * presenter subscribes before it sends its request.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Expansions;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Alerts;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>
/// Each state stands for one look of the card. Only AvailableToUnlock and AvailableToDonate show
/// the button, so a new state needs its own case in SetState and, if it can be clicked, in
/// OnButton.
/// </summary>
public enum TreasureHuntDifficultyLevelState
{
    Finished = 0,
    Unlocked = 1,
    AvailableToUnlock = 2,
    Locked = 3,
    AvailableToDonate = 4,
}

/// <summary>One difficulty's card: done, being played, ready to switch to, locked, or waiting for donations.</summary>
public sealed class TreasureHuntDifficultyLevelView : UiBehaviour
{
    private SceneObject progressContainer = null!,
        overlayActiveContainer = null!,
        overlayLockedDoneContainer = null!,
        selectedBorder = null!,
        lockContainer = null!,
        doneContainer = null!;
    private AnimatedProgressBar progressSlider = null!;
    private Text difficultyTag = null!,
        lockedStateDescription = null!,
        currentlyPlayingDescription = null!,
        unlockDonateButtonLabel = null!;
    private Image difficultyIcon = null!;
    private DefaultButton unlockDonateButton = null!;

    public float focusScaleFactor { get; set; } = 1.1f;

    /// <summary>
    /// Initialize assigns both actions again on each refresh, which is harmless because an
    /// assignment replaces the earlier delegate instead of adding to it.
    /// </summary>
    public Action<int>? UnlockAction { get; set; }
    public Action? DonateAction { get; set; }

    public DefaultButton UnlockDonateButton => unlockDonateButton;

    public TreasureHuntDifficultyLevelState currentState { get; private set; }
    public int difficulty { get; private set; }

    /// <summary>
    /// Kept as a name beside the loaded sprite because the donation popup receives the name and
    /// looks the sprite up again.
    /// </summary>
    public string DifficultySprite { get; private set; } = "";
    public string DifficultyTag => difficultyTag.Value;

    public static Element Standard =>
        Widget<TreasureHuntDifficultyLevelView>(view =>
            Card(
                    Row(Icon(out view.difficultyIcon, IconSize.Large)),
                    Heading(out view.difficultyTag),
                    Stack(
                        Caption(out view.lockedStateDescription).Wrapping(),
                        Caption(out view.currentlyPlayingDescription).Wrapping().Hidden()
                    ),
                    AnimatedProgressBar
                        .Standard(Hue.Green)
                        .Ref(out view.progressSlider)
                        .Ref(out view.progressContainer),
                    Row(Glyph(Glyphs.Check, Tone.Good)).Ref(out view.doneContainer),
                    Row(Icon("lock", IconSize.Small)).Ref(out view.lockContainer),
                    Row(
                        Button(out view.unlockDonateButton, ButtonSkin.Primary, Label(out view.unlockDonateButtonLabel))
                    ),
                    Stack().Ref(out view.overlayActiveContainer),
                    Stack().Ref(out view.overlayLockedDoneContainer)
                )
                .Width(Extent.Small)
                .Add(Highlight(out _).Ref(out view.selectedBorder))
        );

    protected override void OnEnabled() => unlockDonateButton.Clicked += OnButton;

    protected override void OnDisabled() => unlockDonateButton.Clicked -= OnButton;

    public void SetIcon(IconFactory icons, string sprite, string tag)
    {
        DifficultySprite = sprite;
        difficultyIcon.Sprite = icons.GetSpriteByName(IconAtlas.Icons, sprite);
        difficultyTag.Value = tag;
    }

    /// <summary>
    /// Sets each switchable part on or off from the arguments alone, so calls may come in any order
    /// and nothing of the former state remains. The level and difficultyToUnlock both count from 0.
    /// </summary>
    public void SetState(
        TreasureHuntDifficultyLevelState newState,
        int difficultyLevel,
        bool displayAsActive,
        int difficultyToUnlock,
        bool isUnlocked
    )
    {
        (currentState, difficulty) = (newState, difficultyLevel);
        // A card can show progress without offering the button: a Locked card does so when its
        // level is the one to unlock and isUnlocked is false. Finished, Locked and open cards that
        // are passed isUnlocked true hide the bar.
        progressContainer.SetActive(
            newState == TreasureHuntDifficultyLevelState.AvailableToDonate
                || (
                    difficultyLevel == difficultyToUnlock
                    && !isUnlocked
                    && newState
                        is not (
                            TreasureHuntDifficultyLevelState.Unlocked
                            or TreasureHuntDifficultyLevelState.AvailableToUnlock
                        )
                )
        );
        // Exactly one of the two overlays is on, and the active card is also enlarged, by default
        // to 1.1 times its size. Setting the scale outright, not multiplying the present one,
        // keeps repeated refreshes from growing the card.
        Owner.LocalScale = Vector3.One * (displayAsActive ? focusScaleFactor : 1);
        overlayActiveContainer.SetActive(displayAsActive);
        selectedBorder.SetActive(displayAsActive);
        overlayLockedDoneContainer.SetActive(!displayAsActive);
        doneContainer.SetActive(newState == TreasureHuntDifficultyLevelState.Finished);
        lockContainer.SetActive(newState == TreasureHuntDifficultyLevelState.Locked);
        // The button's parent is the Row around it in Standard, so the whole row disappears in
        // states without an action.
        unlockDonateButton.Owner.Parent!.SetActive(
            newState
                is TreasureHuntDifficultyLevelState.AvailableToUnlock
                    or TreasureHuntDifficultyLevelState.AvailableToDonate
        );
        // Both captions get the same text, so it reads the same whichever of them is visible. The
        // played level is written one higher than its index: level 1 is shown as 2.
        var text = newState switch
        {
            TreasureHuntDifficultyLevelState.Finished => Loca.GetText("Base.TreasureHuntDifficultiesPopup.Completed"),
            TreasureHuntDifficultyLevelState.Unlocked => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.CurrentlyPlaying",
                [difficultyLevel + 1]
            ),
            TreasureHuntDifficultyLevelState.Locked => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.FinishPreviousDifficulty"
            ),
            TreasureHuntDifficultyLevelState.AvailableToDonate => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.UnlockByDonating"
            ),
            _ => "",
        };
        (lockedStateDescription.Value, currentlyPlayingDescription.Value) = (text, text);
        unlockDonateButtonLabel.Value = newState switch
        {
            TreasureHuntDifficultyLevelState.AvailableToUnlock => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.Unlock"
            ),
            TreasureHuntDifficultyLevelState.AvailableToDonate => Loca.GetText(
                "Base.TreasureHuntDifficultiesPopup.Donate"
            ),
            _ => "",
        };
    }

    /// <summary>
    /// Only fills the bar and its label; whether they can be seen is decided in SetState. The bar
    /// jumps to its value without animation, as a refresh may redraw all the cards at once.
    /// </summary>
    public void SetProgress(long totalDonatedAttempts, long requiredAttempts)
    {
        progressSlider.UpdateProgress(totalDonatedAttempts, requiredAttempts, animate: false);
        progressSlider.UpdateLabel(
            $"{NumberLocalization.ToSimpleValue(totalDonatedAttempts)} / {NumberLocalization.ToSimpleValue(requiredAttempts)}"
        );
    }

    private void OnButton()
    {
        // The donate action takes no level because its handler asks the provider which difficulty
        // is next, while the unlock action passes the level of this card.
        if (currentState == TreasureHuntDifficultyLevelState.AvailableToDonate)
            DonateAction?.Invoke();
        else if (currentState == TreasureHuntDifficultyLevelState.AvailableToUnlock)
            UnlockAction?.Invoke(difficulty);
    }
}

/// <summary>One card for each difficulty: the player switches to the next once done, and donates toward the next to open.</summary>
public sealed class TreasureHuntIncreaseDifficultyPresenter : AnimatedUiPresenter
{
    /// <summary>
    /// Has to match the cards that Layout writes out by index. A higher number would leave empty
    /// slots that Initialize then fails on, and a lower one would make Layout write past the array.
    /// </summary>
    public const int Cards = 3;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private readonly TreasureHuntDifficultyLevelView[] difficultyViews = new TreasureHuntDifficultyLevelView[Cards];
    private DefaultButton closeButton = null!;

    public IReadOnlyList<TreasureHuntDifficultyLevelView> DifficultyViews => difficultyViews;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.TreasureHuntDifficultiesPopup.Title", out closeButton),
            Body("Base.TreasureHuntDifficultiesPopup.Description"),
            Row(
                    TreasureHuntDifficultyLevelView.Standard.Ref(out difficultyViews[0]),
                    TreasureHuntDifficultyLevelView.Standard.Ref(out difficultyViews[1]),
                    TreasureHuntDifficultyLevelView.Standard.Ref(out difficultyViews[2])
                )
                .Gap(Space.Large)
        );

    /// <summary>
    /// Draws at once from what the provider holds now, then again when the requested donations
    /// arrive. The subscription comes before the request so that a quick answer is not missed.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        closeButton.Clicked += Close;
        hub.Subscribe<TreasureHuntMessages.DonationsUpdated>(_ => Initialize(), this);
        Initialize();
        // The cards count the alliance's donations, which nothing may have asked for yet: they would read 0 given.
        huntService.RequestDonations();
    }

    /// <summary>
    /// Removes all of this presenter's subscriptions, so a later DonationsUpdated does not redraw a
    /// disabled popup, and enabling it again does not subscribe twice.
    /// </summary>
    protected override void OnDisabled()
    {
        closeButton.Clicked -= Close;
        hub.UnsubscribeAll(this);
        base.OnDisabled();
    }

    /// <summary>
    /// Safe to repeat, as it runs on each DonationsUpdated. Here p is the difficulty being played,
    /// f whether it is finished, u the next one to unlock and m the highest there is, with levels
    /// counted from 0.
    /// </summary>
    public void Initialize()
    {
        var (p, f, u, m) = (
            hunt.GetDifficulty(),
            hunt.HasFinishedDifficulty(),
            hunt.GetDifficultyToUnlock(),
            hunt.GetMaxDifficulty()
        );
        for (var n = 0; n < difficultyViews.Length; n++)
        {
            var card = difficultyViews[n];
            (card.UnlockAction, card.DonateAction) = (OnUnlock, OnDonate);
            // Sprite names count from 1 and levels from 0, so level 0 uses icon_ath_difficulty_1.
            // This is set before hidden cards are skipped, since OnDonate may read the sprite name
            // and tag from any card.
            card.SetIcon(icons, $"icon_ath_difficulty_{n + 1}", Loca.GetTreasureHuntDifficultyName(n));
            // The highest level still gets a card: with m at 1, cards 0 and 1 show and card 2 is
            // hidden and keeps its former state.
            card.Owner.SetActive(n <= m);
            if (n > m)
                continue;
            // Sorts the cards by their distance from the played level. With p at 0, card 0 is
            // current, card 1 next and card 2 last; with p at 1, card 0 falls to the final branch
            // as Finished, card 1 is current and card 2 next.
            if (n == p)
                InitializeCurrentPlayerDifficulty(card, n, f, u);
            else if (n == p + 1)
                InitializeNextPlayerDifficulty(card, n, f, u);
            else if (n > p + 1)
                InitializeLastDifficulty(card, n, u);
            else
                card.SetState(TreasureHuntDifficultyLevelState.Finished, n, false, u, true);
        }
    }

    /// <summary>
    /// Highlighted only until it is finished; from then on InitializeNextPlayerDifficulty
    /// highlights the card above instead, so the two are not highlighted together. Passing
    /// isUnlocked as true keeps the donation bar hidden.
    /// </summary>
    public void InitializeCurrentPlayerDifficulty(TreasureHuntDifficultyLevelView card, int n, bool finished, int u) =>
        card.SetState(
            finished ? TreasureHuntDifficultyLevelState.Finished : TreasureHuntDifficultyLevelState.Unlocked,
            n,
            displayAsActive: !finished,
            u,
            isUnlocked: true
        );

    /// <summary>
    /// Two conditions meet here: the alliance's donations must have opened the level, and the
    /// player must have finished the one below. Opened and finished gives AvailableToUnlock, opened
    /// but not finished gives Locked, and not opened gives AvailableToDonate whether or not the
    /// player has finished.
    /// </summary>
    public void InitializeNextPlayerDifficulty(TreasureHuntDifficultyLevelView card, int n, bool finished, int u)
    {
        if (hunt.IsUnlocked(n))
            card.SetState(
                finished ? TreasureHuntDifficultyLevelState.AvailableToUnlock : TreasureHuntDifficultyLevelState.Locked,
                n,
                displayAsActive: finished,
                u,
                true
            );
        else
            card.SetState(TreasureHuntDifficultyLevelState.AvailableToDonate, n, finished, u, false);
        Progress(card, n);
    }

    /// <summary>
    /// Handles cards two or more levels above the played one. They are never AvailableToUnlock,
    /// even when already opened, because the player has to pass through the level between first.
    /// </summary>
    public void InitializeLastDifficulty(TreasureHuntDifficultyLevelView card, int n, int u)
    {
        // Donations open in order, so this level takes them only once the one below is unlocked.
        // With level 1 still closed, card 2 is Locked; once level 1 opens, card 2 becomes
        // AvailableToDonate. Level 0 counts as unlocked without asking, which is what the n == 1
        // test is for.
        var belowUnlocked = n == 1 || hunt.IsUnlocked(n - 1);
        if (!hunt.IsUnlocked(n) && belowUnlocked)
            card.SetState(TreasureHuntDifficultyLevelState.AvailableToDonate, n, false, u, false);
        else
            card.SetState(TreasureHuntDifficultyLevelState.Locked, n, false, u, hunt.IsUnlocked(n));
        Progress(card, n);
    }

    private void Progress(TreasureHuntDifficultyLevelView card, int n) =>
        card.SetProgress(
            hunt.GetDonatedAttemptsForDifficulty(n).Amount,
            hunt.GetRequiredAttemptDonationsForDifficulty(n).Amount
        );

    /// <summary>
    /// Asks the provider again at the moment of the click, as the card may have been drawn earlier.
    /// When the level is finished, the difficulty is raised before the map opens, and then this
    /// popup closes; otherwise a floating text gives the reason and the popup stays.
    /// </summary>
    public void OnUnlock(int difficulty)
    {
        if (hunt.HasFinishedDifficulty())
        {
            huntService.IncreaseDifficulty();
            huntService.OpenTreasureMap();
            Close();
            return;
        }
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.TreasureHuntDifficultiesPopup.FinishPreviousDifficulty"),
                false
            )
        );
    }

    public void OnDonate()
    {
        // The level comes from the provider, not from the card that was clicked. The index is
        // capped at the last card, so a level of 3 with three cards borrows the icon and tag of
        // card 2, while the popup still receives 3.
        var d = hunt.GetDifficultyToUnlock();
        var card = difficultyViews[Math.Min(d, difficultyViews.Length - 1)];
        ui.OpenUi(
            UiViews.Catalogue.TreasureHuntAttemptDonationPopup,
            UiLayers.Popups,
            new TreasureHuntAttemptDonationPopupUiData(card.DifficultySprite, card.DifficultyTag, d)
        );
    }
}

/// <summary>
/// What the difficulty popup hands to the donation popup when it opens. DifficultyLevel counts from
/// 0, and the title adds 1 to it.
/// </summary>
public sealed record TreasureHuntAttemptDonationPopupUiData(
    string DifficultySprite,
    string DifficultyTag,
    int DifficultyLevel
) : IUiData;

/// <summary>One member's donation: his rank, name, portrait and the attempts he gave.</summary>
public sealed class TreasureHuntContributorItemView : UiBehaviour
{
    private Text rankLabel = null!,
        playerNameLabel = null!,
        donationsLabel = null!;
    private SceneObject ownAvatarGlowContainer = null!;
    private PlayerPortrait playerAvatar = null!;
    private AllianceBannerView allianceBanner = null!;

    protected override Element Layout() =>
        CardRow(
                Value(out rankLabel),
                PlayerPortrait.Standard(IconSize.Medium).Ref(out playerAvatar),
                AllianceBannerView.Standard(IconSize.Small).Ref(out allianceBanner),
                Label(out playerNameLabel).Literal().Grow(),
                Amount(Icon("treasure_hunt_attempt", IconSize.Small), Value(out donationsLabel))
            )
            .Add(Highlight(out _).Ref(out ownAvatarGlowContainer));

    /// <summary>
    /// Rows come from a pool and were often used for another member before, so each call must set
    /// every part. A new part that is set only under some condition would carry over from the
    /// earlier member.
    /// </summary>
    public void SetData(
        string playerName,
        int portraitId,
        int frameId,
        int rank,
        int donationAmount,
        bool ownAvatar,
        Sprite? allianceIcon,
        Sprite? allianceCrest
    )
    {
        rankLabel.Value = NumberLocalization.ToSimpleValue(rank);
        playerNameLabel.Value = playerName;
        donationsLabel.Value = NumberLocalization.ToSimpleValue(donationAmount);
        ownAvatarGlowContainer.SetActive(ownAvatar);
        playerAvatar.SetPortrait(portraitId, frameId);
        allianceBanner.SetIconAndCrest(allianceIcon, allianceCrest);
    }
}

/// <summary>The alliance's donations toward the next difficulty, and the player's own, for attempts he holds.</summary>
public sealed class TreasureHuntAttemptDonationPresenter : AnimatedUiPresenter<TreasureHuntAttemptDonationPopupUiData>
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private Image difficultyImage = null!;
    private Text difficultyTagLabel = null!,
        titleLabel = null!;
    private PayItemView attemptDonationPayItemView = null!;
    private PayResourceItemPickerView donationPicker = null!;
    private SceneObject loadingSpinner = null!,
        contributorsContainer = null!;
    private TreasureHuntContributorItemView contributorItemViewInstance = null!;
    private DefaultButton closeButton = null!;
    /// <summary>
    /// Lends out copies of contributorItemViewInstance. Rows are returned before each refill and on
    /// closing, so the active ones are those of the latest list.
    /// </summary>
    private ComponentPool<TreasureHuntContributorItemView> attemptContributorItemViewPool = null!;
    /// <summary>
    /// The level drawn by the last update, kept only to decide whether the next change of the
    /// progress is animated.
    /// </summary>
    private int currentDifficulty;

    /// <summary>
    /// Needs the pool that OnLoaded creates, so it cannot be read earlier. It yields nothing
    /// between UpdateContributors and the answer, as all rows are back in the pool by then.
    /// </summary>
    public IEnumerable<TreasureHuntContributorItemView> Contributors =>
        attemptContributorItemViewPool.GetActiveObjects();

    /// <summary>
    /// The spinner and the list share one Stack, and the code shows one of them at a time. The
    /// prototype row in the list is the template for the pool, and the picker is added to the popup
    /// itself, outside its sections.
    /// </summary>
    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title(out titleLabel), out closeButton),
                Row(Icon(out difficultyImage, IconSize.Large), Heading(out difficultyTagLabel)).Gap(Space.Small),
                Well(Column(PayItemView.Standard.Ref(out attemptDonationPayItemView))),
                Section(
                    "Base.TreasureHuntAttemptDonationPopup.Contributors",
                    Stack(
                        Spinner().Ref(out loadingSpinner),
                        ScrollList(Prototype(out contributorItemViewInstance))
                            .WhenEmpty("Base.TreasureHuntAttemptDonationPopup.NoContributors")
                            .Height(Extent.Medium)
                            .Ref(out contributorsContainer)
                    )
                )
            )
            .Add(PayResourceItemPickerView.Standard.Ref(out donationPicker));

    /// <summary>
    /// Done once per load, unlike the subscription in OnSetInitialData, which OnClosed ends. The
    /// pool is given the alliance's member count, or 0 for a player without an alliance.
    /// </summary>
    protected override void OnLoaded()
    {
        attemptContributorItemViewPool = new(contributorItemViewInstance, alliances.Alliance?.MemberCount ?? 0);
        closeButton.Clicked += OnClose;
        attemptDonationPayItemView.OnPayItemClicked = OnPayItemClicked;
    }

    protected override void OnUnloaded() => closeButton.Clicked -= OnClose;

    protected override void OnSetInitialData()
    {
        difficultyImage.Sprite = icons.GetSpriteByName(IconAtlas.Icons, UiData.DifficultySprite);
        difficultyTagLabel.Value = UiData.DifficultyTag;
        titleLabel.Value = Loca.GetText("Base.TreasureHuntAttemptDonationPopup.Title", [UiData.DifficultyLevel + 1]);
        // Listened to before asking: the server's answer came while the popup was still opening, before it listened,
        // and its spinner then turned for as long as it stood.
        hub.Subscribe<TreasureHuntMessages.DonationsUpdated>(OnDonationsUpdated, this);
        UpdateContributors();
    }

    /// <summary>
    /// Empties the list and puts the spinner in its place until OnDonationsUpdated swaps them back.
    /// Whoever calls this must already be subscribed to that message, or the spinner stays.
    /// </summary>
    public void UpdateContributors()
    {
        attemptContributorItemViewPool.ReturnAllPooledObjects();
        huntService.RequestInternalRanking();
        huntService.RequestDonations();
        loadingSpinner.SetActive(true);
        contributorsContainer.SetActive(false);
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        // Takes the level to unlock from the provider at the time of opening, whereas later
        // updates use the level in UiData.
        var u = hunt.GetDifficultyToUnlock();
        attemptDonationPayItemView.SetData(
            hunt.GetDonatedAttemptsForDifficulty(u),
            hunt.GetRequiredAttemptDonationsForDifficulty(u),
            withInsufficientAmountColor: false,
            // Attempts are given a few at a time, with the amount picker that the plus button opens.
            isPartialPayable: true
        );
        // Donating is possible only during the Hunt phase. The state is tested first, so without a
        // hunt the phase is not asked for.
        attemptDonationPayItemView.SetPayItemButtonActive(
            hunt.GetState() is not null && hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt
        );
    }

    /// <summary>
    /// Ends the subscription made in OnSetInitialData, so each opening has just one and a closed
    /// popup is not refilled.
    /// </summary>
    protected override void OnClosed()
    {
        attemptContributorItemViewPool.ReturnAllPooledObjects();
        hub.UnsubscribeAll(this);
    }

    /// <summary>
    /// Swaps the spinner for the list, moves the progress and rebuilds the rows from the start. The
    /// rows go back to the pool first because the message can arrive several times during one
    /// opening, and each member would otherwise be listed again.
    /// </summary>
    public void OnDonationsUpdated(TreasureHuntMessages.DonationsUpdated message)
    {
        loadingSpinner.SetActive(false);
        contributorsContainer.SetActive(true);
        attemptContributorItemViewPool.ReturnAllPooledObjects();
        var d = UiData.DifficultyLevel;
        // Animates only when the last update drew the same level. After an update for level 1,
        // another for level 1 glides to its new value, while one for level 2 jumps, as its
        // progress has nothing to do with the old one.
        var animate = d == currentDifficulty;
        currentDifficulty = d;
        attemptDonationPayItemView.UpdateProgress(
            hunt.GetDonatedAttemptsForDifficulty(d),
            hunt.GetRequiredAttemptDonationsForDifficulty(d),
            animate,
            withInsufficientAmountColor: false
        );
        // Leaves after the progress is updated and the old rows are gone, so without an alliance
        // or its donations the popup shows current progress and an empty list.
        if (alliances.Alliance is not { } alliance || hunt.GetDonations(alliance.AllianceId) is not { } donations)
            return;
        // The contributors all belong to this one alliance, so its icon and crest are fetched once
        // and shared by the rows.
        icons.GetAllianceIconAndCrest(alliance, out var icon, out var crest);
        var own = players.GetOwnPlayer()?.PlayerId;
        foreach (var donation in donations)
        {
            var row = attemptContributorItemViewPool.GetPooledObject();
            // A pooled row keeps its old place among its siblings. Moving each one to the end as
            // it is taken makes the list follow the order of the donations.
            row.Owner.SetAsLastSibling();
            row.SetData(
                donation.PlayerName,
                donation.PortraitId,
                donation.PortraitFrameId,
                donation.Rank,
                donation.DonatedAmount,
                donation.PlayerId == own,
                icon,
                crest
            );
        }
    }

    /// <summary>
    /// Offers the smaller of what is still missing and what the player holds, and never less than
    /// 0. With 100 required and 30 paid, 70 are missing: holding 50 offers 50, holding 90 offers
    /// 70. With 120 paid the difference is -20, so 0 is offered. The absolute values make the sign
    /// of either amount irrelevant, and the result keeps the other properties of paid.
    /// </summary>
    public ResourceVO GetMaxAffordableResource(ResourceVO paid, ResourceVO requiredResource)
    {
        var held = resources.GetResource(TreasureHuntModel.AttemptResourceId).Amount;
        var offer = Math.Max(0, Math.Min(Math.Abs(requiredResource.Amount) - Math.Abs(paid.Amount), held));
        return paid with { Amount = offer };
    }

    /// <summary>
    /// Reacts only to the attempt resource. A player who holds none is sent to the attempt shop,
    /// since the picker would have nothing to offer; otherwise the picker opens at the clicked
    /// item, starting from the amount GetMaxAffordableResource works out.
    /// </summary>
    public void OnPayItemClicked(ResourceDefinition resourceDefinition, UiRect payItemTransform)
    {
        if (resourceDefinition.DefinitionId != TreasureHuntModel.AttemptResourceId)
            return;
        if (resources.GetResource(TreasureHuntModel.AttemptResourceId).Amount <= 0)
        {
            hub.Publish(new TreasureHuntUiMessages.OpenAttemptShop());
            return;
        }
        var paid = hunt.GetTotalDonatedAttempts();
        var required = hunt.GetRequiredAttemptDonationsForDifficulty(hunt.GetDifficultyToUnlock());
        donationPicker.SetTrackingData(
            PremiumSpendAttemptTreasureHuntFeatures.MainType.TreasureHunt,
            PremiumSpendAttemptTreasureHuntFeatures.SubType.AttemptBuy,
            ""
        );
        // The picker reports back through the two handlers: one for attempts the player already
        // holds, the other for those bought with premium.
        donationPicker.UpdateResourceAndPosition(
            new ResourceItemPickerData(GetMaxAffordableResource(paid, required), paid, required),
            payItemTransform,
            OnItemPickerDonateButtonClicked,
            OnItemPickerPremiumButtonClicked,
            null
        );
    }

    /// <summary>
    /// Sends nothing by itself. The attempts are donated only in the callback of the confirm
    /// button, so cancelling leaves the player's attempts as they were.
    /// </summary>
    public void OnItemPickerDonateButtonClicked(ResourceVO resource) =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.TreasureHuntAttemptDonationPopup.TitleConfirm"),
                Loca.GetText(
                    "Base.TreasureHuntAttemptDonationPopup.ConfirmDescription",
                    [resource.Amount],
                    (int)resource.Amount
                ),
                Loca.GetText("Base.Generic.Confirm"),
                Loca.GetText("Base.Generic.Cancel"),
                () => huntService.DonateAttempts(resource)
            )
        );

    /// <summary>
    /// Passes the bought amount straight to DonateAttempts, without the confirmation dialog that
    /// the other handler shows first.
    /// </summary>
    public void OnItemPickerPremiumButtonClicked(
        ResourceVO resourceToBuy,
        long investedPremium,
        PremiumFeature premiumFeature
    ) => huntService.DonateAttempts(resourceToBuy);

    public void OnClose() => Close();
}

/// <summary>The last chest of the path is open; closing leads to the difficulties while one is left.</summary>
public sealed class TreasureHuntCompletedPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private DefaultButton closeButton = null!,
        continueButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.TreasureHuntCompletedPopup.Title", out closeButton),
            Row(Icon("treasure_hunt", IconSize.Huge)),
            Body("Base.TreasureHuntCompletedPopup.Description"),
            Buttons(Button(out continueButton, ButtonSkin.Primary, "Base.TreasureHuntCompletedPopup.Continue"))
        );

    /// <summary>
    /// Both buttons lead to the same handler, so closing the popup and continuing have the same
    /// result. Each is removed again in OnDisabled, or a second enabling would open the difficulty
    /// popup twice on one click.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        closeButton.Clicked += ShowDifficultyPopup;
        continueButton.Clicked += ShowDifficultyPopup;
    }

    protected override void OnDisabled()
    {
        closeButton.Clicked -= ShowDifficultyPopup;
        continueButton.Clicked -= ShowDifficultyPopup;
        hub.UnsubscribeAll(this);
        base.OnDisabled();
    }

    /// <summary>
    /// Opens the difficulty popup only while a difficulty is left, and closes this one in either
    /// case, so after the last difficulty the player simply returns.
    /// </summary>
    public void ShowDifficultyPopup()
    {
        if (hunt.HasDifficultiesLeft())
            ui.OpenUi(UiViews.Catalogue.TreasureHuntUnlockDifficultyPopup, UiLayers.Popups);
        Close();
    }
}
