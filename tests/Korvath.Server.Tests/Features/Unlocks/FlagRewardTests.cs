using Korvath.Server.Actions;

namespace Korvath.Server.Tests.Features.Unlocks;

public sealed class FlagRewardTests : IDisposable
{
    private readonly ServerFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The game finds a flag by its name in any case, so the last reward to switch it must be what it reads.</summary>
    [Fact]
    public void The_last_reward_to_switch_a_flag_decides_it_whatever_the_case_of_its_name()
    {
        Switch("MUSEUM", false);
        Switch("Museum", true);
        Switch("MUSEUM", false);

        var flags = game.Call(RequestMapping.Featureflags()).One<FeatureFlagsResponse>().Features;
        Assert.DoesNotContain(
            flags,
            flag => flag.Value && flag.Key.Equals("museum", StringComparison.OrdinalIgnoreCase)
        );
        Assert.True(flags[nameof(FeatureFlags.DayNightCycle)]);
    }

    private void Switch(string flag, bool enable) =>
        game.Arrange(call =>
            call.GrantAll(
                [new FeatureFlagRewardDTO { FeatureFlag = flag, Enable = enable }],
                new Grant(Origin.At(game.Now.ToDateTime()))
            )
        );
}
