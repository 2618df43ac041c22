/*
 * Bounds the bazaar's level for BazaarLevelRequirementChecker, which passes both to TradeRules.
 */
namespace Korvath.Game.Features.Bazaar;

public sealed class BazaarLevelRequirement : Requirement
{
    public int MinLevel { get; set; }
    public int MaxLevel { get; set; }
}
