namespace Korvath.Game.Features.PlayerEncounters;

public interface IPlayerEncountersSeasonService
{
    /// <summary>Replaces a season of the same id.</summary>
    void AddSeason(PlayerEncountersSeasonVO season);

    /// <summary>A result older than the one held, or the same, is ignored.</summary>
    void AddSeasonEnded(PlayerEncountersSeasonEndedVO result);
}
