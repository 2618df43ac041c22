namespace Korvath.Game.Ui.Alerts;

public sealed record LockedFeatureUiData(string FeatureName, string Age, bool IsImplemented) : IUiData;
