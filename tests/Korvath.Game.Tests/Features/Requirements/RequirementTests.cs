/*
 * Checks RequirementDataProvider with just two checkers, for "or" and for feature flags, and
 * without the full game fixture. The constructor turns on one flag, and each test list mixes
 * requirements that depend on it with a kind that has no checker.
 */
using Korvath.Game.Features.Requirements;
using Korvath.Modules.Flags;

namespace Korvath.Game.Tests.Features.Requirements;

public sealed class RequirementTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RequirementDataProvider requirements;

    public RequirementTests()
    {
        var flags = new FeatureFlagsModel();
        new FeatureFlagsService(flags, new MessageHubService(new CoreMessageHubMainChannel())).SetFeatureFlag(
            "On",
            true
        );
        // The "or" checker needs the very provider that is being built. The delegate reads the
        // field when it runs, so it must not run before this assignment is done, or the checker
        // would get null.
        requirements = new(
            new(() => [new OrRequirementChecker(requirements!), new FeatureFlagRequirementChecker(flags)])
        );
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_unmet_requirements_are_listed_in_order()
    {
        // The flag was set as "On" and is asked for as "on": case does not matter.
        var flagIsOn = new FeatureFlagRequirement { FeatureFlags = ["on"], InverseFeatureFlags = ["Off"] };
        // An "or" whose list was left unset is met, while one with an empty list, below, is not.
        // One met alternative is enough, even beside an unhandled one.
        Requirement[] met =
        [
            flagIsOn,
            new OrRequirement(),
            new OrRequirement { Requirements = [new Unhandled(), flagIsOn] },
        ];
        Requirement[] unmet =
        [
            new OrRequirement { Requirements = [] },
            new FeatureFlagRequirement { InverseFeatureFlags = ["On"] },
            new Unhandled(),
        ];

        Assert.Equal(unmet, requirements.Check([.. met, .. unmet]));
        // Requirements of the type passed here are left out, so only the first two of the three
        // are listed.
        Assert.Equal(unmet[..2], requirements.Check(unmet, typeof(Unhandled)));
    }

    /// <summary>
    /// No checker handles this type, so it counts as unmet.
    /// </summary>
    private sealed class Unhandled : Requirement;
}
