/*
 * Words, guides and counts the task of having commanders. With a commander set the text names it,
 * otherwise it gives the amount; help opens the commander tab of the inventory.
 */
using Korvath.Game.Features.Commanders;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tasks.Kinds.Army;

public sealed class HaveCommanderTaskHandler(TaskGuide guide) : BaseTaskHandler<HaveCommanderTask>
{
    protected override string GetDescription(HaveCommanderTask task) =>
        task.Commander is { } commander
            ? Loca.GetText(
                "Base.QuestlinesPanel.HaveSpecificCommanderTask",
                [Loca.GetCommanderName(commander.Name)],
                task.PluralCount
            )
            : Loca.GetText("Base.QuestlinesPanel.HaveCommandersTask", [task.Amount], task.PluralCount);

    protected override Action GetHelpAction(HaveCommanderTask task) =>
        guide.InCity("", () => guide.OpenInventory(InventoryPanelTab.Commander));

    /// <summary>
    /// An unlock is worth 1 or nothing, and a task without a commander accepts any unlock.
    /// </summary>
    public long GetUpdateValue(HaveCommanderTask task, CommanderDefinition unlocked) =>
        task.Commander is null || DoesMatchRequiredCommander(task.Commander, unlocked) ? 1 : 0;

    /// <summary>
    /// Compares names case-sensitively rather than references, so two definition objects with the
    /// same name match.
    /// </summary>
    private static bool DoesMatchRequiredCommander(CommanderDefinition required, CommanderDefinition unlocked) =>
        string.Equals(required.Name, unlocked.Name, StringComparison.Ordinal);
}
