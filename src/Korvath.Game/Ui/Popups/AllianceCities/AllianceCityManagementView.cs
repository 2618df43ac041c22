/*
 * Shows one member's shift in an alliance town as a row with portrait, task, place, progress bar
 * and skip button. SetData fills the row from a player and an entity, looks up that player's slot
 * in the entity's process, and stores the slot's start and length in startedAt and duration. From
 * then on the per-frame tick calls Advance, which turns those two fields and the clock into the
 * bar's value. SetSkipAction separately reveals and wires the skip button. Both calls must come
 * after the row is enabled, because OnEnabled hides the parts that they show. OnDisabled ends the
 * tick and the slide and clears the shift.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.AllianceCities;

/// <summary>One member at work in the town: where, what he does there, how far his shift has come, and its skip.</summary>
public sealed class AllianceCityManagementView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    private PlayerPortrait avatarIcon = null!;
    private Text playerNameText = null!,
        totalProductionTime = null!,
        actionText = null!,
        entityNameText = null!;
    private SceneObject ownPlayerAnimation = null!;
    private CountdownText countdownText = null!;
    private Slider progressSlider = null!;
    private Image entityIcon = null!;
    private SkipButtonPresenter skipButton = null!;
    private Tween? slideOut;
    /// <summary>
    /// Start and length of the shown shift. SetData sets both together and OnDisabled clears both
    /// together; EndingAt and Advance rely on that pairing.
    /// </summary>
    private DateTime? startedAt;
    private TimeSpan? duration;

    public PlayerInfoVO? Player { get; private set; }
    public AllianceProcessVO? Process { get; private set; }

    /// <summary>
    /// End of the shift, rebuilt as start plus length: a start of 10:00 and a length of two hours
    /// give 12:00. Without a shift it is DateTime.MaxValue, so such a row sorts after those that
    /// end. The sum would overflow if a length were ever held without a start, so the two fields
    /// must stay paired.
    /// </summary>
    public DateTime EndingAt => (startedAt ?? DateTime.MaxValue) + (duration ?? TimeSpan.Zero);

    public static Element Standard =>
        Widget<AllianceCityManagementView>(view =>
            Strip(
                    PlayerPortrait.Standard(IconSize.Medium).Ref(out view.avatarIcon),
                    Column(
                            Row(
                                Label(out view.playerNameText).Literal().Bold(),
                                Icon("star", IconSize.Tiny).Ref(out view.ownPlayerAnimation)
                            ),
                            // What the member does, then where: "upgrades the Town Hall".
                            Row(
                                    Icon(out view.entityIcon),
                                    Caption(out view.actionText),
                                    Caption(out view.entityNameText)
                                )
                                .Gap(Space.Tiny),
                            Row(
                                Bar(out view.progressSlider, Hue.Green).Grow(),
                                Caption(out view.totalProductionTime),
                                CountdownText.Plain.Ref(out view.countdownText)
                            )
                        )
                        .Gap(Space.Tiny)
                        .Grow(),
                    SkipButtonPresenter.Standard().Ref(out view.skipButton)
                )
                .Named("AllianceCityManagementRow")
        );

    /// <summary>
    /// Fills who and what first, then the shift. The second half depends on a slot of this player
    /// in the entity's process, so a row can show its texts without a running bar. Call it on an
    /// enabled row, as OnEnabled would hide the slider again.
    /// </summary>
    public void SetData(PlayerInfoVO? player, IAllianceProcessEntity entity, bool isOwnPlayer)
    {
        (Player, Process) = (player, entity.GetProcess());
        // A null player leaves the portrait and the name as they are; the rest of the row is still
        // filled.
        if (player is not null)
        {
            avatarIcon.SetPortrait(
                player.PortraitId,
                icons.GetPlayerPortrait(player.PortraitId),
                player.PortraitFrameId
            );
            playerNameText.Value = player.Name;
        }
        ownPlayerAnimation.SetActive(isOwnPlayer);
        // The kind of entity decides place, action and icon. Production and incidents have a fixed
        // quarter name, while a quarter under work names itself by its own definition. An entity
        // of another kind changes none of the three.
        switch (entity)
        {
            case AllianceProductionVO production:
                entityNameText.Value = Loca.GetAllianceQuarterName("alliance_quarter.productionQuarter");
                actionText.Value = Loca.GetText("Base.AllianceCityManagementPopup.Producing");
                // A production whose definition has no resource clears the sprite, so that a
                // reused row does not keep the icon of its earlier task.
                entityIcon.Sprite = production.Definition.Resource is { } resource
                    ? icons.GetResourceIcon(resource)
                    : null;
                break;
            case AllianceIncidentVO:
                entityNameText.Value = Loca.GetAllianceQuarterName("alliance_quarter.explorersQuarter");
                actionText.Value = Loca.GetText("Base.AllianceCityManagementPopup.IncidentWork");
                entityIcon.Sprite = icons.GetAllianceCityIcon("technology_alliance_incident_power");
                break;
            case AllianceQuarterVO quarter:
                entityNameText.Value = Loca.GetAllianceQuarterName(quarter.DefinitionId);
                // Level 0 means that the quarter does not stand yet, so it is being constructed;
                // from level 1 on the same work counts as an upgrade.
                actionText.Value = Loca.GetText(
                    quarter.Level > 0
                        ? "Base.AllianceCityManagementPopup.Upgrading"
                        : "Base.AllianceCityManagementPopup.Constructing"
                );
                entityIcon.Sprite = icons.GetAllianceCityIcon("technology_alliance_upgrade_power");
                break;
        }
        // A process can hold several slots, one for each shift, so the slot is picked by player
        // id. With no process or no matching slot the method ends here: no tick is subscribed and
        // the slider is not shown.
        if (Process?.ActiveSlots.Values.FirstOrDefault(slot => slot.PlayerId == player?.PlayerId) is not { } slot)
            return;
        duration = slot.End - slot.Start;
        startedAt = slot.Start;
        totalProductionTime.Value = Loca.GetTime(duration.Value);
        progressSlider.Owner.SetActive(true);
        progressSlider.Value = 0;
        // Advance is subscribed only once both shift fields are set. OnDisabled removes it with
        // the same method and trigger type, so a change to either here must be made there too.
        ticks.Subscribe(Advance, TriggerType.OncePerFrame);
        // The countdown gets its end time but its object is hidden straight after, so the row
        // shows the total time beside the bar.
        countdownText.SetEndTimeAndStartCountdown(slot.End);
        countdownText.Owner.SetActive(false);
    }

    /// <summary>
    /// The button asks nothing of its own: the skip it calls asks once, as every skip of the town's work does, so that
    /// gems are spent only at a confirming click and never behind two questions.
    /// </summary>
    /// <param name="shift">The id of the shift skipped, which names the skip while its call is on its way.</param>
    public void SetSkipAction(
        Action skip,
        DateTime endsAt,
        Func<ResourceVO> cost,
        PremiumFeature premiumFeature,
        object shift
    )
    {
        skipButton.Owner.SetActive(true);
        skipButton.OnSkipCallback = skip;
        // The price goes in as a function and not as a value, so it is worked out when the
        // presenter asks for it. The argument that the presenter hands over is not needed, since
        // the caller's function already knows its shift.
        skipButton.SetData(endsAt, _ => cost(), premiumFeature, shift);
        skipButton.SetConfirmationPopupEnabled(false);
    }

    /// <summary>
    /// Moves the row sideways by width from where it stands now, then runs done. From a local X of
    /// 40, a width of 600 ends at 640, and a negative width moves it left.
    /// </summary>
    public void SlideOut(float width, float seconds, Action done)
    {
        // While a slide runs, a further call is ignored together with its done callback. Starting
        // a second tween would take the half-moved position as its base and overshoot.
        if (slideOut is not null)
            return;
        slideOut = Owner
            .TweenLocalX(Owner.LocalPosition.X + width, seconds)
            .OnComplete(() =>
            {
                // Cleared before done runs, so that the callback may itself start another slide
                // without being turned away by the check above.
                slideOut = null;
                done();
            });
    }

    /// <summary>
    /// Runs each frame and works from the clock instead of adding up frame times, so the bar is
    /// right again after a pause. A shift of 200 seconds that began 50 seconds ago gives 0.25.
    /// </summary>
    private void Advance(float _)
    {
        // No shift, or one of zero or negative length, leaves the bar alone; this also keeps the
        // division below from dividing by zero.
        if (startedAt is not { } start || duration is not { TotalSeconds: > 0 } total)
            return;
        // Clamped because the clock may stand before the start or past the end of the shift: 230
        // of 200 seconds would give 1.15 and is shown as 1.
        progressSlider.Value = Math.Clamp((float)((dateTime.UtcNow - start).TotalSeconds / total.TotalSeconds), 0, 1);
    }

    /// <summary>
    /// Brings the row to its bare state: SetData shows the slider again when there is a shift, and
    /// SetSkipAction the button when a skip is offered.
    /// </summary>
    protected override void OnEnabled()
    {
        countdownText.Owner.SetActive(false);
        progressSlider.Owner.SetActive(false);
        skipButton.Owner.SetActive(false);
    }

    /// <summary>
    /// Undoes what SetData and SlideOut started, so that a disabled row neither moves nor ticks and
    /// brings no old shift along when it is enabled again. Clearing the fields also puts EndingAt
    /// back to DateTime.MaxValue.
    /// </summary>
    protected override void OnDisabled()
    {
        slideOut?.Kill();
        slideOut = null;
        ticks.Unsubscribe(Advance, TriggerType.OncePerFrame);
        skipButton.Owner.SetActive(false);
        (startedAt, duration) = (null, null);
    }
}
