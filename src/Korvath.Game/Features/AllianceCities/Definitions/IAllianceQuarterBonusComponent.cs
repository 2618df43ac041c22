namespace Korvath.Game.Features.AllianceCities;

/// <summary>Something that a quarter of the alliance's city gives its members.</summary>
public interface IAllianceQuarterBonusComponent;
