namespace Korvath.Game.Ui.Popups.Unlocks;

/// <param name="IsAllianceFeature">The feature also asks for membership in an alliance.</param>
public sealed record UnlockRequirementsPopupUiData(UnlockableFeatureConstant Feature, bool IsAllianceFeature) : IUiData;
