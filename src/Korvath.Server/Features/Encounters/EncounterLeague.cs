using Korvath.Rules.Randomness;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Encounters;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Encounters;

/// <summary>
/// The league's people and its standings: the bots' scores drawn from the world's seed beside the persons'.
/// </summary>
internal static class EncounterLeague
{
    /// <summary>The world's people of a league: the whole roster cut into as many parts as there are leagues, by age.</summary>
    public static List<int> BotsOf(GameCall call, string league)
    {
        var ordered = ByAge(call);
        var index = EncounterTable.Leagues.ToList().IndexOf(league);
        return [.. ordered.Where((_, i) => PartOf(i, ordered.Count) == index)];
    }

    /// <summary>
    /// The league that a player comes into the ladder in, as one of the world's people of his age stands: the lowest
    /// that holds someone of his age or later, so that he meets his equals rather than those long behind him. Past
    /// everyone, he stands in the highest; with nobody on the roster, in the lowest.
    /// </summary>
    public static string FirstLeagueOf(GameCall call, string age)
    {
        var ordered = ByAge(call);
        if (ordered.Count == 0)
            return EncounterTable.Leagues[0];
        var order = Ages.OrderOf(age);
        var first = ordered.FindIndex(bot => AgeOrderOf(call, bot) >= order);
        return first < 0 ? EncounterTable.Leagues[^1] : EncounterTable.Leagues[PartOf(first, ordered.Count)];
    }

    private static List<int> ByAge(GameCall call) =>
        [.. (call.World.Find<RosterIndex>()?.Bots ?? []).OrderBy(bot => AgeOrderOf(call, bot)).ThenBy(bot => bot)];

    private static int AgeOrderOf(GameCall call, int bot) =>
        Ages.OrderOf(call.StateOf(bot).Get<PlayerDTO>().CurrentAge);

    private static int PartOf(int index, int count) => index * EncounterTable.Leagues.Count / count;

    /// <summary>A bot's score: what he came into the season with and what he has climbed since, at a pace of his own.</summary>
    public static long BotScore(GameCall call, int bot, int season, DateTime at)
    {
        var (_, start, end) = EncounterSeasons.SeasonOf(call, season);
        var hours = Math.Clamp((Min(at, end) - start).TotalHours, 0, EncounterTable.SeasonLength.TotalHours);
        return (long)Math.Round(Draw(call, bot, season * 4L, 0, 30) + Draw(call, bot, season * 4L + 1, 4, 24) * hours);
    }

    private static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;

    private static double Draw(GameCall call, int bot, long what, double least, double most)
    {
        var seed = call.World.Find<WorldSeed>()?.Seed ?? 0;
        return least
            + (most - least)
                * PseudoRandom.GetLongInRange(PseudoRandom.MergeSeeds(seed, bot, what).Seed, 0, 1001)
                / 1000.0;
    }

    /// <summary>A league's ranking at a moment: the world's people and the persons who play in it, best first.</summary>
    public static List<PlayerRankDTO> Standings(GameCall call, string league, int season, DateTime at)
    {
        var entries = BotsOf(call, league).Select(bot => (Id: bot, Score: BotScore(call, bot, season, at))).ToList();
        entries.AddRange(
            (call.World.Find<EncounterLadder>($"{season}")?.Persons ?? [])
                .Where(person => person.Value.League == league)
                .Select(person => (person.Key, person.Value.Score))
        );
        return call.Ranked(
            entries,
            entry => entry.Id,
            entry => entry.Score,
            (entry, details, rank) =>
                new PlayerRankDTO
                {
                    PlayerId = entry.Id,
                    Name = details.Name,
                    PortraitId = details.PortraitId,
                    PortraitFrameId = details.PortraitFrameId,
                    Age = details.Age,
                    AllianceName = details.AllianceName,
                    Rank = rank,
                    Score = entry.Score,
                }
        );
    }

    /// <summary>
    /// The league, season and score that the rankings are read for: the player's place in the season under way, or, in
    /// the break, in the season to come, which the game already names as its current one. Reading in the break joins
    /// nobody.
    /// </summary>
    public static (string League, int Season, long Score) RankedPlace(GameCall call)
    {
        Refusal.Unless(EncounterFeature.IsOpen(call), "Encounters are not open to the player yet.");
        EncounterSeasons.Settle(call);
        var season = EncounterFeature.SeasonAt(call, call.Now);
        if (EncounterSeasons.IsOn(season, call.Now))
        {
            var place = EncounterSeasons.Join(call, season.Id);
            return (place.League, place.Season, place.Score);
        }
        return (
            call.State.Find<EncounterPlace>()?.League ?? EncounterLeague.FirstLeagueOf(call, call.Player.CurrentAge),
            season.Id,
            0
        );
    }
}
