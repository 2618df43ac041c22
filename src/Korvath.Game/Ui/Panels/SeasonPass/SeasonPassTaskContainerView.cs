/*
 * Shows one section of task rows, borrowed from a ComponentPool that the caller passes in.
 * SetTaskViews replaces the rows and AddTaskView appends one, both through Place; ClearTaskViews
 * gives them back to the pool. SetHeader works apart from the rows.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.SeasonPass;

/// <summary>One section of the season pass's tasks: its header, the countdown to its next tasks, and its rows.</summary>
public sealed class SeasonPassTaskContainerView : UiBehaviour
{
    private Text header = null!;
    private CountdownText timeToUpdate = null!;
    private SceneObject timerContainer = null!,
        content = null!;
    private List<SeasonPassTaskView> taskViews = [];

    public IReadOnlyList<SeasonPassTaskView> TaskViews => taskViews;

    public static Element Standard =>
        Widget<SeasonPassTaskContainerView>(view =>
            Column(
                    Row(
                        Heading(out view.header),
                        Spacer(),
                        Row(Icon("clock"), CountdownText.Plain.Ref(out view.timeToUpdate)).Ref(out view.timerContainer)
                    ),
                    Column().Gap(Space.Small).Ref(out view.content)
                )
                .Gap(Space.Small)
        );

    public void SetHeader(string text, DateTime tasksUpdateAt, Action? onCountdownEnded = null)
    {
        header.Value = text;
        // A default time means no countdown: the timer is hidden and any running one stopped.
        var counts = tasksUpdateAt != default;
        timerContainer.SetActive(counts);
        if (counts)
            timeToUpdate.SetEndTimeAndStartCountdown(tasksUpdateAt, onCountdownEnded);
        else
            timeToUpdate.StopCountdown();
    }

    public void SetTaskViews(List<SeasonPassTaskView> views, ComponentPool<SeasonPassTaskView> pool)
    {
        if (taskViews.Count > 0)
            ClearTaskViews(pool);
        // Keeps the caller's list itself, so AddTaskView and Remove change that same list.
        taskViews = views;
        taskViews.ForEach(Place);
    }

    public void ClearTaskViews(ComponentPool<SeasonPassTaskView> pool)
    {
        taskViews.ForEach(pool.ReturnPooledObject);
        taskViews = [];
    }

    public void AddTaskView(SeasonPassTaskView view)
    {
        taskViews.Add(view);
        Place(view);
    }

    /// <summary>
    /// Only forgets the row; the caller still has to return it to the pool.
    /// </summary>
    public void Remove(SeasonPassTaskView view) => taskViews.Remove(view);

    private void Place(SeasonPassTaskView view)
    {
        view.Owner.SetParent(content);
        // A pooled row may come from another place, and moving it last makes the rows follow the
        // list's order.
        view.Owner.SetAsLastSibling();
        view.Owner.SetActive(true);
    }
}
