/*
 * Counts confirmed customizations that match the task's; the task has an empty text and its help
 * leads nowhere.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Building;

public sealed class ApplyCustomizationTaskHandler : BaseTaskHandler<ApplyCustomizationTask>
{
    protected override string GetDescription(ApplyCustomizationTask task) => "";

    protected override Action GetHelpAction(ApplyCustomizationTask task) => TaskGuide.Nowhere;

    /// <summary>
    /// Compares definition ids, so a task without a customization does not match one that has an
    /// id.
    /// </summary>
    public long GetUpdateValue(ApplyCustomizationTask task, BuildingMessages.BuildingCustomizationConfirmed message) =>
        message.BuildingCustomizationDefinition.DefinitionId == task.CustomizationDefinition?.DefinitionId ? 1 : 0;
}
