namespace Korvath.Game.Features.Tracking;

/// <summary>What premium is about to be spent on.</summary>
public sealed class PremiumFeature(
    string? featureMainType,
    string? featureSubType,
    Func<long> getRequiredAmount,
    string additionalInformation = ""
)
{
    public string FeatureMainType { get; } = featureMainType?.ToLowerInvariant() ?? "";
    public string FeatureSubType { get; } = featureSubType?.ToLowerInvariant() ?? "";

    /// <summary>The price at the moment of asking; that of a skip falls as time passes.</summary>
    public Func<long> GetRequiredAmount { get; } = getRequiredAmount;
    public string AdditionalInformation { get; } = additionalInformation;
}
