using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HudNotifications;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>A tab of the questlines panel: the face of its quest giver, and the marks of news, progress and rewards.</summary>
public sealed class QuestlineTabButtonView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    private TabButtonView tab = null!;
    private LeftHudProgressIndicatorView progressIndicatorView = null!;

    public TabButtonView Tab => tab;

    // TODO(events): an event's tab falls back on the event's quest giver, counts down to its end and takes its colour.
    public void SetData(QuestlineVO? questline)
    {
        if (questline?.ActiveQuestGiver is { Length: > 0 } giver && icons.GetQuestGiverPortrait(giver) is { } portrait)
            tab.SetIcon(portrait, includeLockedIcon: false);
    }

    public void UpdateNotificationMode(bool isNew, bool hasUnseenUpdates, bool isInProgress, bool isCompletable) =>
        progressIndicatorView.UpdateNotificationMode(
            HudNotificationDisplayMode.Permanent,
            animate: false,
            new ProgressMarks(isNew, hasUnseenUpdates, isInProgress, isCompletable)
        );

    protected override Element Layout() =>
        LeftHudProgressIndicatorView
            .On(Row(TabButtonView.Standard().Ref(out tab)).Pad(Space.None, Space.Tiny))
            .Ref(out progressIndicatorView);
}
