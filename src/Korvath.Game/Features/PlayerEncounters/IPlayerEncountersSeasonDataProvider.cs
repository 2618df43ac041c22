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

    /// <summary>
    /// The start of the current season while it has not begun, as in the break before it; else the current season's
    /// end and the break after it.
    /// </summary>
    DateTime GetNextSeasonStart();
}
