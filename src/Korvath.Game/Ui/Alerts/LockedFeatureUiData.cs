namespace Korvath.Game.Ui.Alerts;

/// <param name="Technology">The definition id of the technology that opens the feature, where it is known.</param>
public sealed record LockedFeatureUiData(string FeatureName, string Age, bool IsImplemented, string? Technology = null)
    : IUiData;
