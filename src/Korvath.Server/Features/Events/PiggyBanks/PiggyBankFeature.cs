using Korvath.Rules.Events;
using Korvath.Server.Features.Tasks;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Events.PiggyBanks;

/// <summary>
/// The piggy bank: a bank a week from the world's calendar while the events are open, filled by the same deeds as the
/// client counts, capped at the current box's last threshold, and paid out when its box is bought.
/// </summary>
public sealed class PiggyBankFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.TimePassed.Add(Turn, Phase.Late);
        server.Observe<Deed>(Count);
        server.StartUp.Add(
            call =>
            {
                Turn(call);
                Tell(call);
            },
            Phase.Normal
        );
        // A bank that the call itself opened is told at once.
        server.Report.Add(
            call =>
            {
                Turn(call);
                if (call.Notes<PiggyBankNews>().Changed)
                    Tell(call);
            },
            Phase.Normal
        );
        server.On(RequestMapping.PiggyBankValidateBuy, ValidateBuy);
        server.Reward<PiggyBankRewardDTO>(GiveOut);
    }

    public static PiggyBankRun? Running(GameCall call) =>
        call.State.Find<PiggyBankRun>(PiggyBankTable.Id) is { } run && run.StartAt <= call.Now && call.Now < run.EndAt
            ? run
            : null;

    /// <summary>
    /// Whether the offer is the running bank's current box, and boxes are left to buy. It stays in the shop while the
    /// bank fills, since the bank's popup prices it from there: the deposit that a box needs is checked as it pays out.
    /// </summary>
    public static bool SellsBox(GameCall call, string piggyBank, string offerId) =>
        piggyBank == PiggyBankTable.Id
        && Running(call) is { } run
        && CurrentBox(run) is { } box
        && box.Offer == offerId
        && !PiggyBankRules.IsBuyLimitReached(PiggyBankTable.BuyLimit, run.BoughtBoxes);

    /// <summary>Whether the running bank holds its current box's first threshold, from which the box is bought.</summary>
    public static bool HoldsEnough(GameCall call) =>
        Running(call) is { } run && CurrentBox(run) is { } box && PiggyBankRules.IsBuyable(run.Deposit, box.Thresholds);

    private static (int Key, string Offer, int[] Thresholds, int Deposit, string ProductId)? CurrentBox(
        PiggyBankRun run
    ) =>
        PiggyBankRules.BoxFor([.. PiggyBankTable.Boxes.Select(box => box.Key)], run.BoughtBoxes) is { } key
            ? PiggyBankTable.Boxes.First(box => box.Key == key)
            : null;

    /// <summary>A week's bank follows the last, each afresh; a bank opens with the events.</summary>
    private static void Turn(GameCall call)
    {
        if (call.CalendarPlace is null)
            return;
        var week = (long)Math.Floor((call.Now - call.CalendarEpoch) / PiggyBankTable.Runtime);
        var start = call.CalendarEpoch + week * PiggyBankTable.Runtime;
        var held = call.State.Find<PiggyBankRun>(PiggyBankTable.Id);
        if (held?.StartAt == start)
            return;
        if (held is not null)
            call.State.Put(
                PiggyBankTable.Id,
                new EventEndedDTO { DefinitionId = PiggyBankTable.Id, PlayerId = (int)call.Player.Id }
            );
        call.State.Put(
            PiggyBankTable.Id,
            new PiggyBankRun
            {
                StartAt = start,
                EndAt = start + PiggyBankTable.Runtime,
                LastWeekStartAt = held?.StartAt,
                LastWeekBoughtBoxes = held?.BoughtBoxes ?? 0,
            }
        );
        call.Notes<PiggyBankNews>().Changed = true;
    }

    /// <summary>Each task's whole completions add the box's deposit; what is left over waits for the next.</summary>
    private static void Count(GameCall call, Deed deed)
    {
        if (Running(call) is not { } run || CurrentBox(run) is not { } box)
            return;

        long completions = 0;
        foreach (var task in PiggyBankTable.Tasks)
        {
            if (deed.WorthTo(task) is not (not 0 and var delta))
                continue;
            var (done, remainder) = PiggyBankRules.Count(
                call.TargetOf(task),
                run.Progress.GetValueOrDefault(task.TaskId),
                delta
            );
            run.Progress[task.TaskId] = remainder;
            completions += done;
        }
        var before = run.Deposit;
        run.Deposit = PiggyBankRules.Deposit(run.Deposit, completions, box.Deposit, box.Thresholds);
        // The client counts the same deeds; only a deposit that moved is worth telling it of.
        if (run.Deposit != before)
            call.Notes<PiggyBankNews>().Changed = true;
    }

    private static void ValidateBuy(GameCall call, PiggyBankValidateBuyRequest request)
    {
        Refusal.Unless(
            request.EventDefinitionId == PiggyBankTable.Id,
            $"There is no piggy bank {request.EventDefinitionId}."
        );
        var run = Running(call) ?? throw new Refusal("The piggy bank does not run.");
        Refusal.Unless(
            !PiggyBankRules.IsBuyLimitReached(PiggyBankTable.BuyLimit, run.BoughtBoxes),
            "The piggy bank's boxes are all bought."
        );
        Refusal.Unless(
            CurrentBox(run) is { } box && PiggyBankRules.IsBuyable(run.Deposit, box.Thresholds),
            "The piggy bank holds too little to be bought."
        );
    }

    /// <summary>The running bank's box as a payment for it begins, to be bought at that even if the week turns.</summary>
    public static PiggyBankSale? SaleOf(GameCall call, string? piggyBank) =>
        piggyBank == PiggyBankTable.Id && Running(call) is { } run
            ? new()
            {
                WeekStartAt = run.StartAt,
                BoughtBoxes = run.BoughtBoxes,
                Deposit = run.Deposit,
            }
            : null;

    /// <summary>
    /// Why a box's sale can no longer be paid: its box was bought meanwhile through another payment, or its week is
    /// neither this one nor the one before. None for a sale that still buys its box, or for no sale at all.
    /// </summary>
    public static PiggyBankSaleSpent? SpentOf(GameCall call, PiggyBankSale? sale)
    {
        if (sale is null || call.State.Find<PiggyBankRun>(PiggyBankTable.Id) is not { } held)
            return null;
        if (held.StartAt == sale.WeekStartAt)
            return held.BoughtBoxes == sale.BoughtBoxes ? null : PiggyBankSaleSpent.BoxBought;
        if (held.LastWeekStartAt != sale.WeekStartAt)
            return PiggyBankSaleSpent.WeekEnded;
        return held.LastWeekBoughtBoxes == sale.BoughtBoxes ? null : PiggyBankSaleSpent.BoxBought;
    }

    /// <summary>
    /// The bought box pays its deposit, counts as bought and leaves the bank empty. A payment begun in a week that has
    /// ended since pays the deposit that it was begun at, once, and leaves the new week's bank as it is.
    /// </summary>
    private static void GiveOut(GameCall call, PiggyBankRewardDTO reward, Grant grant)
    {
        var sale = call.Notes<PiggyBankSaleNote>().Sale;
        switch (SpentOf(call, sale))
        {
            case PiggyBankSaleSpent.BoxBought:
                throw new Refusal("The piggy bank's box was bought already through another payment.");
            case PiggyBankSaleSpent.WeekEnded:
                throw new Refusal("The piggy bank's week of that box has ended.");
        }
        var held = call.State.Find<PiggyBankRun>(PiggyBankTable.Id);
        if (sale is not null && held is not null && held.StartAt != sale.WeekStartAt)
        {
            call.Gain(Currencies.Premium, sale.Deposit);
            held.LastWeekBoughtBoxes++;
            return;
        }
        var run = (sale is null ? Running(call) : held) ?? throw new Refusal("The piggy bank does not run.");
        var box = CurrentBox(run) ?? throw new Refusal("The piggy bank has no box.");
        Refusal.Unless(PiggyBankRules.IsBuyable(run.Deposit, box.Thresholds), "The piggy bank holds too little.");
        call.Gain(Currencies.Premium, run.Deposit);
        run.BoughtBoxes++;
        run.Deposit = 0;
        call.Notes<PiggyBankNews>().Changed = true;
    }

    /// <summary>Once a call: a cheat's reply holds both its report and the start-up's state.</summary>
    private static void Tell(GameCall call)
    {
        if (Running(call) is not { } run || call.Notes<PiggyBankNews>().Told)
            return;
        call.Notes<PiggyBankNews>().Told = true;
        call.Send(
            new PiggyBankEventDTO
            {
                EventDefinitionId = PiggyBankTable.Id,
                StartAt = run.StartAt.AsTimestamp(),
                EndAt = run.EndAt.AsTimestamp(),
                State = new()
                {
                    BoughtBoxes = run.BoughtBoxes,
                    Deposit = run.Deposit,
                    Progress = { run.Progress },
                },
            }
        );
    }
}

/// <summary>Why a box's sale no longer buys its box.</summary>
public enum PiggyBankSaleSpent
{
    /// <summary>Another payment bought the box that the sale was of.</summary>
    BoxBought,

    /// <summary>The sale's week is over, and so is the week after it.</summary>
    WeekEnded,
}

/// <summary>The box's sale that the purchase being granted in this call was begun with.</summary>
internal sealed class PiggyBankSaleNote
{
    public PiggyBankSale? Sale { get; set; }
}

internal sealed class PiggyBankNews
{
    public bool Changed { get; set; }
    public bool Told { get; set; }
}
