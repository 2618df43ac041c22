using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Pools;

namespace Korvath.Game.Ui.Popups.SeasonPass;

/// <summary>
/// A pool task that is won by a fight or by a talk: its first battle task with that task's battlefield or waves (one of
/// the two is set), and its first negotiation task with that task's negotiation.
/// </summary>
public sealed record SelectBattleOrNegotiationUiData(
    BattlefieldWavesDefinition? BattlefieldWavesDefinition,
    BattlefieldDefinition? BattlefieldDefinition,
    NegotiationGameDefinition? NegotiationGameDefinition,
    NegotiationTask? NegotiationTask,
    PoolTaskComponent PoolTaskComponent,
    QuestBattleTask? QuestBattleTask,
    TaskPoolSelectorDefinition SelectorDefinition,
    SeasonPassEventVO SeasonPass
) : IUiData;
