/*
 * Reports, as an unmet requirement, that a city has no right left to expand.
 */
namespace Korvath.Game.Features.Expansions;

public sealed class ExpansionRightRequirement : Requirement
{
    public int Amount { get; set; }
}
