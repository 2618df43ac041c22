/*
 * Pairs an expedition's starting action, which holds its price, with its running time.
 */
namespace Korvath.Game.Features.TradingCultures;

public sealed class ExpeditionComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>In seconds.</summary>
    public int Duration { get; init; }
    public ActionComponent Start { get; init; } = new();
}
