/*
 * Puts the ticket button inside a LeftHudProgressIndicatorView, which handles its fading and
 * corner marks, while this class switches the ticket, the red chips and the countdown plaque
 * itself. Enabling the view hides the chips, the badge and the plaque, so their state has to be
 * set after Show. Show and Hide also attach and detach the press, and Hide closes the indicator
 * with the button.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HudNotifications;

/// <summary>
/// The season pass's button in the left column: the plain or the golden ticket, a mark for a new season, and the
/// countdown to the next one. The left panel decides what it shows and what a tap does.
/// </summary>
public sealed class SeasonPassAccessButtonView : UiBehaviour
{
    private LeftHudProgressIndicatorView leftHudProgressIndicatorView = null!;
    private DefaultButton accessButton = null!;
    private SceneObject premiumSeasonPass = null!,
        freeSeasonPass = null!,
        newSeasonNotification = null!,
        newQuestNotification = null!,
        nextSeasonNotification = null!;
    private CountdownText nextSeasonNotificationCountdown = null!;
    private NotificationBubbleView notificationBadge = null!;

    public Action? OpenSeasonPass { get; set; }

    /// <summary>
    /// The plaque is the button's sibling in the column, not its child, so the indicator's fade of
    /// the button leaves the countdown untouched.
    /// </summary>
    protected override Element Layout() =>
        Column(
                LeftHudProgressIndicatorView
                    .On(
                        RoundButton(
                            out accessButton,
                            Stack(
                                Icon("icon_season_ticket", IconSize.Large).Ref(out freeSeasonPass),
                                Icon("icon_golden_ticket", IconSize.Large).Ref(out premiumSeasonPass).Hidden()
                            ),
                            Label("Base.SeasonPass.HudButton").Bold(),
                            name: "SeasonPassButton"
                        )
                    )
                    .Ref(out leftHudProgressIndicatorView)
                    .Add(
                        Stack(
                                Chip(Hue.Red, Caption("Base.SeasonPass.NewSeason")).Ref(out newSeasonNotification),
                                Chip(Hue.Red, Caption("Base.SeasonPass.NewTask")).Ref(out newQuestNotification),
                                NotificationBubbleView.Standard.Ref(out notificationBadge)
                            )
                            .Straddling(Align.BottomRight)
                    ),
                Plaque(Row(Icon("clock", IconSize.Tiny), CountdownText.Plain.Ref(out nextSeasonNotificationCountdown)))
                    .Ref(out nextSeasonNotification)
            )
            .Gap(Space.Tiny);

    protected override void OnEnabled()
    {
        newSeasonNotification.SetActive(false);
        newQuestNotification.SetActive(false);
        nextSeasonNotification.SetActive(false);
        notificationBadge.Owner.SetActive(false);
    }

    public void Show()
    {
        // Clearing first keeps a repeated Show from adding a second listener, which would invoke
        // OpenSeasonPass twice on one press. The lambda reads the property at the press, so it may
        // be set later; while it is null, a press does nothing.
        accessButton.ClearClickListeners();
        accessButton.Clicked += () => OpenSeasonPass?.Invoke();
        Owner.SetActive(true);
    }

    public void Hide()
    {
        accessButton.ClearClickListeners();
        Owner.SetActive(false);
        // A mark cut short at 0.2 s of its 0.5 s punch is kept as 0.4 and goes on from there at
        // its next showing.
        leftHudProgressIndicatorView.Close();
    }

    /// <summary>
    /// Being in progress lights nothing by itself: ProgressMarks.HasNews leaves it out, so its mark
    /// needs one of the other three flags beside it.
    /// </summary>
    public void UpdateNotificationMode(
        HudNotificationDisplayMode mode,
        bool animate,
        bool isNew,
        bool hasUnseenUpdates,
        bool isInProgress,
        bool isCompletable
    ) =>
        leftHudProgressIndicatorView.UpdateNotificationMode(
            mode,
            animate,
            new ProgressMarks(isNew, hasUnseenUpdates, isInProgress, isCompletable)
        );

    public void SetButtonColorAndText(SeasonPassPlayerStateVO? state)
    {
        // A null state fails the pattern too, and leaves the plain ticket.
        var golden = state is { PremiumLane: true };
        premiumSeasonPass.SetActive(golden);
        freeSeasonPass.SetActive(!golden);
    }

    public void SetNewSeasonNotification(bool showNewSeasonNotification)
    {
        newSeasonNotification.SetActive(showNewSeasonNotification);
        // Takes the countdown away whatever the flag says, so a call that starts one must come
        // after this.
        SetNextSeasonCountdown(false, default);
    }

    public void SetNextSeasonCountdown(bool hasNextSeason, DateTime countdown)
    {
        nextSeasonNotification.SetActive(hasNextSeason);
        if (hasNextSeason)
            nextSeasonNotificationCountdown.SetEndTimeAndStartCountdown(countdown);
        else
            nextSeasonNotificationCountdown.StopCountdown();
    }

    public void DisableNotifications(HudNotificationDisplayMode mode)
    {
        newQuestNotification.SetActive(false);
        // The default marks are all false, which hides the corner marks. The mode still counts:
        // unless it is Permanent, the button drops to alpha 0 and takes no presses.
        leftHudProgressIndicatorView.UpdateNotificationMode(mode, animate: false, default);
    }
}
