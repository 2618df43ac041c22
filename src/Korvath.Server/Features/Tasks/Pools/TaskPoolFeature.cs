using Korvath.Rules.Randomness;
using Korvath.Rules.Tasks;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.Features.Indicators;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Features.Tasks.Pools;

/// <summary>
/// The task pools of the season pass: each selector draws its entries at the start of each of its periods, counted
/// from the season's start, by weight and among the entries whose requirements the player meets. Deeds advance the
/// drawn entries; a done entry is collected for its reward.
/// </summary>
public sealed class TaskPoolFeature : IFeature
{
    private const string Owner = "The pool entry";

    /// <summary>The part of the season pass tasks' badge that counts entries drawn since the player last looked.</summary>
    public const string NewTask = "newtask";

    public void Register(FeatureRegistry server)
    {
        server.TimePassed.Add(Redraw, Phase.Last);
        server.Observe<Deed>((call, deed) => Update(call, deed.Advance));
        server.StartUp.Add(
            call =>
            {
                Redraw(call);
                SendList(call);
            },
            Phase.Normal
        );
        server.Report.Add(Report, Phase.Normal);
        server.On(RequestMapping.TaskpoolCollect, Collect);
        server.On(RequestMapping.TaskpoolPartialPay, Pay);
        server.On(RequestMapping.TaskpoolPartialPayUnit, PayUnits);
    }

    /// <summary>
    /// The entry that the player holds, for the pools' own calls and the battles and negotiations of their tasks; or
    /// the call is refused. The bazaar's entries are its offers, bought by its own call under its own rules: never
    /// paid, bought with premium or collected through a pool's calls.
    /// </summary>
    internal static (PoolTaskDTO Held, TaskPoolEntryComponentDTO Entry) Held(GameCall call, string entryId)
    {
        var drawn = Drawn(call, entryId);
        Refusal.Unless(
            !call
                .Design.All<BazaarDefinitionDTO>()
                .Any(bazaar => bazaar.TaskPoolSelectors.Contains(drawn.Held.Selector)),
            $"The pool entry {entryId} is an offer of the bazaar, and is bought there."
        );
        return drawn;
    }

    /// <summary>The entry that the player holds, whichever pool drew it; or the call is refused.</summary>
    internal static (PoolTaskDTO Held, TaskPoolEntryComponentDTO Entry) Drawn(GameCall call, string entryId)
    {
        var held = call.State.Find<PoolTaskDTO>(entryId) ?? throw new Refusal($"No pool entry {entryId} is held.");
        return (held, EntryOf(call, held) ?? throw new Refusal($"The pool entry {entryId} has no definition."));
    }

    internal static TaskPoolEntryComponentDTO? EntryOf(GameCall call, PoolTaskDTO held) =>
        call.Design.Find<TaskPoolSelectorDefinitionDTO>(held.Selector) is { } selector
            ? call
                .Design.Find<TaskPoolDefinitionDTO>(selector.PoolDefinitionId)
                ?.TaskEntries.FirstOrDefault(entry => entry.Id == held.TaskPoolEntryId)
            : null;

    /// <summary>A held entry's open task of that kind and id, while it is not done; or the call is refused.</summary>
    internal static T OpenTask<T>(GameCall call, string entryId, string taskId, string what)
        where T : class, IMessage
    {
        var (held, entry) = Held(call, entryId);
        var task =
            entry.Tasks.Unpacked().OfType<T>().FirstOrDefault(task => task.TaskId == taskId)
            ?? throw new Refusal($"The pool entry {entryId} offers no {what} '{taskId}'.");
        Refusal.Unless(
            held.Progress.GetValueOrDefault(taskId) < call.TargetOf(task),
            $"The {what} of '{taskId}' is already won."
        );
        return task;
    }

    /// <summary>The selectors that draw now, and the moment their periods count from: those of the running season.</summary>
    private static (IReadOnlyList<string> Selectors, DateTime Start)? Drawing(GameCall call) =>
        SeasonPassCalendar.Running(call) is { } run ? (TaskPoolTable.SeasonPassSelectors, run.StartAt) : null;

    /// <summary>
    /// Replaces the entries of every selector whose period has turned since its last draw; the new ones mark the season
    /// pass's tasks until the player has looked at them. A player's very first draw comes with the season pass itself,
    /// new to him as a whole.
    /// </summary>
    private static void Redraw(GameCall call)
    {
        var draws = call.State.Get<PoolDraws>();
        if (Drawing(call) is not var (selectors, start))
        {
            // Only the season's own: other pools, the bazaar's among them, draw on their own terms.
            static bool OfSeason(PoolTaskDTO held) => TaskPoolTable.SeasonPassSelectors.Contains(held.Selector);
            if (call.State.All<PoolTaskDTO>().Any(OfSeason))
                call.State.RemoveAll<PoolTaskDTO>(OfSeason);
            if (draws.DrawnAt.Count > 0)
            {
                draws.DrawnAt.Clear();
                call.Notes<PoolNews>().Redrawn = true;
            }
            return;
        }

        foreach (var selectorId in selectors)
        {
            var selector = call.Design.Get<TaskPoolSelectorDefinitionDTO>(selectorId);
            var period = PeriodStart(start, selector.Cooldown.ToTimeSpan(), call.Now);
            if (draws.DrawnAt.GetValueOrDefault(selectorId) == period)
                continue;
            var drawn = Draw(call, selector, period);
            if (draws.HasDrawn && drawn > 0)
                call.Indicate(Indicating.Key(IndicatorContext.SeasonpassTasks, NewTask), drawn);
            draws.DrawnAt[selectorId] = period;
            call.Notes<PoolNews>().Redrawn = true;
        }
        draws.HasDrawn = true;
    }

    /// <summary>The start of the period that the moment falls in; a selector without a cooldown draws once.</summary>
    public static DateTime PeriodStart(DateTime start, TimeSpan cooldown, DateTime now) =>
        cooldown <= TimeSpan.Zero || now < start ? start : start + (now - start).Ticks / cooldown.Ticks * cooldown;

    /// <summary>The whole list goes to the client with this call's report.</summary>
    internal static void Redrawn(GameCall call) => call.Notes<PoolNews>().Redrawn = true;

    /// <summary>
    /// Draws the selector's entries for the period, and tells how many; a selector that does not stack loses those it
    /// held.
    /// </summary>
    /// <param name="isHidden">
    /// For a draw at a moment that the client names itself: the world's hidden seed goes into it, or the client would
    /// name the moment whose draw it has worked out to suit it.
    /// </param>
    internal static int Draw(
        GameCall call,
        TaskPoolSelectorDefinitionDTO selector,
        DateTime period,
        bool isHidden = false
    )
    {
        var kept = call.State.All<PoolTaskDTO>().Where(held => held.Selector == selector.Id).ToList();
        if (!selector.Stacking)
        {
            call.State.RemoveAll<PoolTaskDTO>(held => held.Selector == selector.Id);
            kept.Clear();
        }

        var pool = call.Design.Get<TaskPoolDefinitionDTO>(selector.PoolDefinitionId);
        List<PoolCandidate> candidates =
        [
            .. pool
                .TaskEntries.Where(entry => kept.All(held => held.TaskPoolEntryId != entry.Id))
                .Select(entry => new PoolCandidate(
                    entry.Id,
                    selector.Weights.GetValueOrDefault(entry.Id, 1),
                    entry.Requirements.Unpacked().All(needed => call.Meets(needed, Origin.Plain))
                )),
        ];
        var seed = PoolDraw.SeedOf(call.Player.Id, selector.Id, period);
        if (isHidden)
            seed = PseudoRandom.MergeSeeds(Worlds.HiddenSeed.Of(call), seed).Seed;
        var drawn = PoolDraw.Draw(candidates, selector.Amount, seed);
        foreach (var id in drawn)
        {
            var entry = pool.TaskEntries.First(entry => entry.Id == id);
            var held = new PoolTaskDTO
            {
                PlayerId = (int)call.Player.Id,
                Selector = selector.Id,
                TaskPoolEntryId = id,
            };
            foreach (var task in entry.Tasks.Unpacked())
                held.Progress[task.TaskId] = 0;
            call.Recount(entry.Tasks.Unpacked(), held.Progress);
            call.State.Put(id, held);
        }
        return drawn.Count;
    }

    /// <summary>Deeds count for drawn entries whose reward the player may take now, as the client counts them.</summary>
    private static void Update(GameCall call, Action<IEnumerable<IMessage>, IDictionary<string, long>> update)
    {
        foreach (var held in call.State.All<PoolTaskDTO>().ToList())
        {
            if (EntryOf(call, held) is not { } entry || !MayFinish(call, entry))
                continue;
            update(entry.Tasks.Unpacked(), held.Progress);
        }
    }

    private static bool MayFinish(GameCall call, TaskPoolEntryComponentDTO entry) =>
        entry.Finish?.Requirements.Unpacked().All(needed => call.Meets(needed, Origin.Plain)) ?? true;

    /// <summary>A season that the call itself opened draws its pools at once.</summary>
    private static void Report(GameCall call)
    {
        Redraw(call);
        Update(call, call.Recount);
        if (call.Notes<PoolNews>().Redrawn)
        {
            SendList(call);
            return;
        }
        foreach (var held in call.State.Changed<PoolTaskDTO>())
            call.Send(held);
    }

    /// <summary>Once a call: a cheat's reply holds both its report and the start-up's state.</summary>
    private static void SendList(GameCall call)
    {
        if (call.Notes<PoolNews>().ListSent)
            return;
        call.Notes<PoolNews>().ListSent = true;
        call.Send(new PoolTaskListDTO { PoolTasks = { call.State.All<PoolTaskDTO>() } });
    }

    /// <summary>
    /// The server's own count decides: any task of an either-or entry, or else every one of its tasks, must be at its
    /// amount. The progress that the request expects is not trusted.
    /// </summary>
    private static void Collect(GameCall call, CollectTaskRequest request)
    {
        var (held, entry) = Held(call, request.Id);
        var tasks = entry.Tasks.Unpacked().ToList();
        call.Recount(tasks, held.Progress);
        bool IsDone(IMessage task) => held.Progress.GetValueOrDefault(task.TaskId) >= call.TargetOf(task);
        Refusal.Unless(
            entry.OrCondition ? tasks.Any(IsDone) : tasks.Count > 0 && tasks.All(IsDone),
            $"The pool entry {entry.Id} is not done yet."
        );
        Refusal.Unless(MayFinish(call, entry), $"The reward of {entry.Id} cannot be taken now.");

        call.State.Remove<PoolTaskDTO>(held.TaskPoolEntryId);
        call.Perform(entry.Finish, Origin.Plain);
        call.Raise(new PoolTaskCollected(entry));
    }

    private static void Pay(GameCall call, PartialPayQuestRequest request)
    {
        var (held, entry) = Held(call, request.Id);
        TaskPayments.PayResources(call, entry.Tasks.Unpacked(), held.Progress, request, Owner);
    }

    private static void PayUnits(GameCall call, PartialPayUnitQuestRequest request)
    {
        var (held, entry) = Held(call, request.Id);
        TaskPayments.PayUnits(call, entry.Tasks.Unpacked(), held.Progress, request, Owner);
    }
}

/// <summary>Whether this call drew new entries, so that the report sends the whole list.</summary>
internal sealed class PoolNews
{
    public bool Redrawn { get; set; }
    public bool ListSent { get; set; }
}
