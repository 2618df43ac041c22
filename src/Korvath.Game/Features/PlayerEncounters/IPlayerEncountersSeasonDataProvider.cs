namespace Korvath.Game.Features.PlayerEncounters;

public interface IPlayerEncountersSeasonDataProvider
{
    PlayerEncountersSeasonVO? GetSeason(int seasonId);

    /// <summary>The stored season of the highest id.</summary>
    PlayerEncountersSeasonVO? GetCurrentSeason();

    /// <summary>Whether the city has appeared, so that the season-ended popup may animate its league.</summary>
    bool CanPlayEndOfSeasonAnimation();

    /// <summary>The end of the running encounter event, else of the current season; the minimum date-time before either.</summary>
    DateTime GetCurrentSeasonEndDate();

    DateTime GetNextSeasonStart();
}
