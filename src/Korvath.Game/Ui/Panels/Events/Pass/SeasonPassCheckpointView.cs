/*
 * Presents one checkpoint of the pass with its two lanes and passes taps on to its owner together
 * with the checkpoint. Setup binds the view to a checkpoint and must come before UpdateCheckpoint,
 * which reads the order from it. Updates reach the free lane at once, but the premium lane goes
 * through a delayed call when its open state differs from the one last seen. Disabling the view
 * cancels a call that still waits.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Pass;

/// <summary>
/// One column of a pass's track: its number, the premium lane above the free one, the mark of a reached checkpoint,
/// and, on the first one not reached, the button that buys the progress still missing.
/// </summary>
public sealed class SeasonPassCheckpointView : UiBehaviour
{
    /// <summary>How far apart the premium lanes of neighbouring checkpoints change after the premium lane opens.</summary>
    private static readonly TimeSpan PremiumLaneStagger = TimeSpan.FromSeconds(0.25);

    [Inject]
    private readonly IClock clock = null!;

    private SeasonPassCheckpointEntryView premiumEntry = null!;
    private SeasonPassCheckpointEntryView freeEntry = null!;
    private Text checkpointLabel = null!;
    private SceneObject isActiveGo = null!;
    private DefaultButton premiumUnlockButton = null!;
    private Text premiumUnlockLabel = null!;
    private Image grandPrizeIcon = null!;

    /// <summary>
    /// Set only while a premium update waits in the clock.
    /// </summary>
    [NotCloned]
    private DelayedCall? delayedUpdatedCall;

    /// <summary>The premium lane as the last update saw it; a pooled view keeps it for its next checkpoint.</summary>
    private bool? isPremiumLaneActive;

    public Action<SeasonPassCheckpointVO>? OnUnlockCheckpoint { get; set; }
    public Action<SeasonPassCheckpointVO, SeasonPassClaimType, object?>? OnCheckpointTapped { get; set; }
    public SeasonPassCheckpointVO Checkpoint { get; private set; } = null!;

    /// <summary>
    /// The premium entry stays hidden until Setup finds premium rewards, and the unlock button
    /// until ShowPremiumUnlockButton is called.
    /// </summary>
    public static Element Standard =>
        Widget<SeasonPassCheckpointView>(view =>
            Column(
                    SeasonPassCheckpointEntryView.Standard.Ref(out view.premiumEntry, "PremiumEntry").Hidden(),
                    SeasonPassCheckpointEntryView.Standard.Ref(out view.freeEntry, "FreeEntry"),
                    Row(
                            Chip(Hue.Brown, Icon(out view.grandPrizeIcon), Value(out view.checkpointLabel)),
                            Chip(Hue.Gold, Glyph(Glyphs.Check)).Ref(out view.isActiveGo, "Reached").Hidden()
                        )
                        .Gap(Space.Tiny)
                        .Hug(),
                    Button(
                            out view.premiumUnlockButton,
                            ButtonSkin.Premium,
                            Value(out view.premiumUnlockLabel),
                            name: "UnlockButton"
                        )
                        .Hidden()
                )
                .Gap(Space.Small)
                .Hug()
        );

    public void Setup(
        SeasonPassPlayerStateVO state,
        SeasonPassCheckpointVO checkpoint,
        bool hasRequiredResources,
        string text,
        Sprite? grandPrizeSprite
    )
    {
        Checkpoint = checkpoint;
        isActiveGo.SetActive(hasRequiredResources);
        var definition = checkpoint.Definition;
        premiumEntry.Owner.SetActive(definition.PremiumRewards.Count > 0);
        // A checkpoint without premium rewards has its premium entry hidden and not set up;
        // UpdatePremium skips it for the same reason.
        if (definition.PremiumRewards.Count > 0)
            premiumEntry.Setup(
                state.PremiumLane,
                state.PremiumCheckpoint >= checkpoint.Order,
                definition.Highlighted,
                hasRequiredResources,
                definition.PremiumRewards,
                state.Age
            );
        // The free lane passes true for canCollect, so its cards never become Locked or play
        // Unlocking. An order up to RegularCheckpoint counts as collected: at 5, checkpoint 5 is
        // collected and checkpoint 6 is not.
        freeEntry.Setup(
            true,
            state.RegularCheckpoint >= checkpoint.Order,
            definition.Highlighted,
            hasRequiredResources,
            definition.RegularRewards,
            state.Age
        );
        // The tapped reward is dropped, since the owner gets the checkpoint and the lane instead.
        // Checkpoint is read at the tap, and assigning replaces the handler of an earlier Setup.
        premiumEntry.OnRewardClicked = (_, entity) =>
            OnCheckpointTapped?.Invoke(Checkpoint, SeasonPassClaimType.Premium, entity);
        freeEntry.OnRewardClicked = (_, entity) =>
            OnCheckpointTapped?.Invoke(Checkpoint, SeasonPassClaimType.Regular, entity);
        checkpointLabel.Value = text;
        if (grandPrizeSprite is not null)
            grandPrizeIcon.Sprite = grandPrizeSprite;
        // Clicked is added to, not assigned, so without clearing, each further Setup would make
        // one press invoke OnUnlockCheckpoint once more.
        premiumUnlockButton.ClearClickListeners();
        premiumUnlockButton.Clicked += () => OnUnlockCheckpoint?.Invoke(Checkpoint);
    }

    public void UpdateCheckpoint(SeasonPassPlayerStateVO state, bool hasRequiredResources)
    {
        isActiveGo.SetActive(hasRequiredResources);
        // Before the first update the remembered value is null and equals neither true nor false,
        // so that update takes the delayed path too. Setup leaves the value alone.
        if (isPremiumLaneActive == state.PremiumLane)
            UpdatePremium(state, hasRequiredResources);
        else
        {
            // Its due time lies in the past, so the clock runs it at its next tick, one checkpoint a frame in order.
            CancelDelayedUpdate();
            // The order sets the due times apart: checkpoint 3 gets 0.75 s after DateTime.MinValue
            // and checkpoint 4 gets 1 s, so the due times rise along the track.
            delayedUpdatedCall = clock.DelaySingleCall(
                () =>
                {
                    // The call is already running, so it is forgotten before the work; a later
                    // cancel then has nothing to remove.
                    delayedUpdatedCall = null;
                    UpdatePremium(state, hasRequiredResources);
                },
                DateTime.MinValue + PremiumLaneStagger * Checkpoint.Order
            );
        }
        freeEntry.UpdateEntry(true, state.RegularCheckpoint >= Checkpoint.Order, hasRequiredResources);
        isPremiumLaneActive = state.PremiumLane;
    }

    public void ShowPremiumUnlockButton(bool show) => premiumUnlockButton.Owner.SetActive(show);

    public void SetPremiumUnlockLabel(string text) => premiumUnlockLabel.Value = text;

    /// <summary>
    /// The waiting call holds its own state but reads Checkpoint when it runs, so on a view set up
    /// again meanwhile it would judge the new checkpoint by the old state.
    /// </summary>
    protected override void OnDisabled() => CancelDelayedUpdate();

    protected override void OnDestroyed() => (OnUnlockCheckpoint, OnCheckpointTapped) = (null, null);

    /// <summary>
    /// Shared by the immediate and the delayed path; the entry's active state is checked when this
    /// runs, not when the call was queued.
    /// </summary>
    private void UpdatePremium(SeasonPassPlayerStateVO state, bool hasRequiredResources)
    {
        if (premiumEntry.Owner.IsActive)
            premiumEntry.UpdateEntry(
                state.PremiumLane,
                state.PremiumCheckpoint >= Checkpoint.Order,
                hasRequiredResources
            );
    }

    private void CancelDelayedUpdate()
    {
        if (delayedUpdatedCall is null)
            return;

        clock?.RemoveDelayedCall(delayedUpdatedCall);
        delayedUpdatedCall = null;
    }
}
