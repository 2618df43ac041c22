using Korvath.Rules.AllianceCities;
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
        var (shortest, longest) = TownDesign.CampGap(level);
        town.NextCampAt = after + new TownDice(call, town).Between(shortest, longest);
    }

    /// <summary>
    /// A camp planned further off than the lodge's longest gap, as one planned at a slower pace before, comes at the
    /// lodge's pace from now.
    /// </summary>
    public static void KeepPace(GameCall call, AllianceTown town, DateTime now)
    {
        var level = town.LevelOf(TownDesign.Explorers);
        if (level > 0 && town.NextCampAt is { } next && next > now + TownDesign.CampGap(level).Longest)
            PlanNext(call, town, now);
    }

    /// <summary>
    /// A chased camp is spent once it is cleared or its time is over and nobody who worked on it has a chest left to
    /// take: nothing of it is to be seen any more, and its spot is free for the next camp.
    /// </summary>
    public static bool IsSpent(AllianceTown town, TownIncident incident, DateTime now)
    {
        if (town.Process(incident.SolveProcessId) is not { } process)
            return false;
        var ended = incident.ValidUntil < now;
        if (!process.Finished && !ended)
            return false;
        var camp = TownWork.CampOf(process);
        var chests = camp.Chests.ToDictionary(chest => chest.Progress, chest => chest.Chest);
        var progress = ProcessRules.Round(TownWork.Produced(process, now));
        return process.Banked.Keys.All(worker =>
            !IncidentRules.CanCollect(
                chests,
                progress,
                worked: true,
                collected: incident.CollectedBy.Contains(worker),
                finished: process.Finished,
                ended: ended
            )
        );
    }

    /// <summary>A camp still to be chased: waiting to be started, or under way and neither cleared nor over.</summary>
    public static bool IsOpen(AllianceTown town, TownIncident incident, DateTime now) =>
        incident.ValidUntil > now && town.Process(incident.SolveProcessId) is not { Finished: true };

    public static void Pitch(GameCall call, AllianceTown town)
    {
        var at = town.NextCampAt ?? call.Now;
        PlanNext(call, town, at);
        var lodge = town.Quarter(TownDesign.Explorers);
        var spawn = town.Spawns.FirstOrDefault();
        if (lodge is null || spawn is null)
            return;
        foreach (var spent in town.Incidents.Where(incident => IsSpent(town, incident, at)).ToList())
            TownClock.Clear(town, spent);
        var free = Enumerable
            .Range(0, TownDesign.Spots)
            .Where(spot => !town.Incidents.Any(incident => incident.Spot == spot))
            .ToList();
        // Only a few wait for the members at once: the next comes once one of them is cleared or gone.
        if (free.Count == 0 || town.Incidents.Count(incident => IsOpen(town, incident, at)) >= TownDesign.OpenCamps)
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
