using Korvath.Server.Features.Cities;
using Korvath.Server.World.Design.Towns;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// Which chore comes to a city is drawn as the client asks for it, and the rarest pay premium. The client dates its call
/// itself, to the second, within what the server takes: a liar runs the draw for each second that it may name, and
/// names the one that brings the chore he wants.
/// </summary>
public sealed class IncidentDraws
{
    [Fact]
    public void The_chore_that_comes_does_not_follow_the_moment_that_the_client_names()
    {
        using var honest = new Adversary("BronzeAge", debugTools: false);
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var (chores, last) = honest.Game.Read(call =>
            (
                call.Design.All<IncidentDefinitionDTO>()
                    .Where(incident => incident.City == CityPlan.CapitalId && incident.Chance > 0)
                    .ToList(),
                call.State.All<CityIncidentsDTO>()
                    .SelectMany(record => record.Incidents)
                    .Max(incident => (long?)incident.Id)
                    ?? 0
            )
        );
        Assert.Equal(honest.Game.PlayerId, liar.Game.PlayerId);
        foreach (var game in new[] { honest.Game, liar.Game })
            game.Clock.Advance(TimeSpan.FromDays(1));
        var now = honest.Game.Clock.GetUtcNow().UtcDateTime;

        // The first draw of the city, among all its chores, by the seconds of the moment and the count of incidents.
        string Foreseen(DateTime at)
        {
            var seed = (at.Ticks / TimeSpan.TicksPerSecond) + (last * 7919);
            var ticket = new Random(Scramble(seed)).Next(chores.Sum(chore => chore.Chance));
            return chores.First(chore => (ticket -= chore.Chance) < 0).Id;
        }
        var dearest = chores.MaxBy(chore => chore.Id.EndsWith("Boulder", StringComparison.Ordinal))!.Id;
        var chosen = Enumerable
            .Range(0, 30)
            .Select(back => now.AddSeconds(-back))
            .Where(at => Foreseen(at) != Foreseen(now))
            .OrderByDescending(at => Foreseen(at) == dearest)
            .First();

        // The chore as the server keeps it, after the call.
        string Drawn(ServerFixture game, DateTime at)
        {
            game.Call(
                RequestMapping.IncidentSpawn(
                    new()
                    {
                        CityId = game.Read(call => call.FindCity(CityPlan.CapitalId)!.Id),
                        Amount = 1,
                        GetAt = Timestamp.FromDateTime(at),
                    }
                )
            );
            return game.Read(call =>
                call.State.Find<CityIncidentsDTO>(CityPlan.CapitalId)!
                    .Incidents.Single(incident => incident.Id > last)
                    .DefinitionId
            );
        }

        Assert.Equal(Drawn(honest.Game, now), Drawn(liar.Game, chosen));
    }

    /// <summary>The server's stirring of a seed's bits, as the liar copies it.</summary>
    private static int Scramble(long seed)
    {
        var bits = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        bits = unchecked((bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9UL);
        bits = unchecked((bits ^ (bits >> 27)) * 0x94D049BB133111EBUL);
        return unchecked((int)(bits ^ (bits >> 31)));
    }
}
