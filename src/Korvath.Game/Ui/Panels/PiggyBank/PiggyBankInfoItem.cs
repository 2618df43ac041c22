using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Ui.Panels.PiggyBank;

/// <summary>One task of the piggy bank and the deposit that each of its completions adds.</summary>
public sealed class PiggyBankInfoItem : UiBehaviour
{
    private Image taskIcon = null!,
        depositIcon = null!;
    private Text taskAmount = null!,
        depositAmount = null!;

    protected override Element Layout() =>
        Strip(
            Icon(out taskIcon, IconSize.Small),
            Label(out taskAmount).Wrapping().Grow(),
            Icon(out depositIcon, IconSize.Small),
            Value(out depositAmount)
        );

    public void SetData(
        IconFactory iconFactory,
        Features.Tasks.ITaskDataProvider taskData,
        Task task,
        ResourceVO deposit
    )
    {
        taskIcon.Sprite = GetTaskIcon(iconFactory, task);
        // The task's own words carry its target: many kinds of task have no picture, and a bare count beside none
        // said nothing of what to do.
        taskAmount.Value = taskData.GetDescription(task);
        depositIcon.Sprite = iconFactory.GetResourceIcon(deposit.Definition);
        depositAmount.Value = NumberLocalization.ToSimpleValue(deposit.Amount);
    }

    /// <summary>
    /// The picture of the task's kind, as the season pass's tasks show it; spending research points shows the points
    /// themselves.
    /// </summary>
    public static Engine.Drawing.Sprite? GetTaskIcon(IconFactory iconFactory, Task task) =>
        task switch
        {
            Features.Tasks.Kinds.Technology.SpendResearchPointsTask => iconFactory.GetResourceIcon(
                ResearchPoints,
                ResearchPoints
            ),
            { IconName.Length: > 0 } => iconFactory.GetIconByName("icon_flat_sp_" + task.IconName),
            _ => null,
        };

    private const string ResearchPoints = "research_points";
}
