/*
 * Carries out what a member asks of his alliance's town: working in shared processes, paying for
 * crates, slots and skips, chasing camps and setting focus. Each public handler passes a lambda to
 * OnTown, which finds the town, settles it, runs the lambda, tells the members and sets the
 * wake-up. The lambda looks up what the request names through small helpers that refuse unknown
 * ids. Production, upgrade and chase all work through a TownProcess, whose slots hold those at
 * work and whose Banked holds what each has made. A Refusal is thrown, so it leaves OnTown before
 * the members are told.
 */
using Korvath.Rules.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Texts;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.AllianceTowns;
using Permissions = Korvath.Server.World.Design.AllianceTable.Permissions;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// What a member does in the town. Each call checks that the caller is a member, that what it names belongs to his
/// alliance's town and that his role gives the right it needs; the world's people make the same calls.
/// </summary>
public static class TownCalls
{
    /// <summary>
    /// The key under which a client's payment names the premium it agreed to. PayPremium reads this
    /// entry alone, so a payment that lists other keys only counts as an agreement to 0.
    /// </summary>
    public const string PremiumEntry = "premium";

    /// <summary>Runs a member's call on his town, moved on to now, and tells the members what it changed.</summary>
    private static void OnTown(
        GameCall call,
        Action<AllianceTown, AllianceRecord, AllianceMembership> act,
        string? permission = null
    )
    {
        // Without a permission, membership is enough. The two focus calls name one; StartIncident
        // tests its right inside its lambda instead, where it can answer with a text for the
        // player.
        var (alliance, self, town) = permission is null ? call.OwnTown() : call.OwnTownAllowing(permission);
        Refusal.Unless(
            call.IsBot(call.Key.AccountId)
                || Unlocks.UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.AllianceCity),
            "The alliance city is not open to the player yet."
        );
        // Settling comes before the action, so that its checks and sums work on the town as it
        // stands at call.Now and not as the last call left it.
        call.Settle(town, call.Now);
        act(town, alliance, self);
        call.TellTown(alliance);
        // Comes after the action, because that may have set new ends, such as a fresh shift or a
        // camp's longer stay, which the next wake-up has to take into account.
        call.WakeTownAt(town);
    }

    /// <summary>
    /// Puts the caller to work in a production of his town. The quarter must have the level that
    /// the design asks for, and work on its upgrade must not have begun; which slot he gets is
    /// decided in Join.
    /// </summary>
    public static void JoinProduction(GameCall call, AllianceProductionJoinRequest request) =>
        OnTown(
            call,
            (town, _, self) =>
            {
                var production = ProductionOf(town, request.ProductionId);
                // A production of the town is taken to have its quarter and its design: First
                // throws an InvalidOperationException, not a Refusal, if either is missing.
                var quarter = town.Quarters.First(candidate => candidate.Id == production.QuarterId);
                var definition = TownDesign.Productions.First(candidate => candidate.Id == production.DefinitionId);
                Refusal.Unless(
                    quarter.Level >= definition.RequiredLevel,
                    $"{production.DefinitionId} is not open yet."
                );
                // Three cases pass: no upgrade process, a finished one, and one that nobody has
                // worked on yet. A single occupied slot, or an empty process with one banked
                // entry, means that the upgrade has begun, and the join is refused.
                Refusal.Unless(
                    town.Process(quarter.UpgradeProcessId) is not { Finished: false } upgrade
                        || upgrade.Slots.Count == 0 && upgrade.Banked.Count == 0,
                    "The quarter's productions rest while it is upgraded."
                );
                Join(call, town, town.Process(production.ProcessId)!, self.PlayerId, request.SlotIndex);
            }
        );

    /// <summary>
    /// Puts the caller to work on a quarter's upgrade. The test for its first worker is the
    /// counterpart of the one in JoinProduction: productions stay open exactly while the upgrade
    /// has no slot taken and nothing banked, so the two conditions must change together.
    /// </summary>
    public static void JoinUpgrade(GameCall call, AllianceQuarterUpgradeJoinRequest request) =>
        OnTown(
            call,
            (town, _, self) =>
            {
                var quarter = QuarterOf(town, request.AllianceQuarterId);
                var process = UpgradeOf(town, quarter);
                // The first worker of an upgrade stops the quarter's productions.
                if (process.Slots.Count == 0 && process.Banked.Count == 0)
                    foreach (var production in town.Productions.Where(production => production.QuarterId == quarter.Id))
                        EndAll(call, town, town.Process(production.ProcessId)!);
                // Comes after the productions are ended, because Join refuses a member who holds a
                // slot anywhere in the town: the first worker may have stood in one of this
                // quarter's productions until a moment ago.
                Join(call, town, process, self.PlayerId, request.SlotIndex);
            }
        );

    public static void JoinIncident(GameCall call, AllianceCityIncidentJoinRequest request) =>
        OnTown(
            call,
            (town, _, self) =>
            {
                var incident = IncidentOf(town, request.IncidentId);
                var process = ChaseOf(town, incident);
                // The end itself is outside: a camp valid until 12:00 takes workers before 12:00
                // and none from 12:00 on.
                Refusal.Unless(incident.ValidUntil > call.Now, "The camp has ended.");
                Join(call, town, process, self.PlayerId, request.SlotIndex);
            }
        );

    /// <summary>
    /// A member holds one slot at a time. A slot that another has just taken is no refusal: the member takes the first
    /// slot still free, as one who finished his shift elsewhere to come here expects; when none is, he is told so,
    /// with the process at a new version to replace what his game expected.
    /// </summary>
    private static void Join(GameCall call, AllianceTown town, TownProcess process, int playerId, int asked)
    {
        Refusal.Unless(!process.Finished, "The work is done.");
        // ProcessOf searches the town's processes of every type, so a member at work on an upgrade
        // cannot join a production or a chase as well.
        Refusal.Unless(town.ProcessOf(playerId) is null, "The member works in another slot already.");
        // Tests only the fixed bound. An index below it that is taken, or not open in this process
        // yet, is not refused here but replaced by a free one below.
        Refusal.Unless(asked >= 0 && asked < TownDesign.MostSlots, $"There is no slot {asked}.");
        bool IsFree(int slot) => slot < process.AvailableSlots && !process.Slots.ContainsKey(slot);
        // With 3 available slots of which 0 and 1 are taken, a call that asks for 1 gets 2, the
        // lowest free one. The -1 stands for none, since 0 is a real slot.
        var index = IsFree(asked) ? asked : Enumerable.Range(0, process.AvailableSlots).FirstOrDefault(IsFree, -1);
        if (index < 0)
        {
            call.Tell(playerId, new AllianceQuarterNoFreeSlotPushDTO());
            // Nothing in the process has moved, but the mark is what gives it the new version.
            // Returning instead of throwing lets OnTown go on to TellTown.
            call.Changed(town, process);
            return;
        }
        var now = call.Now;
        // The newcomer is not in Slots yet, hence the + 1: with two at work, the rate asked for is
        // that of three.
        var rate = TownWork.RateFor(town, process, process.Slots.Count + 1);
        // Those who work faster together bank what they made and go on at the new rate; others go on as they were.
        foreach (var (slotIndex, slot) in process.Slots.Where(entry => entry.Value.Rate != rate))
        {
            // Banking has to come before the new rate is set, or the time already worked would be
            // valued at a rate that did not hold then. The loop walks process.Slots itself, so
            // nothing in it may add a slot.
            TownWork.Bank(process, slotIndex, now);
            slot.Rate = rate;
        }
        // The length of a shift follows the type of the work; whatever is neither production nor
        // upgrade gets the length for camps.
        var duration = process.Type switch
        {
            AllianceProcessType.Production => TownDesign.ProductionSlot,
            AllianceProcessType.QuarterUpgrade => TownDesign.UpgradeSlot,
            _ => TownDesign.IncidentSlot,
        };
        // LastReset starts equal to Start, because nothing of this shift has been banked yet.
        process.Slots[index] = new TownSlot
        {
            PlayerId = playerId,
            Rate = rate,
            Start = now,
            LastReset = now,
            End = now + duration,
        };
        call.Changed(town, process);
    }

    /// <summary>
    /// Empties a process at once while keeping what was made: each holder's work up to now goes to
    /// his account in Banked, from which he can collect it later. A process without workers is left
    /// unmarked, so that it gets no new version for nothing.
    /// </summary>
    private static void EndAll(GameCall call, AllianceTown town, TownProcess process)
    {
        if (process.Slots.Count == 0)
            return;
        // The keys are copied first, because the loop removes entries from the dictionary that it
        // would otherwise be walking.
        foreach (var index in process.Slots.Keys.ToList())
        {
            TownWork.Bank(process, index, call.Now);
            process.Slots.Remove(index);
        }
        call.Changed(town, process);
    }

    /// <summary>
    /// Pays the caller his own account in one production's process and leaves the accounts of the
    /// others alone. He must have left his slot there first; a slot in another process does not
    /// hinder him.
    /// </summary>
    public static void CollectProduction(GameCall call, AllianceProductionCollectRequest request) =>
        OnTown(
            call,
            (town, _, self) =>
            {
                var production = ProductionOf(town, request.ProductionId);
                var process = town.Process(production.ProcessId)!;
                Refusal.Unless(
                    !process.Slots.Values.Any(slot => slot.PlayerId == self.PlayerId),
                    "The member is still at work there."
                );
                // Remove tests for the account and empties it in one step, so that a repeated call
                // finds nothing and is refused instead of being paid twice.
                Refusal.Unless(
                    process.Banked.Remove(self.PlayerId, out var banked),
                    "The member has nothing to collect there."
                );
                var resource = TownDesign
                    .Productions.First(candidate => candidate.Id == production.DefinitionId)
                    .Resource;
                // Accounts hold fractions, the stock whole units. The account is already gone at
                // this point, so whatever rounding and cast drop is not carried over to the next
                // shift.
                call.Gain(resource, (long)ProcessRules.Round(banked));
                call.Changed(town, process);
            }
        );

    /// <summary>
    /// Only finds the process; price, payment and crediting are left to Skip, which the upgrade and
    /// camp skips share. The slot is named by the request and need not be the caller's.
    /// </summary>
    public static void SkipProduction(GameCall call, AllianceProductionSkipRequest request) =>
        OnTown(
            call,
            (town, _, _) =>
            {
                var production = ProductionOf(town, request.ProductionId);
                Skip(call, town, town.Process(production.ProcessId)!, request.SlotIndex, request.PartialPayment);
            }
        );

    /// <summary>
    /// Takes the quarter's upgrade process, so the call is refused when no upgrade is under way.
    /// </summary>
    public static void SkipUpgrade(GameCall call, AllianceQuarterUpgradeSkipRequest request) =>
        OnTown(
            call,
            (town, _, _) =>
            {
                var quarter = QuarterOf(town, request.AllianceQuarterId);
                Skip(call, town, UpgradeOf(town, quarter), request.SlotIndex, request.InvestedPremium);
            }
        );

    /// <summary>
    /// Takes the chase's process, so the camp must have been started.
    /// </summary>
    public static void SkipIncident(GameCall call, AllianceCityIncidentSkipRequest request) =>
        OnTown(
            call,
            (town, _, _) =>
            {
                var incident = IncidentOf(town, request.IncidentId);
                Skip(call, town, ChaseOf(town, incident), request.SlotIndex, request.InvestedPremium);
            }
        );

    /// <summary>
    /// Any member may pay to finish a slot, his own or a mate's, as the list of who works where offers: the slot's
    /// holder is credited with the whole of it.
    /// </summary>
    private static void Skip(
        GameCall call,
        AllianceTown town,
        TownProcess process,
        int index,
        PartialPaymentDTO? payment
    )
    {
        // A shift that ended by itself, or that a mate finished, while the skip was on its way is no longer for sale.
        Refusal.Unless(
            process.Slots.TryGetValue(index, out var slot),
            $"Slot {index} is empty.",
            SoftErrorType.PremiumPurchaseNotNeeded
        );
        // Priced by the time left, not by the whole shift: with 30 minutes to go, those 30 are
        // what is sold.
        var price = ProcessRules.SkipPrice(slot.End - call.Now, TownDesign.SkipCostPerMinute);
        // Payment comes before the slot is touched, so that a refused payment leaves the shift
        // running as it was.
        PayPremium(call, price, payment, $"The rest of slot {index}'s shift");
        slot.Skipped = true;
        // Ended at the slot's own end and not at call.Now, so that the bought time counts as
        // worked. For a shift until 14:00 that is skipped at 13:20, the holder is credited with
        // the last 40 minutes too.
        TownWork.EndSlot(town, process, index, slot.End);
        // The credited time may have carried the work over its goal, in which case the process is
        // completed within this call. A total that is not above 0 sets no goal, and such a process
        // stays open.
        if (
            TownWork.TotalOf(process) is > 0 and var total
            && ProcessRules.IsComplete(TownWork.Produced(process, call.Now), total)
        )
            TownWork.Complete(process, call.Now);
        call.Changed(town, process);
    }

    /// <summary>
    /// The client's figure is the most that the member agreed to: our price is charged up to it, and a call that names
    /// none agreed to nothing.
    /// </summary>
    private static void PayPremium(GameCall call, long price, PartialPaymentDTO? payment, string bought) =>
        call.PayPremium(price, payment?.InvestedPremium.GetValueOrDefault(PremiumEntry) ?? 0, bought);

    /// <summary>
    /// The slot is bought for the production and so for all members, not for the buyer. The count
    /// on the production decides the next price, and the running process gets its extra slot in the
    /// same call.
    /// </summary>
    public static void BuyProductionSlot(GameCall call, AllianceProductionUnlockSlotRequest request) =>
        OnTown(
            call,
            (town, alliance, self) =>
            {
                var production = ProductionOf(town, request.ProductionId);
                PayNextSlot(call, production.PremiumSlots, TownDesign.ProductionSlotPrices, request.InvestedPremium);
                production.PremiumSlots++;
                OpenBoughtSlot(call, town, town.Process(production.ProcessId));
                call.Changed(town, production);
                call.Announce(
                    alliance,
                    new AllianceProductionSlotPurchasedChatNotificationDTO
                    {
                        PlayerId = self.PlayerId,
                        ProductionDefinitionId = production.DefinitionId,
                    },
                    self.PlayerId
                );
            }
        );

    /// <summary>
    /// The count is kept on the quarter, so a slot can be bought while no upgrade is under way:
    /// Process then gives null, OpenBoughtSlot does nothing, and the purchase still stands in
    /// PremiumSlots.
    /// </summary>
    public static void BuyUpgradeSlot(GameCall call, AllianceQuarterUpgradeUnlockSlotRequest request) =>
        OnTown(
            call,
            (town, alliance, self) =>
            {
                var quarter = QuarterOf(town, request.AllianceQuarterId);
                PayNextSlot(call, quarter.PremiumSlots, TownDesign.UpgradeSlotPrices, request.InvestedPremium);
                quarter.PremiumSlots++;
                OpenBoughtSlot(call, town, town.Process(quarter.UpgradeProcessId));
                call.Changed(town, quarter);
                call.Announce(
                    alliance,
                    new AllianceQuarterUpgradeSlotPurchasedChatNotificationDTO
                    {
                        PlayerId = self.PlayerId,
                        AllianceQuarterDefinitionId = quarter.DefinitionId,
                    },
                    self.PlayerId
                );
            }
        );

    /// <summary>
    /// The count is kept on the spawn by camp quality, not on the camp, and StartIncident reads it
    /// for later camps. The camp named need not have been started: the loop over its like passes
    /// over those without a process.
    /// </summary>
    public static void BuyIncidentSlot(GameCall call, AllianceCityIncidentUnlockSlotRequest request) =>
        OnTown(
            call,
            (town, alliance, self) =>
            {
                var incident = IncidentOf(town, request.IncidentId);
                var (camp, spawn) = CampOf(town, incident);
                // A quality for which nothing was bought has no entry and counts as 0, so the
                // first price applies.
                var bought = spawn.PremiumSlots.GetValueOrDefault(camp.QualityId);
                PayNextSlot(call, bought, TownDesign.IncidentSlotPrices, request.InvestedPremium);
                spawn.PremiumSlots[camp.QualityId] = bought + 1;
                call.Changed(town, spawn);
                // Premium solve slots belong to the spawn and quality: every started camp of them gains one.
                foreach (
                    var other in town.Incidents.Where(other =>
                        other.SpawnId == spawn.Id && other.DefinitionId == camp.Id
                    )
                )
                    OpenBoughtSlot(call, town, town.Process(other.SolveProcessId));
                call.Announce(
                    alliance,
                    new AllianceCityIncidentSlotPurchasedChatNotificationDTO
                    {
                        PlayerId = self.PlayerId,
                        SpawnDataId = spawn.Id,
                        QualityLevelDefinitionId = camp.QualityId,
                    },
                    self.PlayerId
                );
            }
        );

    /// <summary>
    /// Fills one crate of the quarter's next upgrade. The first payment creates the crate record
    /// and ties it to the quarter through UpgradeCostId; the payment that fills the last crate
    /// starts the upgrade, on which members can then work through JoinUpgrade.
    /// </summary>
    public static void PayUpgrade(GameCall call, AllianceQuarterUpgradePayRequest request) =>
        OnTown(
            call,
            (town, _, self) =>
            {
                var quarter = QuarterOf(town, request.AllianceQuarterId);
                Refusal.Unless(quarter.Level < TownDesign.MaxLevel, "The quarter stands at its highest level.");
                // A process id other than 0 means that the upgrade has been started, so a payment
                // that was on its way meanwhile is turned away before it costs anything.
                Refusal.Unless(
                    quarter.UpgradeProcessId == 0,
                    "The quarter's crates are full already.",
                    SoftErrorType.PremiumPurchaseSoldOut
                );
                Refusal.Unless(
                    TownRules.MayRise(town, quarter),
                    "Research and the town hall do not allow the next level yet."
                );
                // Kinds and cost id are both asked for at the level that the quarter has now: at
                // level 2 they are looked up under 2, not under 3. The two must use the same
                // level, or the record would not match its crates.
                var kinds = TownDesign.UpgradeCrates(quarter.DefinitionId, quarter.Level);
                var crates = town.CratesOf(quarter.UpgradeCostId);
                if (crates is null)
                {
                    crates = new TownCrates
                    {
                        Id = call.NewTownId(),
                        DefinitionId = TownDesign.CrateCostOf(quarter.DefinitionId, quarter.Level),
                    };
                    town.Crates.Add(crates);
                    quarter.UpgradeCostId = crates.Id;
                    call.Changed(town, quarter);
                }
                FillCrate(call, town, crates, kinds, request.CrateId, self.PlayerId, request.PartialPayment);
                // A kind of which no crate is filled gives null, and null >= amount is false, so
                // it counts as open. With kinds of 3 and 2 crates, 3 and 1 filled still wait; 3
                // and 2 start the upgrade.
                if (kinds.All(kind => crates.Filled.GetValueOrDefault(kind.Id)?.Count >= kind.Amount))
                    TownRules.StartUpgrade(call, town, quarter);
            }
        );

    /// <summary>
    /// Fills one crate of a technology's cost and adds its price to the alliance's research points.
    /// The payment that fills the last crate of the last kind unlocks the technology.
    /// </summary>
    public static void PayTechnology(GameCall call, AllianceTechnologyPayRequest request) =>
        OnTown(
            call,
            (town, alliance, self) =>
            {
                var technology = TechnologyOf(request.TechnologyDefinitionId);
                // A focus may have named it before its prerequisites were researched: they are asked each time.
                Refusal.Unless(
                    TownRules.IsResearchable(town, technology),
                    $"{technology.Id} needs more research first."
                );
                var research = ResearchOf(call, town, technology);
                Refusal.Unless(
                    research.State == TechnologyState.Unlocking,
                    $"{technology.Id} is researched already.",
                    SoftErrorType.PremiumPurchaseSoldOut
                );
                var kinds = TownDesign.TechnologyCrates(technology);
                // Cannot be missing for a research begun by ResearchOf, which adds the crates to
                // the town together with the record that names them.
                var cost = town.CratesOf(research.UnlockCostId)!;
                var paid = FillCrate(call, town, cost, kinds, request.CrateId, self.PlayerId, request.PartialPayment);
                // The crate's full price counts, including any part that the member paid with
                // premium because his stock fell short.
                town.ResearchPoints[paid.Resource] = town.ResearchPoints.GetValueOrDefault(paid.Resource) + paid.Price;
                call.Changed(town, research);
                if (kinds.All(kind => cost.Filled.GetValueOrDefault(kind.Id)?.Count >= kind.Amount))
                    TownRules.Unlock(call, town, alliance, technology, research);
            }
        );

    /// <summary>Fills one crate of the kind with its price: what the stock lacks is bought at the server's price.</summary>
    private static CrateKind FillCrate(
        GameCall call,
        AllianceTown town,
        TownCrates crates,
        IReadOnlyList<CrateKind> kinds,
        string crateId,
        int playerId,
        PartialPaymentDTO? payment
    )
    {
        var kind =
            kinds.FirstOrDefault(candidate => candidate.Id == crateId)
            ?? throw new Refusal($"There is no crate {crateId}.");
        // For a kind without a filled crate this is a new list that the record does not know yet.
        // It is stored only after Spend, so a refused payment leaves no trace in the crates.
        var filled = crates.Filled.GetValueOrDefault(kind.Id) ?? [];
        Refusal.Unless(
            filled.Count < kind.Amount,
            $"Every crate {crateId} is full.",
            SoftErrorType.PremiumPurchaseSoldOut
        );
        // What the stock lacks at this call is bought at our price, up to what the member agreed to for the good; a
        // call that agreed to none pays from the stock alone, or is refused as one whose price rose.
        var agreed = payment?.InvestedPremium ?? [];
        call.Spend(kind.Resource, kind.Price, new Actions.Payment(PartialPaymentType.PayRestWithPremium, agreed));
        // One entry for each crate, so the list's length is the number filled, and a member who
        // fills two stands in it twice.
        filled.Add(playerId);
        crates.Filled[kind.Id] = filled;
        call.Changed(town, crates);
        // Handed back so that PayTechnology can credit resource and price; PayUpgrade has no use
        // for it.
        return kind;
    }

    public static void FinishUpgrade(GameCall call, AllianceQuarterUpgradeFinishRequest request) =>
        OnTown(
            call,
            (town, alliance, _) =>
            {
                var quarter = QuarterOf(town, request.AllianceQuarterId);
                // The pattern also fails on null, so a quarter without an upgrade process is
                // refused here along with one whose work still runs.
                Refusal.Unless(
                    town.Process(quarter.UpgradeProcessId) is { Finished: true },
                    "The upgrade's work is not done."
                );
                TownRules.Rise(call, town, alliance, quarter);
                // The finishing member's game lets go of what it made by itself in the quarter as the level changes:
                // the reply gives it back as kept, so that the hall's chest runs on at its time.
                call.Send(call.OwnProductionsIn(town, quarter));
            }
        );

    /// <summary>
    /// Sets or clears the mark as the request says and leaves the marks of other quarters alone, so
    /// several can be in focus at once. The role's right is asked for by OnTown before anything is
    /// changed.
    /// </summary>
    public static void Focus(GameCall call, AllianceQuarterFocusRequest request) =>
        OnTown(
            call,
            (town, _, _) =>
            {
                var quarter = QuarterOf(town, request.QuarterId);
                quarter.Focused = request.Focus;
                call.Changed(town, quarter);
            },
            Permissions.FocusQuarter
        );

    /// <summary>
    /// May name a technology that cannot be researched yet, or that the town has never touched:
    /// ResearchOf then creates its record and crates, with nothing paid.
    /// </summary>
    public static void FocusTechnology(GameCall call, AllianceTechnologyFocusRequest request) =>
        OnTown(
            call,
            (town, _, _) =>
            {
                var research = ResearchOf(call, town, TechnologyOf(request.TechnologyDefinitionId));
                research.Focused = request.Focus;
                call.Changed(town, research);
            },
            Permissions.FocusTechnology
        );

    /// <summary>
    /// Turns a waiting camp into a chase by giving it a process, which JoinIncident, SkipIncident
    /// and CollectIncident all need. The three refusals that depend on what others did meanwhile
    /// are asked in a fixed order: the right, whether it was started, then its time.
    /// </summary>
    public static void StartIncident(GameCall call, AllianceCityIncidentStartRequest request) =>
        OnTown(
            call,
            (town, alliance, self) =>
            {
                // Another member may have taken the right away, or started or outlived the camp, while the player
                // was confirming: he is told so in a word and his game goes on.
                if (!AllianceTable.Allows(self.Role, Permissions.StartBanditChase))
                    throw Meanwhile(
                        call,
                        $"The role {self.Role} may not {Permissions.StartBanditChase}.",
                        SoftErrorType.AllianceCityUnauthorized,
                        "InsufficientRights"
                    );
                var incident = IncidentOf(town, request.IncidentId);
                // The process id doubles as the mark of a started camp. It is tested before the
                // times, so that a chased camp is reported as such even when its time is over.
                if (incident.SolveProcessId != 0)
                    throw Meanwhile(
                        call,
                        "The camp is being chased already.",
                        SoftErrorType.AllianceCityIncidentAlreadyStarted,
                        "AlreadyStarted"
                    );
                // The start belongs to the camp's time and the end does not: one that stays from
                // 10:00 to 12:00 can be started at 10:00 sharp, but not at 12:00.
                if (incident.ValidFrom > call.Now || incident.ValidUntil <= call.Now)
                    throw Meanwhile(
                        call,
                        "The camp is not there.",
                        SoftErrorType.AllianceCityIncidentNoLongerValid,
                        "Gone"
                    );
                var (camp, spawn) = CampOf(town, incident);
                // The slots are those that the explorers' level gives plus those bought for this
                // spawn and quality, up to MostSlots: 2 and 1 make 3 where the limit allows it.
                // Slots bought during an earlier camp thus count for this one from its start.
                var process = new TownProcess
                {
                    Id = call.NewTownId(),
                    DefinitionId = camp.ProcessId,
                    Type = AllianceProcessType.Incident,
                    AvailableSlots = ProcessRules.AvailableSlots(
                        TownDesign.CampsAt(town.LevelOf(TownDesign.Explorers)).BaseSlots,
                        spawn.PremiumSlots.GetValueOrDefault(camp.QualityId),
                        TownDesign.MostSlots
                    ),
                };
                town.Processes.Add(process);
                incident.SolveProcessId = process.Id;
                incident.StartedAt = call.Now;
                // Counted from the start and not added to the old end: a camp that was about to
                // leave in five minutes still stays for the whole of CampStays once it is chased.
                incident.ValidUntil = call.Now + TownDesign.CampStays;
                call.Changed(town, process);
                call.Changed(town, incident);
                call.Announce(
                    alliance,
                    new AllianceCityIncidentStartedChatNotificationDTO
                    {
                        IncidentId = incident.Id,
                        IncidentDefinitionId = incident.DefinitionId,
                        Spot = incident.Spot,
                        StartedByPlayerId = self.PlayerId,
                    },
                    self.PlayerId
                );
            }
        );

    /// <summary>
    /// Builds the refusal with a text in the caller's own language. It only returns it, so the
    /// caller has to write the throw.
    /// </summary>
    private static Refusal Meanwhile(GameCall call, string reason, SoftErrorType type, string text) =>
        new(reason, type)
        {
            ClientMessage = TextTable
                .For(call.InfoOf(call.Key.AccountId).Locale, call.DebugTools)
                .Format($"Base.AllianceCityIncidentPanel.{text}"),
        };

    /// <summary>
    /// Gives the caller the chest that the members' common progress has reached, once for each
    /// camp. What he did himself decides only whether he may take it, not which one it is.
    /// </summary>
    public static void CollectIncident(GameCall call, AllianceCityIncidentCollectRequest request) =>
        OnTown(
            call,
            (town, _, self) =>
            {
                var incident = IncidentOf(town, request.IncidentId);
                var process = ChaseOf(town, incident);
                var camp = TownWork.CampOf(process);
                // Keyed by the progress that each chest asks for; ToDictionary throws if two
                // chests of a camp ask for the same.
                var chests = camp.Chests.ToDictionary(chest => chest.Progress, chest => chest.Chest);
                var progress = ProcessRules.Round(TownWork.Produced(process, call.Now));
                // Having worked is read from Banked, so a member whose first shift has not been
                // banked yet does not count. At ValidUntil exactly, ended is still false.
                Refusal.Unless(
                    IncidentRules.CanCollect(
                        chests,
                        progress,
                        worked: process.Banked.ContainsKey(self.PlayerId),
                        collected: incident.CollectedBy.Contains(self.PlayerId),
                        finished: process.Finished,
                        ended: incident.ValidUntil < call.Now
                    ),
                    "There is no chest for the member to take."
                );
                // Uses the same chests, progress and finished state that CanCollect has just
                // accepted, on which the claim that a chest is found rests. Keep the arguments of
                // the two calls alike.
                var chest = IncidentRules.AchievedReward(chests, progress, process.Finished)!;
                call.Grant(call.Design.Get<RewardDefinitionDTO>(chest), new Actions.Grant(Actions.Origin.Plain));
                // This entry is what the collected argument above reads at the next call, so the
                // grant must not go without it.
                incident.CollectedBy.Add(self.PlayerId);
                call.Changed(town, incident);
            }
        );

    /// <summary>A bought slot opens in the process at once, within the room that every process has.</summary>
    private static void OpenBoughtSlot(GameCall call, AllianceTown town, TownProcess? process)
    {
        // Without a running process there is no slot to open; the purchase is already counted on
        // the production, quarter or spawn.
        if (process is null)
            return;
        // Adds one to the slots that the process has now: 3 become 4, and at MostSlots the number
        // stays.
        process.AvailableSlots = ProcessRules.AvailableSlots(process.AvailableSlots, 1, TownDesign.MostSlots);
        call.Changed(town, process);
    }

    /// <summary>A camp that has not ended stays longer for premium, each extension dearer than the one before.</summary>
    public static void ExtendIncident(GameCall call, AllianceCityIncidentExtendDurationRequest request) =>
        OnTown(
            call,
            (town, _, _) =>
            {
                var incident = IncidentOf(town, request.IncidentId);
                if (incident.ValidUntil <= call.Now)
                    throw Meanwhile(
                        call,
                        "The camp has ended.",
                        SoftErrorType.AllianceCityIncidentNoLongerValid,
                        "Gone"
                    );
                // The price is worked out from the extensions made before this one, so the first
                // is priced with 0; TimesExtended rises only after the payment.
                PayPremium(
                    call,
                    IncidentRules.ExtensionPrice(
                        TownDesign.CampExtensionPrice,
                        TownDesign.CampExtensionPriceFactor,
                        incident.TimesExtended
                    ),
                    request.InvestedPremium,
                    "The camp's longer stay"
                );
                // Added to the old end and not to now, so that the time left is not lost: with 20
                // minutes to go, the camp stays for those 20 and the extension.
                incident.ValidUntil += TownDesign.CampExtension;
                incident.TimesExtended++;
                // The last hour begins anew, so its notice may be told again.
                incident.Warned = IncidentRules.IsRunningOut(incident.ValidUntil, call.Now) && incident.Warned;
                call.Changed(town, incident);
            }
        );

    /// <summary>The premium slots are bought in their order, each at its own price.</summary>
    private static void PayNextSlot(GameCall call, int bought, IReadOnlyList<int> prices, PartialPaymentDTO? payment)
    {
        // The number bought is also the index of the next price: with 2 bought, prices[2] is
        // charged and the text names slot 3. Callers raise their count only after this returns, so
        // a refused payment leaves it alone.
        Refusal.Unless(bought < prices.Count, "All premium slots are bought.", SoftErrorType.PremiumPurchaseSoldOut);
        PayPremium(call, prices[bought], payment, $"Premium slot {bought + 1}");
    }

    /// <summary>
    /// Searches the design and not the town, so a technology that the alliance has not begun is
    /// found as well.
    /// </summary>
    private static TownTechnology TechnologyOf(string id) =>
        TownDesign.Technologies.FirstOrDefault(candidate => candidate.Id == id)
        ?? throw new Refusal($"There is no technology {id}.");

    /// <summary>The town's research of the technology, begun with its crates the first time that it is named.</summary>
    private static TownResearch ResearchOf(GameCall call, AllianceTown town, TownTechnology technology)
    {
        if (town.Technologies.Find(candidate => candidate.DefinitionId == technology.Id) is { } research)
            return research;
        var crates = new TownCrates
        {
            Id = call.NewTownId(),
            DefinitionId = TownDesign.TechnologyCratesOf(technology.Id),
        };
        // The crates come first, because the research takes their id as UnlockCostId, which can be
        // set only at its creation.
        town.Crates.Add(crates);
        call.Changed(town, crates);
        research = new TownResearch
        {
            DefinitionId = technology.Id,
            State = TechnologyState.Unlocking,
            UnlockCostId = crates.Id,
        };
        // Added without a mark of its own: both callers pass the research to call.Changed once
        // they have made their change, and a new caller has to do the same.
        town.Technologies.Add(research);
        return research;
    }

    /// <summary>
    /// Looking in the caller's town alone is what ties the id to his alliance: a quarter of another
    /// town is simply not found. The lookups of productions and camps work alike.
    /// </summary>
    private static TownQuarter QuarterOf(AllianceTown town, long id) =>
        town.Quarters.Find(quarter => quarter.Id == id)
        ?? throw new Refusal($"The alliance's town has no quarter {id}.");

    private static TownProduction ProductionOf(AllianceTown town, long id) =>
        town.Productions.Find(production => production.Id == id)
        ?? throw new Refusal($"The alliance's town has no production {id}.");

    private static TownIncident IncidentOf(AllianceTown town, long id) =>
        town.Incidents.Find(incident => incident.Id == id)
        ?? throw new Refusal($"The alliance's town has no camp {id}.");

    private static TownProcess UpgradeOf(AllianceTown town, TownQuarter quarter) =>
        town.Process(quarter.UpgradeProcessId) ?? throw new Refusal("The quarter has no upgrade under way.");

    /// <summary>What the camp is, and the spot of the town that it came to.</summary>
    private static (BanditCamp Camp, TownSpawn Spawn) CampOf(AllianceTown town, TownIncident incident) =>
        (
            TownDesign.Camps.First(candidate => candidate.Id == incident.DefinitionId),
            town.Spawns.First(candidate => candidate.Id == incident.SpawnId)
        );

    /// <summary>The members' chase of a started camp.</summary>
    private static TownProcess ChaseOf(AllianceTown town, TownIncident incident) =>
        town.Process(incident.SolveProcessId) ?? throw new Refusal("The camp has not been started.");
}
