namespace Korvath.Game.Features.AllianceCities;

/// <summary>What one member's slot makes per second in processes of one type, by a quarter's level.</summary>
public sealed class AlliancePlayerPowerDefinition(string definitionId)
    : GameDesignDefinition(definitionId),
        IAllianceQuarterBonusComponent
{
    public AllianceProcessType Type { get; set; }

    public BaseDynamicChange<float>? DynamicData { get; set; }
}
