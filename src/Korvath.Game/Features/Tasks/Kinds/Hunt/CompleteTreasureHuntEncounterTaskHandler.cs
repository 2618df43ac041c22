namespace Korvath.Game.Features.Tasks.Kinds.Hunt;

public sealed class CompleteTreasureHuntEncounterTaskHandler(IUnlockableFeatureDataProvider features) : TreasureHuntTaskHandler<CompleteTreasureHuntEncounterTask>
{
protected override string GetDescription(CompleteTreasureHuntEncounterTask task) => Loca.GetText(task.EncounterType switch { TreasureHuntEncounterType.Negotiation => "Base.QuestlinesPanel.CompleteTreasureHuntNegotiationTask", TreasureHuntEncounterType.Battle => "Base.QuestlinesPanel.CompleteTreasureHuntBattleTask", _ => "Base.QuestlinesPanel.CompleteTreasureHuntEncounterTask" }, [task.Amount], task.PluralCount);

protected override bool IsCompletable(CompleteTreasureHuntEncounterTask task) => features.IsFeatureUnlocked(UnlockableFeatureConstant.TreasureHunt);
}
