namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>The bonuses that a quarter level grants, as fresh handlers in row order.</summary>
public interface IAllianceCityQuarterBonusHandlerProvider
{
    List<IAllianceCityQuarterBonusHandler> GetQuarterBonusHandlers(
        AllianceQuarterDefinition quarter,
        int level,
        int? upgradedLevel
    );
}
