using Korvath.Server.Features.Alliances;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// Bandit camps that pitch their tents on the six spots around the town, as often a day as the lodge's level says, of a
/// quality up to what it allows; the chat tells of each.
/// </summary>
public static class TownCamps
{
    /// <summary>A person who joins meets his first camp soon: the lodge's next one comes within a quarter hour.</summary>
    public static void ComeSoon(GameCall call, AllianceTown town)
    {
        if (town.Quarter(TownDesign.Explorers) is not { Level: > 0 })
            return;
        var soon = call.Now + new TownDice(call, town).Between(TimeSpan.FromMinutes(1), TownDesign.FirstCampWithin);
        if (town.NextCampAt is not { } next || next > soon)
            town.NextCampAt = soon;
    }

    /// <summary>The next camp after this one, by the lodge's camps a day.</summary>
    public static void PlanNext(GameCall call, AllianceTown town, DateTime after)
    {
        var level = town.LevelOf(TownDesign.Explorers);
        if (level <= 0)
        {
            town.NextCampAt = null;
            return;
        }
        var gap = TimeSpan.FromDays(1) / TownDesign.CampsAt(level).PerDay;
        town.NextCampAt = after + new TownDice(call, town).Between(gap * 0.5, gap * 1.5);
    }

    public static void Pitch(GameCall call, AllianceTown town)
    {
        var at = town.NextCampAt ?? call.Now;
        PlanNext(call, town, at);
        var lodge = town.Quarter(TownDesign.Explorers);
        var spawn = town.Spawns.FirstOrDefault();
        if (lodge is null || spawn is null)
            return;
        var free = Enumerable
            .Range(0, TownDesign.Spots)
            .Where(spot => !town.Incidents.Any(incident => incident.Spot == spot))
            .ToList();
        if (free.Count == 0)
            return;
        var quality = new TownDice(call, town).Next(1, TownDesign.CampsAt(lodge.Level).MaxQuality + 1);
        var camp = TownDesign.Camps.First(candidate => candidate.Quality == quality);
        var incident = new TownIncident
        {
            Id = call.NewTownId(),
            DefinitionId = camp.Id,
            QuarterId = lodge.Id,
            SpawnId = spawn.Id,
            Spot = new TownDice(call, town).Pick(free),
            ValidFrom = at,
            ValidUntil = at + TownDesign.CampStays,
            StartedAt = at,
        };
        town.Incidents.Add(incident);
        call.Changed(town, incident);
        if (call.FindAlliance(town.AllianceId) is { } alliance)
            call.Announce(
                alliance,
                new AllianceCityIncidentSpawnedChatNotificationDTO
                {
                    IncidentId = incident.Id,
                    IncidentDefinitionId = incident.DefinitionId,
                    Spot = incident.Spot,
                }
            );
    }

    public static void Warn(GameCall call, AllianceTown town, TownIncident incident)
    {
        incident.Warned = true;
        if (call.FindAlliance(town.AllianceId) is { } alliance)
            call.Announce(
                alliance,
                new AllianceCityIncidentRunningOutNotificationDTO
                {
                    IncidentId = incident.Id,
                    IncidentDefinitionId = incident.DefinitionId,
                    Spot = incident.Spot,
                }
            );
    }
}
