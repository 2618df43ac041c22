using Korvath.Game.Features.Events;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersSeasonDataProvider(
    PlayerEncountersSeasonModel model,
    IInGameEventDataProvider events,
    IGameDefinitionDataProvider definitions
) : IPlayerEncountersSeasonDataProvider
{
    public PlayerEncountersSeasonVO? GetSeason(int seasonId) =>
        model.PlayerEncountersSeasonVos.GetValueOrDefault(seasonId);

    public PlayerEncountersSeasonVO? GetCurrentSeason() =>
        model.PlayerEncountersSeasonVos.Values.MaxBy(season => season.SeasonId);

    public bool CanPlayEndOfSeasonAnimation() => model.cityLoaded;

    public DateTime GetCurrentSeasonEndDate() =>
        events.GetActiveEvent<PlayerEncountersEvent>()?.EndAt ?? GetCurrentSeason()?.EndAt ?? DateTime.MinValue;

    public DateTime GetNextSeasonStart() =>
        GetCurrentSeasonEndDate() + (definitions.Constants?.PlayerEncountersConstantsDefinition.SeasonBreak ?? default);
}
