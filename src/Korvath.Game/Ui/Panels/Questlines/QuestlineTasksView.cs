using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>
/// The tasks of one quest: a row for each. Every row carries all the buttons that a task can need, so that any kind of
/// task takes the row at its own position.
/// </summary>
public sealed class QuestlineTasksView : UiBehaviour
{
    /// <summary>The most tasks that a quest of several asks for, fallbacks included.</summary>
    public const int MostRows = 4;

    private List<QuestlineTaskView> taskViews = [];

    /// <summary>A block of so many rows; a quest of which one task suffices says so between them.</summary>
    public static Element Block(int rows, bool isOrQuest = false) =>
        Widget<QuestlineTasksView>(view => view.Rows(rows, isOrQuest));

    /// <summary>The rows that a task of this kind can take, by position.</summary>
    public IReadOnlyList<QuestlineTaskView> GetTaskViews(Task? task) => taskViews;

    public void DisableViews() => taskViews.ForEach(row => row.Owner.SetActive(false));

    private Element Rows(int rows, bool isOrQuest)
    {
        var column = Column().Gap(Space.Tiny);
        for (var index = 0; index < rows; index++)
        {
            if (index > 0 && isOrQuest)
                column.Add(Caption("Base.QuestlinesPanel.Or").Aligned(Align.Center));
            column.Add(Widget(out QuestlineTaskView row, $"Task{index}"));
            taskViews.Add(row);
        }
        return column;
    }
}
