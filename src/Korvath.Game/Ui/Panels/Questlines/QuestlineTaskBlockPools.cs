using Korvath.Game.Features.Questlines;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>The blocks of tasks by the shape of a quest: locked, of one task, of several all needed, of several one enough.</summary>
public sealed record QuestlineTaskBlockPools(
    ComponentPool<QuestlineTasksView> Locked,
    ComponentPool<QuestlineTasksView> Single,
    ComponentPool<QuestlineTasksView> And,
    ComponentPool<QuestlineTasksView> Or
);
