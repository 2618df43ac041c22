using Korvath.Game.Features.Definitions;

namespace Korvath.Game.Features.UnlockableFeatures;

/// <summary>Reads the server's list of unlocked features. The game design holds no definitions of them.</summary>
public sealed class UnlockableFeatureConverterService : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) { }

    /// <summary>In the message's order. Being listed is what unlocks a feature; its flag is not read.</summary>
    public List<UnlockableFeatureConstant> Convert(UnlockedFeaturesDTO? unlockedFeatures) =>
        [.. unlockedFeatures?.Features.Select(listed => listed.Feature) ?? []];
}
