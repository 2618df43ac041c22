/*
 * Draws the hunt's difficulty levels as cards and acts on their buttons. Initialize reads the
 * player's level, whether it is finished, the level open to donations and the highest level, then
 * gives each card a state by its place relative to the player's level. It runs when the popup is
 * enabled and again whenever donations change. The cards call back into OnUnlock, which moves the
 * player up, and OnDonate, which opens the donation popup. Levels count from zero throughout, and
 * a level is also its card's index.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>One card for each difficulty: the player switches to the next once done, and donates toward the next to open.</summary>
public sealed class TreasureHuntIncreaseDifficultyPresenter : AnimatedUiPresenter
{
    /// <summary>
    /// Layout fills the array by hand with indexes 0 to 2, so this number and that row must change
    /// together. With 4 here, the last entry would stay null and Initialize would fail on it; with
    /// 2, Layout would run past the array's end.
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

    protected override void OnEnabled()
    {
        base.OnEnabled();
        closeButton.Clicked += Close;
        // Subscribed before the donations are requested, so that even an immediate answer redraws
        // the cards.
        hub.Subscribe<TreasureHuntMessages.DonationsUpdated>(_ => Initialize(), this);
        // Draws at once from what is already known; the answer to the request below brings a
        // second pass.
        Initialize();
        // The cards count the alliance's donations, which nothing may have asked for yet: they would read 0 given.
        huntService.RequestDonations();
    }

    protected override void OnDisabled()
    {
        closeButton.Clicked -= Close;
        hub.UnsubscribeAll(this);
        base.OnDisabled();
    }

    public void Initialize()
    {
        // In order: the player's level, whether he has finished it, the level to unlock, and the
        // highest level there is.
        var (p, f, u, m) = (
            hunt.GetDifficulty(),
            hunt.HasFinishedDifficulty(),
            hunt.GetDifficultyToUnlock(),
            hunt.GetMaxDifficulty()
        );
        for (var n = 0; n < difficultyViews.Length; n++)
        {
            // The two actions are assigned, not added, so the repeated runs after each donations
            // message do not pile up handlers.
            var card = difficultyViews[n];
            (card.UnlockAction, card.DonateAction) = (OnUnlock, OnDonate);
            // The icon names count from one and the levels from zero: level 0 takes
            // "icon_ath_difficulty_1".
            card.SetIcon(icons, $"icon_ath_difficulty_{n + 1}", Loca.GetTreasureHuntDifficultyName(n));
            // Levels above the highest are hidden and get no state. With a highest level of 1, the
            // cards for 0 and 1 show and the third does not.
            card.Owner.SetActive(n <= m);
            if (n > m)
                continue;
            // For a player at level 0 the cards go, in order, to the current, next and last
            // methods. At level 2 the first two cards fall to the final branch and show as
            // finished.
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

    public void InitializeCurrentPlayerDifficulty(TreasureHuntDifficultyLevelView card, int n, bool finished, int u) =>
        card.SetState(
            finished ? TreasureHuntDifficultyLevelState.Finished : TreasureHuntDifficultyLevelState.Unlocked,
            n,
            displayAsActive: !finished,
            u,
            isUnlocked: true
        );

    public void InitializeNextPlayerDifficulty(TreasureHuntDifficultyLevelView card, int n, bool finished, int u)
    {
        // An unlocked next level still waits for the player: it can be entered only once his
        // present one is finished, and is locked until then. One not yet unlocked takes donations
        // whether or not he has finished.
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

    public void InitializeLastDifficulty(TreasureHuntDifficultyLevelView card, int n, int u)
    {
        // Levels open to donations one after another, so this one takes them only if the level
        // below is unlocked. Level 1 passes without asking about level 0.
        var belowUnlocked = n == 1 || hunt.IsUnlocked(n - 1);
        // With level 1 unlocked and level 2 not, card 2 takes donations. The other branch covers
        // both a level whose predecessor is closed and one already unlocked but too far ahead, and
        // the last argument tells them apart.
        if (!hunt.IsUnlocked(n) && belowUnlocked)
            card.SetState(TreasureHuntDifficultyLevelState.AvailableToDonate, n, false, u, false);
        else
            card.SetState(TreasureHuntDifficultyLevelState.Locked, n, false, u, hunt.IsUnlocked(n));
        Progress(card, n);
    }

    /// <summary>
    /// Used for the levels above the player's only, as donated against required attempts.
    /// </summary>
    private void Progress(TreasureHuntDifficultyLevelView card, int n) =>
        card.SetProgress(
            hunt.GetDonatedAttemptsForDifficulty(n).Amount,
            hunt.GetRequiredAttemptDonationsForDifficulty(n).Amount
        );

    public void OnUnlock(int difficulty)
    {
        // Asked again at the click, whatever the card shows. If the present level is unfinished, a
        // floating text says so and the popup stays open.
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
        var d = hunt.GetDifficultyToUnlock();
        // The level may lie beyond the last card: 3 is held to index 2, so the popup borrows that
        // card's picture and tag, while the level itself is passed on unchanged.
        var card = difficultyViews[Math.Min(d, difficultyViews.Length - 1)];
        ui.OpenUi(
            UiViews.Catalogue.TreasureHuntAttemptDonationPopup,
            UiLayers.Popups,
            new TreasureHuntAttemptDonationPopupUiData(card.DifficultySprite, card.DifficultyTag, d)
        );
    }
}
