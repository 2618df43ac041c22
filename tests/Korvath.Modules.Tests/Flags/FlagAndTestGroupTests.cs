/*
 * Checks that feature flags and test groups outlive the service that stored them. A test writes
 * through one service, then builds a second service on an empty model and calls Initialize, so
 * what the second one answers can only come from storage. LoadFlags is that restart for flags; the
 * test for groups does the same steps inline. The services share one message hub, so announcements
 * of a write and of a later load reach the same subscriber.
 */
using Korvath.Engine.Storage;
using Korvath.Generated.Protobuf;
using Korvath.Modules.AbTests;
using Korvath.Modules.Flags;

namespace Korvath.Modules.Tests.Flags;

public sealed class FlagAndTestGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MessageHubService hub = new(new CoreMessageHubMainChannel());

    public void Dispose() => host.Dispose();

    [Fact]
    public void Flags_are_known_from_the_last_run_whatever_their_case()
    {
        var announcements = 0;
        hub.Subscribe<FeatureFlagsMessages.FeatureFlagsUpdated>(_ => announcements++, this);
        var service = new FeatureFlagsService(new FeatureFlagsModel(), hub);
        service.UpdateFeatureFlags(new Dictionary<string, bool> { ["daynightcycle"] = true, ["Museum"] = true });
        service.SetFeatureFlag("Museum", false);

        var flags = LoadFlags();

        // Two writes give two announcements. The load above ran on the same hub, so this also
        // shows that reading stored flags announces nothing.
        Assert.Equal(2, announcements);
        Assert.True(flags.IsFeatureFlagActive(FeatureFlags.DayNightCycle));
        Assert.False(flags.IsFeatureFlagActive(FeatureFlags.Museum));
    }

    [Theory]
    [InlineData("Museum", true, false)]
    [InlineData("MUSEUM", true, false)]
    [InlineData("museum", false, true)]
    public void A_flag_set_by_a_reward_is_what_it_set_whatever_the_case_of_the_name_it_had(
        string setName,
        bool had,
        bool set
    )
    {
        var model = new FeatureFlagsModel();
        var service = new FeatureFlagsService(model, hub);
        service.UpdateFeatureFlags(new Dictionary<string, bool> { ["museum"] = had, ["DayNightCycle"] = true });

        // A second entry that differs only in case would leave the old value to be found, so the
        // name must replace "museum" and leave DayNightCycle alone.
        service.SetFeatureFlag(setName, set);

        Assert.Equal(set, model.IsFeatureFlagActive(FeatureFlags.Museum));
        Assert.Equal(set, LoadFlags().IsFeatureFlagActive(FeatureFlags.Museum));
        Assert.True(model.IsFeatureFlagActive(FeatureFlags.DayNightCycle));
    }

    [Fact]
    public void Damaged_flags_count_as_none()
    {
        // The JSON lacks its closing brace and holds a number where a flag is expected; loading
        // must end in no flags, not in an exception.
        Preferences.Current.SetString("FeatureFlags", "{\"Museum\": 7");
        Assert.Empty(LoadFlags().GetFeatureFlags());
    }

    [Theory]
    [InlineData("ab__shop_layout__variant_b", true)]
    [InlineData("ab__prices__x", false)]
    [InlineData("ab__unknown", false)]
    [InlineData("__x", true)]
    public void Any_group_but_the_control_group_is_a_test_group(string testId, bool expected)
    {
        // The middle part of the id is the key: "ab__shop_layout__variant_b" finds group "b", and
        // its suffix need not equal that group. No key "x" exists, so "__x" is true only if it is
        // looked up whole.
        var groups = new Dictionary<string, string>
        {
            ["shop_layout"] = "b",
            ["prices"] = "control_group",
            ["__x"] = "a",
        };
        new ABSolutionService(new ABSolutionModel(), hub).UpdateAbTests(groups);
        var restarted = new ABSolutionService(new ABSolutionModel(), hub);
        restarted.Initialize();

        Assert.Equal(expected, restarted.IsPlayerInTestGroup(testId));
    }

    private FeatureFlagsModel LoadFlags()
    {
        var model = new FeatureFlagsModel();
        new FeatureFlagsService(model, hub).Initialize();
        return model;
    }
}
