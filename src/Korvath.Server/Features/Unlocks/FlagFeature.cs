namespace Korvath.Server.Features.Unlocks;

/// <summary>The world's feature flags, under those that rewards have switched for one player.</summary>
public sealed class FlagFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.Featureflags, AllFlags);
        server.StartUp.Add(call => call.Send(AllFlags(call)), Phase.First);
    }

    private static FeatureFlagsResponse AllFlags(GameCall call)
    {
        var flags = Flags.Active.ToDictionary(flag => flag, _ => true, StringComparer.OrdinalIgnoreCase);
        foreach (var (flag, enabled) in call.State.Get<FeatureFlagsResponse>().Features)
            flags[flag] = enabled;
        return new() { Features = { flags } };
    }
}
