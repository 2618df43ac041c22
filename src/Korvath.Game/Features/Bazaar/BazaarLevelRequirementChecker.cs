using Korvath.Rules.Trading;

namespace Korvath.Game.Features.Bazaar;

/// <summary>Met while the bazaar's level lies between the requirement's bounds; a bound of 0 is open.</summary>
public sealed class BazaarLevelRequirementChecker(BazaarModel model) : RequirementChecker<BazaarLevelRequirement>
{
    public override bool Check(BazaarLevelRequirement requirement) =>
        TradeRules.BazaarLevelWithin(model.Level, requirement.MinLevel, requirement.MaxLevel);
}
