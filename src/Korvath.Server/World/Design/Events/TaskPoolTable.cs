/*
 * Defines the tasks from which players earn season pass progress, as three selectors that each own
 * a list of entries. Define turns each selector into two messages: a pool with the tasks and what
 * they pay, and a selector definition that points to the pool by id and says how many entries to
 * draw, how often and with what weights. SeasonPasses.Pass lists the selectors' ids, and every
 * entry pays into SeasonPasses.Progress, the resource that the pass's checkpoints count.
 */
using Korvath.Server.World.Design.Battles;
using Korvath.Server.World.Design.Campaign;
using Korvath.Server.World.Design.Towns;
using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Quests.Goals;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>
/// The season pass's task pools: three a day, three challenges every three days, and the season's own tasks. Each
/// task pays stars towards the pass's track; together the pools hold one task of each kind that the pass can show.
/// </summary>
public sealed class TaskPoolTable : IDesignTable
{
    /// <summary>The client's code names the three selectors.</summary>
    public const string Daily = "SeasonPass_Daily_SelectorPool";

    /// <summary>
    /// Must contain "SelectorPool", as PoolId replaces that part to name the pool.
    /// </summary>
    public const string Challenge = "SeasonPass_Challenge_SelectorPool";
    /// <summary>
    /// Its selector's period is SeasonPasses.Season, 28 days, so a longer season lengthens it too.
    /// </summary>
    public const string Seasonal = "SeasonPass_Seasonal_SelectorPool";

    /// <summary>The feature that the season pass's pools count for, which the client's code knows.</summary>
    public const string SeasonPassFeature = "season_pass";

    /// <summary>
    /// Goes into the pass's PoolSelectorIds. It is kept apart from Selectors, so a new selector has
    /// to be added to both: here for the pass to refer to it, there for it to be defined.
    /// </summary>
    public static IReadOnlyList<string> SeasonPassSelectors { get; } = [Daily, Challenge, Seasonal];

    /// <summary>Tasks about wonders wait for the research that opens them.</summary>
    private static readonly ResearchRequirementDTO WondersOpen = new()
    {
        Id = Technologies.IdOf(Ages.Bronze, "Wonders"),
    };

    /// <summary>The soldiers that a challenge asks to be sent.</summary>
    private static readonly DynamicUnitCostDefinitionDTO Levy = UnitCost(3, Units.Infantry, Ages.Stone);

    /// <summary>
    /// Has to stay below WondersOpen and Levy: static initializers run in written order, and the
    /// entries would otherwise take null for both. The draws are 3 of 7 daily entries, 3 of 11
    /// challenges and 4 of 6 seasonal ones. Four of the seasonal entries have no requirement, just
    /// as many as a draw asks for. Entry ids must differ within a selector, since they become the
    /// keys of its weights.
    /// </summary>
    public static IReadOnlyList<Selector> Selectors { get; } =
    [
        new(
            Daily,
            Amount: 3,
            TimeSpan.FromDays(1),
            [
                new("SeasonPass_Daily_Coins", 25, [Collect(400, Coins, "")]),
                new("SeasonPass_Daily_Food", 25, [Collect(400, Food, "")]),
                new("SeasonPass_Daily_Farms", 25, [Start(3, Capital.CropFarm)]),
                new("SeasonPass_Daily_Workers", 25, [Finish(2, Capital.FarmType)]),
                new("SeasonPass_Daily_Study", 25, [Study(3)]),
                new("SeasonPass_Daily_Incident", 20, [Solve(1)]),
                new("SeasonPass_Daily_Recruit", 20, [Recruit(2, "infantry")]),
            ]
        ),
        new(
            Challenge,
            Amount: 3,
            TimeSpan.FromDays(3),
            [
                new("SeasonPass_Challenge_Battle", 30, [Battlefields.Fight(Battlefields.OutlawCamp)]),
                new("SeasonPass_Challenge_Negotiation", 30, [Negotiate(Negotiations.HearthfolkEnvoys)]),
                new(
                    "SeasonPass_Challenge_Encounter",
                    30,
                    [Battlefields.Fight(Battlefields.OutlawCamp), Negotiate(Negotiations.HearthfolkEnvoys)],
                    OrCondition: true
                ),
                new("SeasonPass_Challenge_Payment", 20, [Pay(1500, Coins)]),
                new("SeasonPass_Challenge_Levy", 20, [Send(Levy)]),
                new("SeasonPass_Challenge_Rituals", 20, [Rituals(1)]),
                new("SeasonPass_Challenge_Victories", 30, [WinBattles(3)]),
                new("SeasonPass_Challenge_Streak", 30, [WinInARow(2)]),
                new("SeasonPass_Challenge_Footmen", 20, [WinWithout(1, Units.Cavalry.Type)]),
                new("SeasonPass_Challenge_Hilda", 20, [WinWavesWith(2, Commanders.All[0].Name)]),
                new("SeasonPass_Challenge_WonderHelp", 20, [HelpWonders(1)], Requirement: WondersOpen),
            ]
        ),
        new(
            Seasonal,
            Amount: 4,
            SeasonPasses.Season,
            [
                new("SeasonPass_Seasonal_Research", 10, [Research(Ages.Bronze, "Smelting")]),
                new("SeasonPass_Seasonal_Homes", 10, [Have(8, Capital.SmallHome)]),
                new("SeasonPass_Seasonal_Cheer", 10, [Cheer(6, Capital.SmallHome, mood: 1)]),
                new("SeasonPass_Seasonal_Granary", 10, [Store(40000, Food)]),
                new("SeasonPass_Seasonal_WonderStudies", 10, [StudyForWonders(3)], Requirement: WondersOpen),
                // Only for a player whose city has reached the Minoan Era.
                new(
                    "SeasonPass_Seasonal_PottersWheel",
                    10,
                    [Research(Ages.Minoan, "PottersWheel")],
                    Requirement: new AgeRequirementDTO { MinAgeDefinition = Ages.Minoan }
                ),
            ]
        ),
    ];

    /// <summary>
    /// Yields seven messages: the levy, then a pool and a selector definition for each of the three
    /// selectors.
    /// </summary>
    public IEnumerable<IMessage> Define()
    {
        // The same object that the levy challenge asks to be sent. It is yielded once, outside the
        // loop, because GameDesign throws on a second definition with the same type and id.
        yield return Levy;
        // A selector added to the list is defined without a change here.
        foreach (var selector in Selectors)
        {
            // The pool comes before the selector that names it, and GameDesign's stable sort keeps
            // that order.
            yield return selector.Pool();
            // Takes its pool's id from PoolId, as Pool does, so the two cannot drift apart.
            yield return selector.Definition();
        }
    }

    /// <summary>
    /// Gives null for an unknown id; the match is exact and takes the selector's id, not its
    /// pool's.
    /// </summary>
    public static Selector? Find(string selectorId) => Selectors.FirstOrDefault(selector => selector.Id == selectorId);

    /// <param name="Stars">The season pass's progress that collecting it pays.</param>
    public sealed record Entry(
        string Id,
        int Stars,
        IReadOnlyList<IMessage> Tasks,
        bool OrCondition = false,
        IMessage? Requirement = null
    );

    /// <param name="Amount">How many entries each period draws.</param>
    /// <param name="Cooldown">The length of a period.</param>
    public sealed record Selector(string Id, int Amount, TimeSpan Cooldown, IReadOnlyList<Entry> Entries)
    {
        /// <summary>
        /// "SeasonPass_Daily_SelectorPool" becomes "SeasonPass_Daily_Pool". An id without
        /// "SelectorPool" comes back unchanged, and the pool would then share its selector's id.
        /// </summary>
        public string PoolId => Id.Replace("SelectorPool", "Pool", StringComparison.Ordinal);

        /// <summary>Dearer tasks come up less often.</summary>
        public int WeightOf(Entry entry) => Math.Max(1, 100 / entry.Stars);

        /// <summary>
        /// Builds a new message at each call. The tasks are named after their entry's id, a missing
        /// requirement becomes an empty list rather than a null element, and finishing an entry
        /// gives its stars as pass progress.
        /// </summary>
        public TaskPoolDefinitionDTO Pool() =>
            new()
            {
                Id = PoolId,
                TaskEntries =
                {
                    Entries.Select(entry => new TaskPoolEntryComponentDTO
                    {
                        Id = entry.Id,
                        OrCondition = entry.OrCondition,
                        Tasks = { Quests.Goals.Named(entry.Id, entry.Tasks) },
                        Requirements = { entry.Requirement is { } requirement ? [requirement.Packed()] : [] },
                        Finish = Action(Gives(SeasonPasses.Progress, entry.Stars)),
                    }),
                },
            };

        /// <summary>
        /// The weights come from whole-number division: 10 stars weigh 10, 20 weigh 5, 25 weigh 4
        /// and 30 weigh 3. Above 100 stars the quotient is 0 and is raised to 1, so the entry keeps
        /// a weight. Stars must not be 0, which would divide by zero.
        /// </summary>
        public TaskPoolSelectorDefinitionDTO Definition() =>
            new()
            {
                Id = Id,
                PoolDefinitionId = PoolId,
                Amount = Amount,
                FeatureMainType = SeasonPassFeature,
                Cooldown = Cooldown.AsDuration(),
                Weights = { Entries.ToDictionary(entry => entry.Id, WeightOf) },
            };
    }
}
