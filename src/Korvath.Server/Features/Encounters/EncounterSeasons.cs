using Korvath.Server.Features.Events;
using Korvath.Server.World.Design.Encounters;

namespace Korvath.Server.Features.Encounters;

/// <summary>The seasons: a player's place in the one under way, and the settling of one that has ended.</summary>
internal static class EncounterSeasons
{
    public static (int Id, DateTime Start, DateTime End) SeasonOf(GameCall call, int id)
    {
        var period = EncounterTable.SeasonLength + EncounterTable.SeasonBreak;
        var start = call.CalendarEpoch + (id - 1) * period;
        return (id, start, start + EncounterTable.SeasonLength);
    }

    public static bool IsOn((int Id, DateTime Start, DateTime End) season, DateTime at) =>
        season.Start <= at && at < season.End;

    /// <summary>
    /// The player's place in the season under way, after settling the one he played before: refuses while the feature
    /// is closed or the break between seasons lasts.
    /// </summary>
    public static EncounterPlace CurrentPlace(GameCall call)
    {
        Refusal.Unless(EncounterFeature.IsOpen(call), "Encounters are not open to the player yet.");
        Settle(call);
        var season = EncounterFeature.SeasonAt(call, call.Now);
        Refusal.Unless(
            IsOn(season, call.Now),
            $"The season has ended; the next begins at {season.Start:yyyy-MM-dd HH:mm} UTC."
        );
        return Join(call, season.Id);
    }

    /// <summary>Takes the player into the season under way, if one is, so that others meet his defence.</summary>
    public static void Enlist(GameCall call) => PlaceNow(call);

    /// <summary>The player's place in the season under way after settling the last, or none between seasons.</summary>
    public static EncounterPlace? PlaceNow(GameCall call)
    {
        if (!EncounterFeature.IsOpen(call))
            return null;
        Settle(call);
        var season = EncounterFeature.SeasonAt(call, call.Now);
        return IsOn(season, call.Now) ? Join(call, season.Id) : null;
    }

    public static EncounterPlace Join(GameCall call, int season)
    {
        var place =
            call.State.Find<EncounterPlace>()
            ?? call.State.Put(
                "",
                new EncounterPlace { League = EncounterLeague.FirstLeagueOf(call, call.Player.CurrentAge) }
            );
        if (place.Season == season)
            return place;
        (place.Season, place.Score, place.Entries, place.Bought) = (season, 0, 0, []);
        call.State.RemoveAll<PlayerEncountersMatchmakingResultsDTO>(_ => true);
        Ladder(call, season).Persons[call.Key.AccountId] = new() { League = place.League, Score = 0 };
        var playerId = call.Key.AccountId;
        call.Unschedule<EncounterSeasonEnds>((due, _) => due.PlayerId == playerId);
        call.Schedule(SeasonOf(call, season).End, new EncounterSeasonEnds(playerId, season), playerId);
        return place;
    }

    public static EncounterLadder Ladder(GameCall call, int season) =>
        call.World.Find<EncounterLadder>($"{season}") ?? call.World.Put($"{season}", new EncounterLadder());

    /// <summary>
    /// Settles the season that the player took part in once it has ended: his rank in his league, the bracket that it
    /// pays, and the league he plays in next. Whatever the request, a season is settled only once.
    /// </summary>
    public static PlayerEncountersSeasonEndedDTO? Settle(GameCall call)
    {
        if (call.State.Find<EncounterPlace>() is not { Season: > 0 } place)
            return null;
        var season = SeasonOf(call, place.Season);
        if (call.Now < season.End)
            return null;

        var standings = EncounterLeague.Standings(call, place.League, place.Season, season.End);
        var me = call.Key.AccountId;
        // One whom the ladder lost stands last rather than first.
        var count = Math.Max(1, standings.Count);
        var rank = standings.FindIndex(entry => entry.PlayerId == me) + 1 is var found and > 0 ? found : count;
        var league = call.Design.Get<LeagueDefinitionDTO>(place.League);
        var share = (double)rank / count;
        var bracket = league
            .EndOfSeasonThresholds.OrderBy(threshold => threshold.Threshold)
            .FirstOrDefault(threshold => share <= threshold.Threshold);
        var order = league.Order;
        if (league.UpperCutoff > 0 && rank <= Math.Max(1, (int)Math.Floor(league.UpperCutoff * count)))
            order++;
        else if (league.LowerCutoff > 0 && rank > count - (int)Math.Floor(league.LowerCutoff * count))
            order--;
        var next = EncounterTable.Leagues[Math.Clamp(order, 1, EncounterTable.Leagues.Count) - 1];

        var ended = new PlayerEncountersSeasonEndedDTO
        {
            SeasonId = place.Season,
            LeagueDefinitionId = place.League,
            NextLeagueDefinitionId = next,
            PlacementRank = rank,
        };
        var untold = new UntoldSeasonEnd();
        if (bracket?.Action is { } pay)
        {
            untold.Paid = call.StocksChangedBy(() => call.Perform(pay, Origin.Plain));
            ended.Rewards.Add(pay.Rewards);
        }
        call.State.Put($"{place.Season}", ended);
        call.State.Put($"{place.Season}", untold);
        (place.League, place.Season, place.Score, place.Entries, place.Bought) = (next, 0, 0, 0, []);
        call.State.RemoveAll<PlayerEncountersMatchmakingResultsDTO>(_ => true);
        return ended;
    }
}
