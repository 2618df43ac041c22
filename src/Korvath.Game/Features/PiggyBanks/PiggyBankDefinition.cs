namespace Korvath.Game.Features.PiggyBanks;

// TODO(events): add the piggy bank's boxes.
public sealed class PiggyBankDefinition(string definitionId) : GameDesignDefinition(definitionId);
