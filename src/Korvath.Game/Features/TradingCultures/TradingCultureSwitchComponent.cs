namespace Korvath.Game.Features.TradingCultures;

/// <summary>Lets a building switch to a trading culture.</summary>
public sealed class TradingCultureSwitchComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public required TradingCultureDefinition TradingCultureDefinition { get; init; }
}
