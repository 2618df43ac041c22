namespace Korvath.Game.Features.PiggyBanks;

// TODO(shop): add the piggy bank's boxes.
public sealed class PiggyBankDefinition(string definitionId) : GameDesignDefinition(definitionId);
