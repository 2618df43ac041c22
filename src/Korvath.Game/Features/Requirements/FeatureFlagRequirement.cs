/*
 * Ties a condition to feature flags: the requirement holds two lists of flag names and its checker
 * compares them with the active flags.
 */
using Korvath.Modules.Flags;

namespace Korvath.Game.Features.Requirements;

public sealed class FeatureFlagRequirement : Requirement
{
    /// <summary>Flags that must all be active.</summary>
    public List<string> FeatureFlags { get; set; } = [];

    /// <summary>Flags of which none may be active.</summary>
    public List<string> InverseFeatureFlags { get; set; } = [];
}

public sealed class FeatureFlagRequirementChecker(IFeatureFlagsDataProvider flags)
    : RequirementChecker<FeatureFlagRequirement>
{
    /// <summary>
    /// An empty list restricts nothing, so two empty lists are met. With A required and B inverse,
    /// it is met only while A is active and B is not.
    /// </summary>
    public override bool Check(FeatureFlagRequirement requirement) =>
        requirement.FeatureFlags.TrueForAll(flags.IsFeatureFlagActive)
        && !requirement.InverseFeatureFlags.Exists(flags.IsFeatureFlagActive);
}
