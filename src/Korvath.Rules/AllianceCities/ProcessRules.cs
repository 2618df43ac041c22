namespace Korvath.Rules.AllianceCities;

/// <summary>
/// The arithmetic of the alliance city's shared processes, which the client predicts with and the server decides with:
/// members hold slots, each slot banks its rate times its time into its member's account, and a process is complete
/// once the banked and running amounts reach its total.
/// </summary>
public static class ProcessRules
{
    /// <summary>Every amount and rate that is shown or compared as a whole number rounds half to even.</summary>
    public static double Round(double value) => Math.Round(value, MidpointRounding.ToEven);

    /// <summary>Its total seconds truncated towards zero, never below 0.</summary>
    public static long WholeSeconds(TimeSpan span) => Math.Max(0, (long)span.TotalSeconds);

    /// <summary>
    /// What one slot makes a second while <paramref name="activeSlots"/> are occupied: the base rate, raised by the
    /// extra factor of that count. A count past the list takes its last entry; none active makes nothing.
    /// </summary>
    public static double SlotRate(double baseRate, IReadOnlyList<float> extraByActiveSlots, int activeSlots)
    {
        if (activeSlots <= 0)
            return 0;
        if (extraByActiveSlots.Count == 0)
            return baseRate;
        var extra = extraByActiveSlots[Math.Min(activeSlots, extraByActiveSlots.Count) - 1];
        return baseRate + baseRate * extra;
    }

    /// <summary>The rate in single precision, as the remaining amounts are formed.</summary>
    private static float SlotRateSingle(double baseRate, IReadOnlyList<float> extra, int activeSlots)
    {
        if (activeSlots <= 0)
            return 0;
        var b = (float)baseRate;
        return extra.Count == 0 ? b : b + b * extra[Math.Min(activeSlots, extra.Count) - 1];
    }

    public static int RatePerHour(double ratePerSecond) => (int)Round(ratePerSecond * 3600);

    /// <summary>What a slot has made since its last reset, up to now or its end, whichever is earlier.</summary>
    public static double ProducedSinceReset(SlotRun slot, double ratePerSecond, DateTime now)
    {
        var until = now < slot.End ? now : slot.End;
        return Math.Max(0, ratePerSecond * (until - slot.LastReset).TotalSeconds);
    }

    /// <summary>The banked amounts and what every slot has made since its reset at its own rate, rounded.</summary>
    public static double TotalProduced(IEnumerable<double> banked, IEnumerable<SlotRun> slots, DateTime now) =>
        Round(banked.Sum() + slots.Sum(slot => ProducedSinceReset(slot, slot.ProducedPerSecond, now)));

    public static bool IsComplete(double totalProduced, int totalAmount) =>
        totalAmount > 0 && Round(totalProduced) >= totalAmount;

    /// <summary>
    /// What one slot still makes from now to its end. With extra rates the slots end one after another and those left
    /// change pace: each interval counts at the rate for the slots still working then.
    /// </summary>
    public static double RemainingInSlot(
        IReadOnlyList<SlotRun> slots,
        int slotIndex,
        double baseRate,
        IReadOnlyList<float> extra,
        DateTime now
    )
    {
        var target = slots.FirstOrDefault(slot => slot.Index == slotIndex);
        if (!slots.Any(slot => slot.Index == slotIndex))
            return 0;
        if (extra.Count == 0)
            return target.ProducedPerSecond * WholeSeconds(target.End - now);

        double sum = 0;
        var n = slots.Count;
        var t = now;
        foreach (var slot in slots.OrderBy(slot => slot.End))
        {
            if (slot.End > target.End)
                break;
            sum += SlotRateSingle(baseRate, extra, n) * (float)WholeSeconds(slot.End - t);
            t = slot.End;
            n--;
            if (slot.Index == slotIndex)
                break;
        }
        return sum;
    }

    /// <summary>What every active slot still makes from now to its end.</summary>
    public static double Remaining(
        IReadOnlyList<SlotRun> slots,
        double baseRate,
        IReadOnlyList<float> extra,
        DateTime now
    )
    {
        if (slots.Count == 0)
            return 0;
        if (extra.Count == 0)
            return slots.Sum(slot => slot.ProducedPerSecond * WholeSeconds(slot.End - now));

        double sum = 0;
        var n = slots.Count;
        var t = now;
        foreach (var slot in slots.OrderBy(slot => slot.End))
        {
            sum += SlotRateSingle(baseRate, extra, n) * (float)WholeSeconds(slot.End - t) * n;
            t = slot.End;
            n--;
        }
        return sum;
    }

    /// <summary>
    /// When the working slots reach the total, each at its own rate until its end, with the fractions of their seconds;
    /// none when they stop first or none works. What is missing already is reached now. The server finishes a process
    /// at this moment and the client foresees it with the same walk: whatever <see cref="Remaining"/> says the slots
    /// still make, counted in whole seconds, they reach here.
    /// </summary>
    public static DateTime? CompletionAt(IReadOnlyList<SlotRun> slots, double produced, int total, DateTime now)
    {
        if (slots.Count == 0)
            return null;
        if (produced >= total)
            return now;
        var t = now;
        foreach (var end in slots.Select(slot => slot.End).Where(end => end > now).Distinct().Order())
        {
            var rate = slots.Where(slot => slot.End > t).Sum(slot => slot.ProducedPerSecond);
            var gain = rate * (end - t).TotalSeconds;
            if (rate > 0 && produced + gain >= total)
                return t + TimeSpan.FromSeconds((total - produced) / rate);
            produced += gain;
            t = end;
        }
        return null;
    }

    /// <summary>
    /// When the working members finish an incident: now when nothing is missing, its end when they work at no pace or
    /// will not finish in time.
    /// </summary>
    public static DateTime PredictedIncidentEnd(
        double missing,
        double remaining,
        double firstSlotRate,
        int activeSlots,
        DateTime now,
        DateTime validUntil
    )
    {
        if (missing <= 0)
            return now;
        var rate = firstSlotRate * activeSlots;
        if (missing - remaining > 0 || activeSlots == 0 || rate <= 0)
            return validUntil;
        return now + TimeSpan.FromSeconds(missing / rate);
    }

    /// <summary>The premium for a slot's remaining work: none below a second, else at least 1.</summary>
    public static long SkipPrice(TimeSpan remaining, double costPerMinute) =>
        Economy.SkipCosts.Linear(remaining, costPerMinute);

    /// <summary>Free slots of a quarter upgrade: the city's base and the homes' bonus for their level.</summary>
    public static int QuarterUpgradeSlots(int baseSlots, float homesBonus, int maxSlots) =>
        Math.Min(maxSlots > 0 ? maxSlots : int.MaxValue, baseSlots + (int)homesBonus);

    /// <summary>A process's slots: its free ones and those bought, never past the most that it may have.</summary>
    public static int AvailableSlots(int freeSlots, int boughtSlots, int maxSlots) =>
        Math.Min(maxSlots, freeSlots + boughtSlots);
}
