/*
 * Keeps one stored town per alliance, founds it on first use and turns its parts into the messages
 * that clients read. A change to a part goes through Changed, which gives it a new version and
 * lists it in the call's TownNews; TellTown then builds messages from that list and sends them to
 * the alliance's members. WholeTown passes the list by and describes everything the town holds.
 * Ids and versions come from the world's one TownIds record, so both run on across towns. TellTown
 * has to come after the last change, since it tells only what is listed by then.
 */
using System.Security.Cryptography;
using System.Text;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>The alliance towns as calls find, date and tell them.</summary>
public static class Towns
{
    extension(GameCall call)
    {
        // Null until TownOf has founded the town. The key is the alliance's id as text and must
        // stay the same as the one TownOf stores under, or each call would found another town.
        public AllianceTown? FindTown(long allianceId) => call.World.Find<AllianceTown>(allianceId.ToString());

        /// <summary>The alliance's town, founded with its town hall and workshops the first time that it is asked for.</summary>
        public AllianceTown TownOf(AllianceRecord alliance)
        {
            if (call.FindTown(alliance.Id) is { } town)
                return town;
            // The city takes its id and version before its quarters open, so both are lower than
            // those of the parts added below.
            town = new AllianceTown { AllianceId = alliance.Id, CityId = call.NewTownId() };
            town.Version = call.Stamp();
            foreach (var quarter in TownDesign.FirstQuarters)
                call.OpenQuarter(town, quarter);
            return call.World.Put(alliance.Id.ToString(), town);
        }

        /// <summary>The caller's alliance, his place in it and its town; or the call is refused.</summary>
        public (AllianceRecord Alliance, AllianceMembership Self, AllianceTown Town) OwnTown()
        {
            // The refusal comes before TownOf, so a player without an alliance founds nothing. For
            // a member, even a call that only means to read may write a new town to the world.
            var (alliance, self) = call.OwnAlliance();
            return (alliance, self, call.TownOf(alliance));
        }

        /// <summary>As <see cref="OwnTown"/>, for a member whose role gives him the right.</summary>
        public (AllianceRecord Alliance, AllianceMembership Self, AllianceTown Town) OwnTownAllowing(string permission)
        {
            // The role is checked before the town is looked up, so a refused member does not found
            // it either.
            var (alliance, self) = call.OwnAllianceAllowing(permission);
            return (alliance, self, call.TownOf(alliance));
        }

        // One counter serves cities, quarters, processes, productions and spawns, so an id is not
        // shared between two kinds of part. With Last at 41 this stores and returns 42.
        public long NewTownId() => ++call.World.Get<TownIds>().Last;

        /// <summary>
        /// A version later than every other of the world: a client keeps the stored object on an equal one, so a new
        /// city after a hop and each correction must come later than all that its members hold.
        /// </summary>
        public DateTime Stamp()
        {
            var ids = call.World.Get<TownIds>();
            // Only labels the time as UTC; the clock value is not shifted.
            var now = DateTime.SpecifyKind(call.Now, DateTimeKind.Utc);
            // Several stamps in one call see the same time, and the clock may also stand behind
            // the last version, so the stored version then moves on by a millisecond. With a last
            // version of 11:59 and a call at 12:00:00.000, three stamps give .000, .001 and .002.
            ids.LastVersion = now > ids.LastVersion ? now : ids.LastVersion.AddMilliseconds(1);
            return ids.LastVersion;
        }

        /// <summary>A quarter as research opens it, with its productions and the lodge's camps.</summary>
        public TownQuarter OpenQuarter(AllianceTown town, string definitionId)
        {
            // No check is made for a quarter of the same definition. The caller must open each
            // only once per town, because FrontendIdOf would give both the same id.
            var quarter = new TownQuarter
            {
                Id = call.NewTownId(),
                DefinitionId = definitionId,
                FrontendId = FrontendIdOf(town.AllianceId, definitionId),
                Level = TownDesign.FirstLevel(definitionId),
            };
            town.Quarters.Add(quarter);
            call.Changed(town, quarter);
            if (definitionId == TownDesign.Production)
                foreach (var production in TownDesign.Productions)
                {
                    // The process is made first because the production below refers to it by id.
                    // Its slots are worked out once, from the quarter's level at opening, so a
                    // later change of level has to set them again.
                    var process = new TownProcess
                    {
                        Id = call.NewTownId(),
                        DefinitionId = production.ProcessId,
                        Type = AllianceProcessType.Production,
                        AvailableSlots = (int)TownDesign.ProductionSlots(quarter.Level),
                    };
                    var made = new TownProduction
                    {
                        Id = call.NewTownId(),
                        DefinitionId = production.Id,
                        QuarterId = quarter.Id,
                        ProcessId = process.Id,
                    };
                    town.Processes.Add(process);
                    town.Productions.Add(made);
                    call.Changed(town, process);
                    call.Changed(town, made);
                }
            if (definitionId == TownDesign.Explorers)
            {
                // The spawn carries the quarter's id, as incidents do, which ties the camps to
                // this quarter and not just to the town.
                var spawn = new TownSpawn { Id = call.NewTownId(), QuarterId = quarter.Id };
                town.Spawns.Add(spawn);
                call.Changed(town, spawn);
            }
            return quarter;
        }

        /// <summary>Dates the part anew and has it told to the members once the call's work is done.</summary>
        public void Changed(AllianceTown town, ITownPart part)
        {
            // A part changed twice in a call gets a later version each time but is listed once, at
            // the place of its first change.
            part.Version = call.Stamp();
            var news = call.Notes<TownNews>();
            // TellTown describes all listed parts with the town set last, whose city and alliance
            // ids go into the messages. One call's changes must therefore belong to one town.
            news.Town = town;
            if (!news.Parts.Contains(part))
                news.Parts.Add(part);
        }

        /// <summary>Tells every person of the alliance what changed, the caller in his reply.</summary>
        public void TellTown(AllianceRecord? alliance)
        {
            var news = call.Notes<TownNews>();
            if (news.Town is not { } town || news.Parts.Count == 0)
                return;
            // Messages are built here and not in Changed, so they show each part as it stands now,
            // with its last version. ToList is needed: a lazy query would run only after the list
            // is cleared and find nothing.
            var messages = news.Parts.Select(part => call.DtoOf(town, part)).ToList();
            // Emptied so that a second TellTown in the same call repeats nothing and sends only
            // what changed in between.
            news.Parts.Clear();
            // Bots are passed over, except when the bot is the caller itself. With no alliance
            // nobody is told, yet the list has already been emptied.
            foreach (var member in alliance?.Members ?? [])
                if (member.PlayerId == call.Key.AccountId || !call.IsBot(member.PlayerId))
                    foreach (var message in messages)
                        call.Tell(member.PlayerId, message);
        }

        /// <summary>All of the town, as a start-up or a newcomer reads it: the city first.</summary>
        public IEnumerable<IMessage> WholeTown(AllianceTown town) =>
            [
                call.DtoOf(town, town),
                .. town.Processes.Select(part => call.DtoOf(town, part)),
                .. town.Crates.Select(part => call.DtoOf(town, part)),
                .. town.Quarters.Select(part => call.DtoOf(town, part)),
                .. town.Productions.Select(part => call.DtoOf(town, part)),
                .. town.Spawns.Select(part => call.DtoOf(town, part)),
                .. town.Incidents.Select(part => call.DtoOf(town, part)),
                .. town.Technologies.Select(part => call.DtoOf(town, part)),
            ];

        // Quarters, productions, spawns and incidents do not store their city or alliance, so the
        // town supplies it. A new kind of ITownPart needs a case here, or telling it throws, and a
        // line in WholeTown, or a start-up misses it.
        public IMessage DtoOf(AllianceTown town, ITownPart part) =>
            part switch
            {
                AllianceTown => new AllianceCityDTO
                {
                    Id = town.CityId,
                    DefinitionId = TownDesign.CityId,
                    Version = town.Version.AsTimestamp(),
                    AllianceId = town.AllianceId,
                },
                TownQuarter quarter => new AllianceQuarterDTO
                {
                    Id = quarter.Id,
                    DefinitionId = quarter.DefinitionId,
                    Version = quarter.Version.AsTimestamp(),
                    AllianceCityId = town.CityId,
                    Level = quarter.Level,
                    FrontendID = new UUID { Value = quarter.FrontendId.ToString() },
                    UpgradePremiumSlots = quarter.PremiumSlots,
                    UpgradeCostId = quarter.UpgradeCostId,
                    UpgradeProcessId = quarter.UpgradeProcessId,
                    Focused = quarter.Focused,
                },
                TownProduction production => new AllianceProductionDTO
                {
                    Id = production.Id,
                    DefinitionId = production.DefinitionId,
                    Version = production.Version.AsTimestamp(),
                    AllianceQuarterId = production.QuarterId,
                    PremiumSlots = production.PremiumSlots,
                    ProcessId = production.ProcessId,
                },
                TownProcess process => DtoOf(process),
                TownCrates crates => DtoOf(crates),
                TownIncident incident => new AllianceCityIncidentDTO
                {
                    EntityId = incident.Id,
                    DefinitionId = incident.DefinitionId,
                    Version = incident.Version.AsTimestamp(),
                    AllianceId = town.AllianceId,
                    AllianceQuarterId = incident.QuarterId,
                    ValidFrom = incident.ValidFrom.AsTimestamp(),
                    ValidUntil = incident.ValidUntil.AsTimestamp(),
                    StartedAt = incident.StartedAt.AsTimestamp(),
                    CollectedBy = { incident.CollectedBy },
                    SolveProcessId = incident.SolveProcessId,
                    Spot = incident.Spot,
                    SpawnId = incident.SpawnId,
                    TimesDurationWasExtended = incident.TimesExtended,
                },
                TownSpawn spawn => new AllianceCityIncidentSpawnDataDTO
                {
                    Id = spawn.Id,
                    AllianceQuarterId = spawn.QuarterId,
                    Version = spawn.Version.AsTimestamp(),
                    PremiumSlotsByQualityLevel = { spawn.PremiumSlots },
                },
                TownResearch research => new AllianceTechnologyDTO
                {
                    DefinitionId = research.DefinitionId,
                    Version = research.Version.AsTimestamp(),
                    AllianceId = town.AllianceId,
                    State = research.State,
                    UnlockCostId = research.UnlockCostId,
                    Focused = research.Focused,
                },
                _ => throw new InvalidOperationException($"{part.GetType().Name} is no part of a town."),
            };
    }

    /// <summary>
    /// Needs no town, as a process names neither city nor alliance; its production points to it
    /// through ProcessId. Active slots keep the keys they are stored under, and each carries its
    /// own player, rate and times.
    /// </summary>
    public static AllianceProcessDTO DtoOf(TownProcess process) =>
        new()
        {
            Id = process.Id,
            DefinitionId = process.DefinitionId,
            ProducedSoFarByPlayerId = { process.Banked },
            AvailableSlots = process.AvailableSlots,
            ActiveSlots =
            {
                process.Slots.ToDictionary(
                    entry => entry.Key,
                    entry => new AllianceProcessSlotDTO
                    {
                        PlayerId = entry.Value.PlayerId,
                        ProducedPerSecond = entry.Value.Rate,
                        Start = entry.Value.Start.AsTimestamp(),
                        End = entry.Value.End.AsTimestamp(),
                        LastReset = entry.Value.LastReset.AsTimestamp(),
                        Skipped = entry.Value.Skipped,
                    }
                ),
            },
            Finished = process.Finished,
            Version = process.Version.AsTimestamp(),
        };

    /// <summary>
    /// Each filled crate becomes one entry, its key as the crate's id and its value as the ids of
    /// the players who contributed.
    /// </summary>
    public static CrateCostDTO DtoOf(TownCrates crates) =>
        new()
        {
            Id = crates.Id,
            DefinitionId = crates.DefinitionId,
            Version = crates.Version.AsTimestamp(),
            Crates =
            {
                crates.Filled.Select(entry => new CrateCostCrateDTO
                {
                    Id = entry.Key,
                    ContributionHistoryPlayerIds = { entry.Value },
                }),
            },
        };

    /// <summary>The same for a quarter of an alliance on every run, so that a replay meets the same ids.</summary>
    public static Guid FrontendIdOf(long allianceId, string quarter) =>
        new(MD5.HashData(Encoding.UTF8.GetBytes($"alliance-town:{allianceId}:{quarter}")));

    /// <summary>What this call has changed in a town, to be told at its end.</summary>
    private sealed class TownNews
    {
        /// <summary>
        /// Null until the first Changed of the call, which TellTown takes as nothing to tell.
        /// </summary>
        public AllianceTown? Town { get; set; }
        public List<ITownPart> Parts { get; } = [];
    }
}
