namespace Korvath.Game.Ui.Alerts;

/// <param name="Technology">The definition id of the technology that opens the feature, where it is known.</param>
/// <param name="Note">What already waits for the player there, such as an invitation; none where null.</param>
public sealed record LockedFeatureUiData(
    string FeatureName,
    string Age,
    bool IsImplemented,
    string? Technology = null,
    string? Note = null
) : IUiData;
