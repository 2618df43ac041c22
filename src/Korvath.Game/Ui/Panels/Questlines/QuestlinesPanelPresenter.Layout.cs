using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

public sealed partial class QuestlinesPanelPresenter
{
    private DefaultButton smokeScreenButton = null!,
        closeButton = null!;
    private QuestlineTabButtonView storyQuestTabButton = null!,
        crossSellingQuestTabButton = null!;
    private QuestlineHeaderView ageHeader = null!,
        headerInstance = null!;
    private QuestlineNextAgeHintView nextAgeHint = null!;
    private QuestlineView questlineViewInstance = null!;
    private QuestlineTasksView lockedTaskViewInstance = null!,
        singleTaskViewInstance = null!,
        andTaskViewInstance = null!,
        orTaskViewInstance = null!;
    private PayResourceItemPickerView itemPickerView = null!;

    protected override Element Layout() =>
        Panel(
                Header("Base.QuestlinesPanel.Header", out closeButton),
                Tabs(Widget(out storyQuestTabButton), Widget(out crossSellingQuestTabButton)),
                Widget(out ageHeader),
                ScrollList(
                        Prototype(out headerInstance),
                        Prototype(out questlineViewInstance),
                        Widget(out nextAgeHint).Hidden()
                    )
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
