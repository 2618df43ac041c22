namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>Tells of one bonus of a quarter level: its icon, description, and its value now and after an upgrade.</summary>
public interface IAllianceCityQuarterBonusHandler
{
    void SetData(AllianceCityQuarterBonusData data, Template iconTemplate);
    bool IsShown();
    string GetDescription();

    /// <summary>Made by the handler; whoever shows it takes it over.</summary>
    SceneObject GetIconObject();
    string GetValueText();
    string GetUpgradedValueText();
}

/// <param name="Component">None for what a quarter's first level grants as a whole.</param>
/// <param name="UpgradedLevel">Set for an upgrade preview.</param>
public sealed record AllianceCityQuarterBonusData(
    AllianceQuarterDefinition AllianceQuarterDefinition,
    IAllianceQuarterBonusComponent? Component,
    int Level,
    int? UpgradedLevel
);
