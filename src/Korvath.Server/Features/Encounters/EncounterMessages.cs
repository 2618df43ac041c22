using Korvath.Server.World.Design.Encounters;

namespace Korvath.Server.Features.Encounters;

/// <summary>What the game is told of the encounters: the season, its league, and a season's end once.</summary>
internal static class EncounterMessages
{
    /// <summary>
    /// Settles what has ended and tells the player his season, league and defence, and each season's end that he has
    /// not been told of: a push to a player who is not listening leaves it for his next start.
    /// </summary>
    public static void SettleAndTell(GameCall call, Action<IMessage> tell, bool told)
    {
        Refusal.Unless(EncounterFeature.IsOpen(call), "Encounters are not open to the player yet.");
        EncounterSeasons.Settle(call);
        TellUntold(call, tell, told);
        Tell(call, tell);
    }

    /// <summary>Tells each season's end that the player has not been told of, the oldest first.</summary>
    public static void TellUntold(GameCall call, Action<IMessage> tell, bool told)
    {
        foreach (
            var ended in call.State.All<PlayerEncountersSeasonEndedDTO>().OrderBy(ended => ended.SeasonId).ToList()
        )
        {
            if (call.State.Find<UntoldSeasonEnd>($"{ended.SeasonId}") is not { } untold)
                continue;
            // A season settled on its schedule paid in a call of the server's own, which reports nothing: what it
            // paid is handed over whole beside the result, in a reply or a push.
            if (untold.Paid.Count > 0)
                tell(call.InventoryOf(untold.Paid));
            // A player back after the season's end has been told only of the seasons since: its end names its commander.
            tell(SeasonDto(call, ended.SeasonId));
            tell(ended.Clone());
            if (told)
                call.State.Remove<UntoldSeasonEnd>($"{ended.SeasonId}");
        }
    }

    public static void Tell(GameCall call, Action<IMessage> tell)
    {
        var season = EncounterFeature.SeasonAt(call, call.Now);
        // Telling joins nobody: a player joins the season under way at his first encounter call.
        var place = call.State.Find<EncounterPlace>();
        tell(SeasonDto(call, season.Id));
        // The season's event frames it in the game: it runs from the season's start to its end, and during the break
        // it names the season to come.
        tell(
            new PlayerEncountersEventDTO
            {
                EventDefinitionId = EncounterTable.DefinitionId,
                StartAt = season.Start.AsTimestamp(),
                EndAt = season.End.AsTimestamp(),
                SeasonId = season.Id,
            }
        );
        tell(LeagueOf(call, place, season.Id));
        tell(EncounterDefence.Of(call));
        if (!EncounterSeasons.IsOn(season, call.Now))
        {
            var playerId = call.Key.AccountId;
            call.Unschedule<EncounterSeasonStarts>((due, _) => due.PlayerId == playerId);
            call.Schedule(season.Start, new EncounterSeasonStarts(playerId, season.Id), playerId);
        }
    }

    private static PlayerEncountersSeasonDTO SeasonDto(GameCall call, int id)
    {
        var (_, start, end) = EncounterSeasons.SeasonOf(call, id);
        return new PlayerEncountersSeasonDTO
        {
            SeasonId = id,
            CommanderDefinitionId = EncounterTable.SeasonCommanders[(id - 1) % EncounterTable.SeasonCommanders.Count],
            StartAt = start.AsTimestamp(),
            EndAt = end.AsTimestamp(),
        };
    }

    public static LeagueDTO LeagueOf(GameCall call, EncounterPlace? place, int season) =>
        new()
        {
            DefinitionId = place?.League ?? EncounterLeague.FirstLeagueOf(call, call.Player.CurrentAge),
            SeasonId = season,
            PlayerId = call.Key.AccountId,
            // A player who has not yet joined the season has no points in it, and has bought nothing in it.
            Score = place?.Season == season ? place.Score : 0,
            BoughtOffers = { place?.Season == season ? place.Bought : [] },
        };
}
