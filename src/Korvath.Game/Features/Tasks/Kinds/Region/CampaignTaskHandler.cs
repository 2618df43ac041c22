namespace Korvath.Game.Features.Tasks.Kinds.Region;

public abstract class CampaignTaskHandler<T> : BaseTaskHandler<T>
    where T : Task
{
    // TODO(campaign): add SwitchToTaskTarget, and each kind's help, initial value, update and completability.
    protected override Action? GetHelpAction(T task) => null;
}
