/*
 * Builds a questline tab in two forms that share one class: Standard has the tab button and the
 * progress marks, ForEvent adds a countdown, a clock and a colour over the button. SetData chooses
 * the quest giver's portrait and fills the event parts where they exist. UpdateNotificationMode is
 * separate and passes the marks on to the indicator, so news and progress can change without
 * setting the portrait again.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>
/// A tab of the questlines panel: the face of its quest giver, and the marks of news, progress and rewards. An event's
/// tab also counts down to the event's end, in the event's colour.
/// </summary>
public sealed class QuestlineTabButtonView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IInGameEventDataProvider events = null!;

    private TabButtonView tab = null!;
    private LeftHudProgressIndicatorView progressIndicatorView = null!;
    /// <summary>
    /// This and the two fields below are filled by ForEvent alone; on a tab from Standard they stay
    /// null, which is why SetData checks them before use.
    /// </summary>
    private CountdownText? eventCountdown;
    private SceneObject? eventCountdownIcon;
    /// <summary>
    /// Lies over the whole button with its raycast target off, so that it does not take the clicks
    /// meant for the tab.
    /// </summary>
    private Image? eventColor;

    public TabButtonView Tab => tab;

    public static Element Standard =>
        Widget<QuestlineTabButtonView>(view =>
            LeftHudProgressIndicatorView
                .On(
                    // At the top, in line with an event's tab, whose countdown hangs below it.
                    Row(TabButtonView.Standard().Ref(out view.tab)).Pad(Space.None, Space.Tiny).Aligned(Align.Top),
                    LeftHudProgressIndicatorView.CornerInset
                )
                .Ref(out view.progressIndicatorView)
        );

    /// <summary>An event's tab, with its time left and its colour.</summary>
    public static Element ForEvent =>
        Widget<QuestlineTabButtonView>(view =>
            LeftHudProgressIndicatorView
                .On(
                    Column(
                            TabButtonView
                                .Standard()
                                .Ref(out view.tab)
                                .Add(
                                    new Element("EventColor")
                                        .Covering()
                                        .With<Image>(image => image.RaycastTarget = false)
                                        .Ref(out view.eventColor)
                                ),
                            Row(
                                    Icon("clock").Ref(out view.eventCountdownIcon),
                                    CountdownText.Plain.Ref(out view.eventCountdown)
                                )
                                .Gap(Space.Tiny)
                        )
                        .Pad(Space.None, Space.Tiny),
                    LeftHudProgressIndicatorView.CornerInset
                )
                .Ref(out view.progressIndicatorView)
        );

    /// <summary>
    /// Serves both forms of the tab: the event and its origin are optional, and a questline of null
    /// is allowed for an event whose story has no active questline to show.
    /// </summary>
    public void SetData(
        QuestlineVO? questline,
        IInGameEvent? eventForQuestline = null,
        OriginConfiguration? origin = null
    )
    {
        // The giver of the active quest comes first, then the giver of the event, then none. A
        // questline with an empty giver and an event thus shows the event's giver, and without an
        // event the result is null.
        var giver =
            questline?.ActiveQuestGiver is { Length: > 0 } active ? active
            : eventForQuestline is null ? null
            : events.GetQuestGiver(eventForQuestline.DefinitionId);
        // With no giver, or no portrait for him, the icon is left as it was.
        if (giver is { Length: > 0 } && icons.GetQuestGiverPortrait(giver) is { } portrait)
            tab.SetIcon(portrait, includeLockedIcon: false);

        if (eventForQuestline is not null)
        {
            // The end time comes from the event itself; on a tab without a countdown the call is
            // skipped.
            eventCountdown?.SetEndTimeAndStartCountdown(eventForQuestline.EndAt);
            // The colour needs both an origin and the overlay; without an origin the overlay keeps
            // the colour it had.
            if (origin is not null && eventColor is not null)
                eventColor.Color = origin.Color.WithAlpha(EventTint);
        }

        // A tab from Standard ends here, as it has no event parts to show or hide.
        if (eventCountdown is null)
            return;

        // An event tab filled without an event hides its countdown, clock and colour together, and
        // shows them again once it gets one.
        var isEvent = eventForQuestline is not null;
        eventCountdown.Owner.SetActive(isEvent);
        eventCountdownIcon?.SetActive(isEvent);
        eventColor?.Owner.SetActive(isEvent);
    }

    /// <summary>
    /// For tabs without a daily login: the null passed on never matches the pattern for an
    /// unclaimed one, so isNew alone decides whether the tab counts as news.
    /// </summary>
    public void UpdateNotificationMode(bool isNew, bool hasUnseenUpdates, bool isInProgress, bool isCompletable) =>
        UpdateNotificationMode(null, isNew, hasUnseenUpdates, isInProgress, isCompletable);

    /// <summary>An unclaimed daily login marks the tab as news.</summary>
    public void UpdateNotificationMode(
        EventDailyLoginVO? dailyLogin,
        bool isNew,
        bool hasUnseenUpdates,
        bool isInProgress,
        bool isCompletable
    ) =>
        progressIndicatorView.UpdateNotificationMode(
            HudNotificationDisplayMode.Permanent,
            animate: false,
            new ProgressMarks(
                isNew || dailyLogin is { AlreadyClaimed: false },
                hasUnseenUpdates,
                isInProgress,
                isCompletable
            )
        );

    /// <summary>
    /// The overlay covers the portrait, so the event's colour is laid on at 35 percent opacity and
    /// the face stays visible through it.
    /// </summary>
    private const float EventTint = 0.35f;
}
