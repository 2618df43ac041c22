/*
 * Plays a week of town life twice and checks that both runs give the same result and break no rule
 * on the way. Week sets up a leader and a member, then moves the clock hour by hour; after each
 * hour both act through Work, and KeepsEveryRule compares the town with what it saw before. The
 * memory of earlier versions belongs to one run and is handed on from hour to hour. The town is
 * saved as text at the start and after each day, and those texts are what the two runs are
 * compared by.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Tests.Features.AllianceCities;

public sealed class TownWeekTests
{
    private const int Days = 7;

    [Fact]
    public void A_seeded_week_of_the_town_keeps_every_rule_and_replays()
    {
        var first = Week();
        // Each run has a server of its own, so equal texts on all days mean that the town depends
        // on nothing outside the run, such as the real clock or unseeded chance.
        Assert.Equal(first, Week());
        var start = JsonSerializer.Deserialize<AllianceTown>(first[0])!;
        var end = JsonSerializer.Deserialize<AllianceTown>(first[^1])!;
        // The town grew in the week: its people researched and raised quarters.
        Assert.True(end.Quarters.Sum(quarter => quarter.Level) > start.Quarters.Sum(quarter => quarter.Level));
        Assert.True(
            end.Technologies.Count(research => research.State == TechnologyState.Unlocked)
                > start.Technologies.Count(research => research.State == TechnologyState.Unlocked)
        );
    }

    /// <summary>The leader and one member, each working an hour now and then; the world's people do the rest.</summary>
    /// <returns>The town as it stood at the start and at the end of each day.</returns>
    private static List<string> Week()
    {
        using var leader = new ServerFixture(TownGame.Preset);
        leader.Call(
            RequestMapping.AlliancesSettings(
                AllianceGame.Settings(leader.OwnAlliance().Name, AllianceAdmissionType.Open)
            )
        );
        using var member = leader.Another();
        member.UnlockTown();
        member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = leader.OwnAlliance().Id }));

        // Maps each part of the town to its last version and text. It starts empty, so the first
        // check only records.
        var seen = new Dictionary<string, (DateTime Version, string Saved)>();
        List<string> days = [JsonSerializer.Serialize(leader.Town())];
        for (var hour = 0; hour < Days * 24; hour++)
        {
            leader.Pass(TimeSpan.FromHours(1));
            // The leader acts before the member in every hour; a fixed order is part of what makes
            // the runs repeat.
            foreach (var person in new[] { leader, member })
                Work(person, hour);
            var town = leader.Town();
            KeepsEveryRule(town, seen);
            // True at hours 23, 47 and so on up to 167, which with the start makes eight texts for
            // seven days.
            if (hour % 24 == 23)
                days.Add(JsonSerializer.Serialize(town));
        }
        return days;
    }

    /// <summary>Takes his share, then a free slot of the workshop, leaving one for others when he can.</summary>
    internal static void Work(ServerFixture person, int hour)
    {
        var town = person.Town();
        // Collects only where a share is banked for him and he no longer sits in that process, so
        // his work there is over.
        foreach (var production in town.Productions)
            if (
                town.Process(production.ProcessId) is { } process
                && process.Banked.ContainsKey(person.PlayerId)
                && !process.Slots.Values.Any(slot => slot.PlayerId == person.PlayerId)
            )
                person.Call(RequestMapping.AllianceCityProductionCollect(new() { ProductionId = production.Id }));
        // Looks for new work at hours 0, 3, 6 and so on, and only when he held no slot anywhere in
        // the town as read at the top.
        if (hour % 3 != 0 || town.ProcessOf(person.PlayerId) is not null)
            return;
        var workshop = town.Workshop();
        var slots = town.Process(workshop.ProcessId)!;
        // Rising slot numbers, so the lowest free one is taken and the choice is the same in each
        // run.
        var free = Enumerable.Range(0, slots.AvailableSlots).Where(index => !slots.Slots.ContainsKey(index)).ToList();
        // While the workshops rise, their benches rest, and the server says so.
        if (free.Count > 0)
            person.Try(
                RequestMapping.AllianceCityProductionJoin(new() { ProductionId = workshop.Id, SlotIndex = free[0] })
            );
    }

    internal static void KeepsEveryRule(AllianceTown town, Dictionary<string, (DateTime Version, string Saved)> seen)
    {
        // Gathers the workers of all processes together, so a person with two slots is caught even
        // when they are in different places.
        var workers = town.Processes.SelectMany(process => process.Slots.Values.Select(slot => slot.PlayerId)).ToList();
        Assert.Equal(workers.Count, workers.Distinct().Count());
        foreach (var process in town.Processes)
        {
            // With three slots the valid numbers are 0 to 2; a process without slots must have no
            // workers.
            Assert.All(process.Slots.Keys, index => Assert.InRange(index, 0, process.AvailableSlots - 1));
            Assert.InRange(process.AvailableSlots, 0, TownDesign.MostSlots);
        }
        // The kind is part of the key, so parts of different kinds can't be mixed up should their
        // ids be equal. Research has no number here and goes by its definition id.
        IEnumerable<(string Key, DateTime Version, object Part)> parts =
        [
            .. town.Quarters.Select(part => ($"quarter {part.Id}", part.Version, (object)part)),
            .. town.Productions.Select(part => ($"production {part.Id}", part.Version, (object)part)),
            .. town.Processes.Select(part => ($"process {part.Id}", part.Version, (object)part)),
            .. town.Crates.Select(part => ($"crates {part.Id}", part.Version, (object)part)),
            .. town.Incidents.Select(part => ($"incident {part.Id}", part.Version, (object)AsTold(part))),
            .. town.Technologies.Select(part => ($"research {part.DefinitionId}", part.Version, (object)part)),
        ];
        // A part may keep its version only if its text is the same. At version 5 with new text it
        // fails, at a later version it passes with or without a change, and at an earlier one it
        // fails at once.
        foreach (var (key, version, part) in parts)
        {
            var saved = JsonSerializer.Serialize(part);
            if (seen.TryGetValue(key, out var before))
            {
                Assert.True(version >= before.Version, $"{key} went back from {before.Version:O} to {version:O}.");
                Assert.True(
                    saved == before.Saved || version > before.Version,
                    $"{key} changed at its old version, from {before.Saved} to {saved}."
                );
            }
            // Recorded after the checks, so the next hour is compared with this one and not with
            // the start.
            seen[key] = (version, saved);
        }
    }

    /// <summary>A camp without the server's own note of whether the chat has told of its last hour: no game hears of it.</summary>
    private static JsonObject AsTold(TownIncident incident)
    {
        // Works on a JSON copy, so that removing the note leaves the town itself as it was. With
        // the note left in, a change to it alone would look like a part changed at its old
        // version.
        var told = JsonSerializer.SerializeToNode(incident)!.AsObject();
        told.Remove(nameof(TownIncident.Warned));
        return told;
    }
}
