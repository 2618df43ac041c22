using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// The world's people at work in a person's alliance town. Every few minutes one of them who is about decides, through
/// the very calls that a person makes: he takes his share and chests, finishes an upgrade that is done, starts a camp
/// that waits, fills a few crates a day, or takes a slot (the focus first, then upgrades, camps and productions),
/// always leaving the last free slot to a person; now and then he buys one.
/// </summary>
public sealed class TownPeople : IFeature
{
    /// <summary>Crates that one of them fills in a day.</summary>
    public const int CratesADay = 3;

    private const double BuysASlot = 0.02;

    private static readonly (TimeSpan Min, TimeSpan Max) Deciding = (TimeSpan.FromMinutes(3), TimeSpan.FromMinutes(6));

    public void Register(FeatureRegistry server)
    {
        server.Agenda<TownPeopleDecide>(Decide);
        server.TimePassed.Add(
            call =>
            {
                if (
                    call.Key.AccountId != 0
                    && call.AllianceOf(call.Key.AccountId) is { } alliance
                    && call.FindTown(alliance.Id) is not null
                )
                    KeepWorking(call, alliance);
            },
            Phase.Late
        );
    }

    /// <summary>Has them decide again in a few minutes, unless they are to already.</summary>
    public static void KeepWorking(GameCall call, AllianceRecord alliance)
    {
        if (
            call.FindTown(alliance.Id) is not { } town
            || call.Scheduled<TownPeopleDecide>().Any(entry => entry.Event.AllianceId == alliance.Id)
        )
            return;
        call.Schedule(
            call.Now + new TownDice(call, town).Between(Deciding.Min, Deciding.Max),
            new TownPeopleDecide(alliance.Id)
        );
    }

    private static void Decide(GameCall call, TownPeopleDecide due)
    {
        // They work only where a person is a member, and never while every person has gone.
        if (
            call.FindAlliance(due.AllianceId) is not { } alliance
            || call.FindTown(alliance.Id) is not { } town
            || alliance.Members.All(member => call.IsBot(member.PlayerId))
        )
            return;
        call.Schedule(
            call.Now + new TownDice(call, town).Between(Deciding.Min, Deciding.Max),
            new TownPeopleDecide(alliance.Id)
        );
        call.Settle(town, call.Now);
        call.TellTown(alliance);
        var about = alliance
            .Members.Where(member => call.IsBot(member.PlayerId) && call.IsAround(member.PlayerId))
            .ToList();
        if (about.Count == 0)
            return;
        // A camp that waits is started by one who has the right, if one of them is about.
        var worker = new TownDice(call, town).Pick(about);
        if (
            town.Incidents.Any(incident => incident.SolveProcessId == 0 && incident.ValidUntil > call.Now)
            && about
                .Where(member => AllianceTable.Allows(member.Role, AllianceTable.Permissions.StartBanditChase))
                .ToList()
                is [_, ..] chasers
        )
            worker = new TownDice(call, town).Pick(chasers);
        try
        {
            Act(call, town, alliance, worker);
        }
        catch (Refusal)
        {
            // The town changed under his feet; he thinks again at his next turn.
        }
        call.WakeTownAt(town);
    }

    private static void Act(GameCall call, AllianceTown town, AllianceRecord alliance, AllianceMembership worker)
    {
        var id = worker.PlayerId;
        var bot = call.As(id);
        if (Collects(bot, town, id) || Finishes(bot, town))
            return;
        if (AllianceTable.Allows(worker.Role, AllianceTable.Permissions.StartBanditChase) && Starts(bot, town))
            return;
        if (FillsACrate(call, bot, town, id))
            return;
        if (town.ProcessOf(id) is null && Joins(bot, town, id))
            return;
        if (new TownDice(call, town).Chance(BuysASlot))
            BuysSlot(bot, town);
    }

    private static bool Collects(GameCall bot, AllianceTown town, int id)
    {
        foreach (var production in town.Productions)
        {
            var process = town.Process(production.ProcessId)!;
            if (process.Banked.ContainsKey(id) && !process.Slots.Values.Any(slot => slot.PlayerId == id))
            {
                TownCalls.CollectProduction(bot, new() { ProductionId = production.Id });
                return true;
            }
        }
        foreach (var incident in town.Incidents)
        {
            if (town.Process(incident.SolveProcessId) is not { } process || incident.CollectedBy.Contains(id))
                continue;
            var camp = TownWork.CampOf(process);
            var progress = Rules.AllianceCities.ProcessRules.Round(TownWork.Produced(process, bot.Now));
            if (
                Rules.AllianceCities.IncidentRules.CanCollect(
                    camp.Chests.ToDictionary(chest => chest.Progress, chest => chest.Chest),
                    progress,
                    process.Banked.ContainsKey(id),
                    false,
                    process.Finished,
                    incident.ValidUntil < bot.Now
                )
            )
            {
                TownCalls.CollectIncident(bot, new() { IncidentId = incident.Id });
                return true;
            }
        }
        return false;
    }

    private static bool Finishes(GameCall bot, AllianceTown town)
    {
        var done = town.Quarters.FirstOrDefault(quarter =>
            town.Process(quarter.UpgradeProcessId) is { Finished: true }
        );
        if (done is null)
            return false;
        TownCalls.FinishUpgrade(bot, new() { AllianceQuarterId = done.Id });
        return true;
    }

    private static bool Starts(GameCall bot, AllianceTown town)
    {
        var ready = town.Incidents.FirstOrDefault(incident =>
            incident.SolveProcessId == 0 && incident.ValidFrom <= bot.Now && incident.ValidUntil > bot.Now
        );
        if (ready is null)
            return false;
        TownCalls.StartIncident(bot, new() { IncidentId = ready.Id });
        return true;
    }

    /// <summary>A few a day: a crate of the focused quarter's upgrade first, then of any that takes them, then research.</summary>
    private static bool FillsACrate(GameCall call, GameCall bot, AllianceTown town, int id)
    {
        if (CountedDay.HasTurned(town.CrateDay, call.Now))
        {
            town.CrateDay = call.Now.Date;
            town.CratesByPeople.Clear();
        }
        if (town.CratesByPeople.GetValueOrDefault(id) >= CratesADay)
            return false;

        foreach (var quarter in town.Quarters.OrderByDescending(quarter => quarter.Focused))
        {
            if (
                quarter.UpgradeProcessId != 0
                || quarter.Level >= TownDesign.MaxLevel
                || !TownRules.MayRise(town, quarter)
            )
                continue;
            var filled = town.CratesOf(quarter.UpgradeCostId);
            var kind = TownDesign
                .UpgradeCrates(quarter.DefinitionId, quarter.Level)
                .FirstOrDefault(kind => (filled?.Filled.GetValueOrDefault(kind.Id)?.Count ?? 0) < kind.Amount);
            if (kind is null)
                continue;
            // What a day's work at home brings him, spent on the alliance.
            bot.Gain(kind.Resource, Math.Max(0, kind.Price - bot.Amount(kind.Resource)));
            TownCalls.PayUpgrade(bot, new() { AllianceQuarterId = quarter.Id, CrateId = kind.Id });
            town.CratesByPeople[id] = town.CratesByPeople.GetValueOrDefault(id) + 1;
            return true;
        }

        foreach (
            var technology in TownDesign
                .Technologies.Where(technology => IsOpen(town, technology))
                .OrderByDescending(technology =>
                    town.Technologies.Any(research => research.DefinitionId == technology.Id && research.Focused)
                )
        )
        {
            var research = town.Technologies.Find(candidate => candidate.DefinitionId == technology.Id);
            var filled = research is null ? null : town.CratesOf(research.UnlockCostId);
            var kind = TownDesign
                .TechnologyCrates(technology)
                .FirstOrDefault(kind =>
                    (filled?.Filled.GetValueOrDefault(kind.Id)?.Count ?? 0) < kind.Amount
                    && bot.Amount(kind.Resource) >= kind.Price
                );
            if (kind is null)
                continue;
            TownCalls.PayTechnology(bot, new() { TechnologyDefinitionId = technology.Id, CrateId = kind.Id });
            town.CratesByPeople[id] = town.CratesByPeople.GetValueOrDefault(id) + 1;
            return true;
        }
        return false;
    }

    private static bool IsOpen(AllianceTown town, TownTechnology technology) =>
        TownRules.IsResearchable(town, technology)
        && town.Technologies.Find(research => research.DefinitionId == technology.Id)?.State
            is null
                or TechnologyState.Unlocking;

    private static bool Joins(GameCall bot, AllianceTown town, int id)
    {
        var choice = Candidates(town, bot.Now)
            .Where(entry => entry.Process.AvailableSlots - entry.Process.Slots.Count >= 2)
            .Select(entry => entry with { Index = FreeIndex(entry.Process) })
            .FirstOrDefault();
        if (choice.Process is null)
            return false;
        choice.Join(bot, choice.Index);
        return true;
    }

    /// <summary>Where they like to work, in that order: the focused quarter, upgrades, camps, productions.</summary>
    private static IEnumerable<(TownProcess Process, int Index, Action<GameCall, int> Join)> Candidates(
        AllianceTown town,
        DateTime now
    )
    {
        var upgrades = town
            .Quarters.OrderByDescending(quarter => quarter.Focused)
            .Select(quarter => (quarter, process: town.Process(quarter.UpgradeProcessId)))
            .Where(entry => entry.process is { Finished: false })
            .Select(entry =>
                (
                    entry.process!,
                    0,
                    (Action<GameCall, int>)(
                        (bot, index) =>
                            TownCalls.JoinUpgrade(
                                bot,
                                new() { AllianceQuarterId = entry.quarter.Id, SlotIndex = index }
                            )
                    )
                )
            );
        var camps = town
            .Incidents.Select(incident => (incident, process: town.Process(incident.SolveProcessId)))
            .Where(entry => entry.process is { Finished: false } && entry.incident.ValidUntil > now)
            .Select(entry =>
                (
                    entry.process!,
                    0,
                    (Action<GameCall, int>)(
                        (bot, index) =>
                            TownCalls.JoinIncident(bot, new() { IncidentId = entry.incident.Id, SlotIndex = index })
                    )
                )
            );
        var productions = town
            .Productions.Where(production => IsWorkable(town, production))
            .OrderByDescending(production =>
                town.Quarters.Any(quarter => quarter.Id == production.QuarterId && quarter.Focused)
            )
            .Select(production =>
                (
                    town.Process(production.ProcessId)!,
                    0,
                    (Action<GameCall, int>)(
                        (bot, index) =>
                            TownCalls.JoinProduction(bot, new() { ProductionId = production.Id, SlotIndex = index })
                    )
                )
            );
        var focused = town.Quarters.FirstOrDefault(quarter => quarter.Focused);
        return focused is null
            ? upgrades.Concat(camps).Concat(productions)
            : upgrades
                .Where(entry => entry.Item1.Id == focused.UpgradeProcessId)
                .Concat(
                    productions.Where(entry =>
                        town.Productions.Any(p => p.ProcessId == entry.Item1.Id && p.QuarterId == focused.Id)
                    )
                )
                .Concat(upgrades)
                .Concat(camps)
                .Concat(productions);
    }

    private static bool IsWorkable(AllianceTown town, TownProduction production)
    {
        var quarter = town.Quarters.First(quarter => quarter.Id == production.QuarterId);
        var required = TownDesign.Productions.First(candidate => candidate.Id == production.DefinitionId).RequiredLevel;
        var upgrade = town.Process(quarter.UpgradeProcessId);
        return quarter.Level >= required
            && (upgrade is null || upgrade.Finished || upgrade.Slots.Count == 0 && upgrade.Banked.Count == 0);
    }

    private static int FreeIndex(TownProcess process) =>
        Enumerable.Range(0, process.AvailableSlots).First(index => !process.Slots.ContainsKey(index));

    /// <summary>Now and then one of them treats the alliance to a production slot.</summary>
    private static void BuysSlot(GameCall bot, AllianceTown town)
    {
        var production = town.Productions.FirstOrDefault(production =>
            production.PremiumSlots < TownDesign.ProductionSlotPrices.Count && IsWorkable(town, production)
        );
        if (production is null)
            return;
        var price = TownDesign.ProductionSlotPrices[production.PremiumSlots];
        bot.Gain(Currencies.Premium, Math.Max(0, price - bot.Amount(Currencies.Premium)));
        TownCalls.BuyProductionSlot(
            bot,
            new()
            {
                ProductionId = production.Id,
                InvestedPremium = new() { InvestedPremium = { [TownCalls.PremiumEntry] = price } },
            }
        );
    }
}

/// <summary>The agenda's word that the world's people of an alliance decide what to do in its town.</summary>
public sealed record TownPeopleDecide(long AllianceId);
