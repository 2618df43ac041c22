namespace Korvath.Game.Features.Resources.Traits;

/// <summary>Marks a resource as tradeable.</summary>
public sealed class TradingTrait : ITrait
{
    public float ExchangeRate { get; set; }
}
