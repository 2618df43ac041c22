/*
 * Builds the panel's element tree and hands its parts to the rest of the presenter through out
 * parameters. Some parts are used as they stand, such as the story tab, the fixed age header and
 * the picker; those made with Prototype are templates from which OnLoaded makes its pools. The
 * fields are null until Layout has run, so OnLoaded relies on it having gone first.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

public sealed partial class QuestlinesPanelPresenter
{
    private DefaultButton smokeScreenButton = null!,
        closeButton = null!;
    /// <summary>
    /// Story and offers have one standing button each, while the event button is the template of
    /// eventTabButtons: three running events take three buttons from that pool.
    /// </summary>
    private QuestlineTabButtonView storyQuestTabButton = null!,
        crossSellingQuestTabButton = null!,
        eventQuestTabButton = null!;
    private EventQuestTeaserRewardsWidget eventQuestTeaserRewardsWidget = null!;
    private DailyLoginView eventDailyLoginView = null!;
    private ScrollView questlineList = null!;
    /// <summary>
    /// ageHeader stands above the scrolling list, and SelectTab hides it when the story quests span
    /// more than one age; headerInstance is the template behind headerPool.
    /// </summary>
    private QuestlineHeaderView ageHeader = null!,
        headerInstance = null!;
    private QuestlineNextAgeHintView nextAgeHint = null!;
    private QuestlineView questlineViewInstance = null!,
        eventQuestlineViewInstance = null!;
    /// <summary>
    /// Templates for blockPools, kept in a hidden stack outside the list: the locked and single
    /// blocks are built for one row, the other two for MostRows.
    /// </summary>
    private QuestlineTasksView lockedTaskViewInstance = null!,
        singleTaskViewInstance = null!,
        andTaskViewInstance = null!,
        orTaskViewInstance = null!;
    private PayResourceItemPickerView itemPickerView = null!;

    protected override Element Layout() =>
        Panel(
                Header("Base.QuestlinesPanel.Header", out closeButton),
                Tabs(
                    QuestlineTabButtonView.Standard.Ref(out storyQuestTabButton),
                    Prototype(out eventQuestTabButton, QuestlineTabButtonView.ForEvent),
                    QuestlineTabButtonView.Standard.Ref(out crossSellingQuestTabButton)
                ),
                Widget(out ageHeader),
                EventQuestTeaserRewardsWidget.Standard.Ref(out eventQuestTeaserRewardsWidget).Hidden(),
                ScrollList(
                        DailyLoginView.Standard.Ref(out eventDailyLoginView).Hidden(),
                        Prototype(out headerInstance),
                        Prototype(out questlineViewInstance),
                        Prototype(out eventQuestlineViewInstance),
                        Widget(out nextAgeHint).Hidden()
                    )
                    .Ref(out questlineList)
                    .Grow(),
                Stack(
                        Prototype(out lockedTaskViewInstance, QuestlineTasksView.Block(1)),
                        Prototype(out singleTaskViewInstance, QuestlineTasksView.Block(1)),
                        Prototype(out andTaskViewInstance, QuestlineTasksView.Block(QuestlineTasksView.MostRows)),
                        Prototype(
                            out orTaskViewInstance,
                            QuestlineTasksView.Block(QuestlineTasksView.MostRows, isOrQuest: true)
                        )
                    )
                    .Named("TaskBlockPool")
                    .Hidden()
            )
            .FittingContent()
            .OverBlur(out smokeScreenButton)
            .Add(PayResourceItemPickerView.Standard.Ref(out itemPickerView));
}
