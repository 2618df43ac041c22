namespace Korvath.Game.Features.PiggyBanks;

/// <summary>One box of a piggy bank. Without thresholds it is never buyable and never full.</summary>
public sealed class PiggyBankBoxComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<int> Thresholds { get; init; } = [];
    public ResourceVO Deposit { get; init; }
    public string ShopOfferId { get; init; } = "";

    public string Id => DefinitionId;

    public bool IsFull(long currentDeposit) => Thresholds.Count > 0 && currentDeposit >= Thresholds.Max();

    public bool IsBuyable(long currentDeposit) => Thresholds.Count > 0 && currentDeposit >= Thresholds.Min();
}
