using Korvath.Game.Features.Events;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersSeasonDataProvider(
    PlayerEncountersSeasonModel model,
    IInGameEventDataProvider events,
    IGameDefinitionDataProvider definitions,
    IDateTimeProvider time
) : IPlayerEncountersSeasonDataProvider
{
    public PlayerEncountersSeasonVO? GetSeason(int seasonId) =>
        model.PlayerEncountersSeasonVos.GetValueOrDefault(seasonId);

    public PlayerEncountersSeasonVO? GetCurrentSeason() =>
        model.PlayerEncountersSeasonVos.Values.MaxBy(season => season.SeasonId);

    public bool CanPlayEndOfSeasonAnimation() => model.cityLoaded;

    public DateTime GetCurrentSeasonEndDate() =>
        events.GetActiveEvent<PlayerEncountersEvent>()?.EndAt ?? GetCurrentSeason()?.EndAt ?? DateTime.MinValue;

    // A season told in the break, before it begins, is the next one: its own start is when the break ends. Counting a
    // break past its end would put the next start a whole season later.
    public DateTime GetNextSeasonStart() =>
        events.GetActiveEvent<PlayerEncountersEvent>() is null
        && GetCurrentSeason() is { } season
        && season.StartAt > time.UtcNow
            ? season.StartAt
            : GetCurrentSeasonEndDate()
                + (definitions.Constants?.PlayerEncountersConstantsDefinition.SeasonBreak ?? default);
}
