/*
 * Lays the switches kept in a player's state over the world's active flags. Rewards write only the
 * player's switches; the merged set is built anew for each request, at start-up and for each flag
 * that a requirement checks, so a switch counts from the next look.
 */
namespace Korvath.Server.Features.Unlocks;

/// <summary>The world's feature flags, under those that rewards have switched for one player.</summary>
public sealed class FlagFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.Featureflags, AllFlags);
        server.StartUp.Add(call => call.Send(AllFlags(call)), Phase.First);
        server.Reward<FeatureFlagRewardDTO>((call, reward, _) => Switch(call, reward.FeatureFlag, reward.Enable));
        // An empty list on either side passes.
        server.Requirement<FeatureFlagRequirementDTO>(
            (call, needed, _) =>
                needed.FeatureFlags.All(flag => IsOn(call, flag))
                && !needed.InverseFeatureFlags.Any(flag => IsOn(call, flag))
        );
    }

    /// <summary>Names match whatever their case, so the one switched is the player's only entry under its name.</summary>
    private static void Switch(GameCall call, string name, bool enabled)
    {
        var switched = call.State.Get<FeatureFlagsResponse>().Features;
        // The matching keys are listed first, since removing them changes the collection being
        // walked.
        foreach (var other in switched.Keys.Where(key => key.Equals(name, StringComparison.OrdinalIgnoreCase)).ToList())
            switched.Remove(other);
        switched[name] = enabled;
    }

    /// <summary>
    /// A flag found in neither source is off.
    /// </summary>
    internal static bool IsOn(GameCall call, string name) =>
        AllFlags(call).Features.Any(flag => flag.Value && flag.Key.Equals(name, StringComparison.OrdinalIgnoreCase));

    private static FeatureFlagsResponse AllFlags(GameCall call)
    {
        // Ignoring case lets a player's "abc" = false overwrite an active "ABC"; as two entries,
        // IsOn would still find the true one.
        var flags = Flags.Active.ToDictionary(flag => flag, _ => true, StringComparer.OrdinalIgnoreCase);
        foreach (var (flag, enabled) in call.State.Get<FeatureFlagsResponse>().Features)
            flags[flag] = enabled;
        return new() { Features = { flags } };
    }
}
