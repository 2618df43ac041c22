/*
 * Turns battles and negotiations won in the treasure hunt into progress. Each GetUpdateValue
 * overload first checks that the win came from the hunt, then leaves its worth to
 * TreasureHuntRules.EncounterWorth, which gets the task's encounter type and the type just won.
 * IsCompletable compares the task with what is left on the map.
 */
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Rules.TreasureHunt;

namespace Korvath.Game.Features.Tasks.Kinds.Hunt;

public sealed class CompleteTreasureHuntEncounterTaskHandler(
    IUnlockableFeatureDataProvider features,
    ITreasureHuntDataProvider hunt,
    IGameDefinitionDataProvider definitions
) : TreasureHuntTaskHandler<CompleteTreasureHuntEncounterTask>
{
    protected override string GetDescription(CompleteTreasureHuntEncounterTask task) =>
        Loca.GetText(
            task.EncounterType switch
            {
                TreasureHuntEncounterType.Negotiation => "Base.QuestlinesPanel.CompleteTreasureHuntNegotiationTask",
                TreasureHuntEncounterType.Battle => "Base.QuestlinesPanel.CompleteTreasureHuntBattleTask",
                _ => "Base.QuestlinesPanel.CompleteTreasureHuntEncounterTask",
            },
            [task.Amount],
            task.PluralCount
        );

    /// <summary>
    /// Needs a hunt state and the unlocked feature, then subtracts the solved encounters from those
    /// on the map. With 20 encounters and 15 solved, 5 remain, so an amount of 5 is completable and
    /// 6 is not.
    /// </summary>
    protected override bool IsCompletable(CompleteTreasureHuntEncounterTask task) =>
        hunt.GetState() is { } state
        && features.IsFeatureUnlocked(UnlockableFeatureConstant.TreasureHunt)
        && definitions
            .GetAll<TreasureHuntMapEntityDefinition>()
            .Count(entry => entry.MapEntity is TreasureHuntEncounterVO) - state.SolvedEncounters
            >= task.Amount;

    /// <summary>Every wave won at a camp counts for a task of battles.</summary>
    public long GetUpdateValue(CompleteTreasureHuntEncounterTask task, Battles.BattleMessages.BattleEnded message) =>
        message.Result.State == BattleState.Won && message.SourcePayload is Battles.Sources.TreasureHuntBattleSourceVO
            ? TreasureHuntRules.EncounterWorth(task.EncounterType, TreasureHuntEncounterType.Battle)
            : 0;

    /// <summary>
    /// Both the won state and a treasure hunt location are required, so negotiations held elsewhere
    /// add nothing.
    /// </summary>
    public long GetUpdateValue(CompleteTreasureHuntEncounterTask task, Negotiations.NegotiationGameVO game) =>
        game is { State: NegotiationGameState.Won, Location: TreasureHuntNegotiationLocationVO }
            ? TreasureHuntRules.EncounterWorth(task.EncounterType, TreasureHuntEncounterType.Negotiation)
            : 0;
}
