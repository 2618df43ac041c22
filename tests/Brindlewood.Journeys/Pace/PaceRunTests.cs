using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Research;
using Korvath.Modules.Timing;
using Korvath.Server.World.Design;

namespace Brindlewood.Journeys.Pace;

/// <summary>
/// A new account played on skipped time, without cheats or premium: by a greedy player to the end of the third
/// hand-made age, through the first two hours by one who looks in now and then, and through the Stone and Bronze Ages by
/// one who builds before it researches. None may be stuck, log an error or need a correction, nor wait long in the
/// first hour and a half with nothing to do or with the research points full; the times they took, their waits and what
/// the research waited for are printed.
/// </summary>
// The runs play hours of skipped time against a live server: they run alone, after the other journeys. Their battles'
// dice are fixed and the server draws from its world's seed, so a run plays the same on a quiet machine and a crowded one.
[Collection(nameof(PaceRunTests))]
public sealed class PaceRunTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private const string Last = "MinoanEra";
    private const string AlliancesTechnology = "Technology_BronzeAge_Alliances";

    /// <summary>How long research points may have nowhere to go; a player notices a store that sits full.</summary>
    private static readonly TimeSpan LongestResearchWait = TimeSpan.FromMinutes(3);

    /// <summary>Far beyond the pace that the world aims at, so that only a stuck game fails.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromHours(24);

    /// <summary>The longest wait between two looks at the city: a player glances in at least this often.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(10);

    private readonly SessionRig game = new SessionRig().Connect();
    private readonly List<string> history = [];
    private readonly GreedyPlayer player;

    public PaceRunTests(ITestOutputHelper output)
    {
        this.output = output;
        player = new GreedyPlayer(game);
        game.FixBattleDice(Seed);
    }

    /// <summary>The battles' dice, 1 unless PACE_SEED names another, so that a run can be played on other throws.</summary>
    private static uint Seed => uint.TryParse(Environment.GetEnvironmentVariable("PACE_SEED"), out var seed) ? seed : 1;

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private string Age => game.Get<IPlayersDataProvider>().GetPlayerAge();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_greedy_player_reaches_the_age_after_the_third_without_premium()
    {
        var run = Play(glance: TimeSpan.Zero, until: Patience);
        Assert.True(Premium() >= run.Premium, "The greedy player spent no premium.");
        // The story of the ages, beside which the hunt's questline goes on through every age.
        var open = game.Get<IQuestlineDataProvider>()
            .GetQuestlines()
            .FirstOrDefault(questline =>
                questline.Definition is { AgeDefinition.DefinitionId.Length: > 0 } definition
                && definition.IsStoryQuestline()
                && questline.State
                    is not (
                        Korvath.Generated.Protobuf.QuestlineState.Completed
                        or Korvath.Generated.Protobuf.QuestlineState.Expired
                    )
            );
        Assert.True(open is null, $"The story was told to its end, but stands at {open?.ActiveQuestComponentId}.");
        output.WriteLine(
            $"battles won {player.Fighter.Won}, lost {player.Fighter.Lost}; heal items used {player.Fighter.Healed}"
        );
        Assert.True(player.Made.ContainsKey("Campaign"), "The story sent the greedy player to the map.");
        Assert.True(player.Fighter.Won > 0, "The greedy player won the story's battles.");
        Assert.Equal(
            Korvath.Generated.Protobuf.QuestlineState.Completed,
            game.Get<IQuestlineDataProvider>()
                .GetQuestlines()
                .Single(line => line.DefinitionId == Battles.OutlawCamp.Questline)
                .State
        );

        // The first hour and a half is where a wait for coins or food while the points refill for nothing is felt most.
        foreach (var age in (string[])[Ages.Stone, Ages.Bronze])
            Assert.True(
                run.LongestResearchIdle.GetValueOrDefault(age) <= LongestResearchWait,
                $"Research points waited {run.LongestResearchIdle.GetValueOrDefault(age)} in {age} for the rest of a price."
            );
        AssertTheOpeningKeepsBusy(run, GreedyOpeningWait);

        // An attentive player takes about half an hour to the second hand-made age and four hours through the third;
        // this one never hesitates, so it is quicker, but not by a different order.
        Assert.InRange(run.Reached["BronzeAge"], TimeSpan.FromMinutes(12), GreedyBronzeAge);
        Assert.InRange(run.Reached["ClassicGreece"], TimeSpan.FromHours(2), TimeSpan.FromHours(6));
    }

    /// <summary>
    /// A player who looks in every two minutes and follows the story, as a person who plays attentively but does other
    /// things between: it researches what the guide and the quests ask for, and anything else only once its points stand
    /// full. It is the world's measure of "about half an hour" to the Bronze Age, and of the first hour and a half's having
    /// something to do.
    /// </summary>
    [Fact]
    public void A_player_who_follows_the_story_and_looks_in_every_two_minutes_reaches_the_Bronze_Age_in_about_half_an_hour()
    {
        player.FollowsTheStory = true;
        var run = Play(glance: TimeSpan.FromMinutes(2), until: TimeSpan.FromHours(2));
        Assert.True(
            run.Reached.ContainsKey(Ages.Bronze),
            $"The Bronze Age was not reached in an hour: {player.Describe()}"
        );
        Assert.InRange(run.Reached[Ages.Bronze], TimeSpan.FromMinutes(15), AttentiveBronzeAge);
        AssertTheOpeningKeepsBusy(run, AttentiveOpeningWait);

        // Into the Bronze Age, where technologies ask for more food than its first farms make, the points still find a
        // technology that the player can pay for.
        Assert.True(
            run.LongestResearchIdle.GetValueOrDefault(Ages.Bronze) <= LongestResearchWait,
            $"Research points waited {run.LongestResearchIdle.GetValueOrDefault(Ages.Bronze)} in the Bronze Age for the rest of a price."
        );
        Assert.True(
            run.LongestFull.GetValueOrDefault(Ages.Bronze) <= LongestFullStore,
            $"Research points stood full for {run.LongestFull.GetValueOrDefault(Ages.Bronze)} in the Bronze Age, "
                + $"from {run.LongestFullAt.GetValueOrDefault(Ages.Bronze)}."
        );

        // The story's first negotiations are paid from what a newcomer holds, turn after turn. The greedy player, who
        // spends every coin as soon as it comes, may have to wait for a turn; this one must not.
        var unpaid = run.UnaffordableTurns.Where(turn => turn.Age == Ages.Stone).ToList();
        Assert.True(
            unpaid.Count == 0,
            $"Turns of a negotiation asked more than the player held: {string.Join("; ", unpaid.Select(turn => turn.Place))}"
        );
    }

    /// <summary>
    /// The same player, whose friend waits for it in an alliance: it researches alliances as soon as it can, and may
    /// join him, and chat there, within its first hour.
    /// </summary>
    [Fact]
    public void A_newcomer_whose_friend_waits_in_an_alliance_researches_alliances_within_the_first_hour()
    {
        player.FollowsTheStory = true;
        player.Wants.Add(AlliancesTechnology);
        var run = Play(
            glance: TimeSpan.FromMinutes(2),
            until: TimeSpan.FromHours(2),
            done: () => game.Get<IResearchTreeDataProvider>().IsUnlocked(AlliancesTechnology)
        );
        Assert.True(
            run.Alliances <= TimeSpan.FromHours(1),
            $"The alliances opened only after {run.Alliances?.ToString() ?? "two hours"}: {player.Describe()}"
        );
    }

    /// <summary>
    /// A stranger to the game, whose friend waits for him in an alliance, plays as a newcomer does who looks around and
    /// reads rather than races: he follows the guided start and the quests, researching only what they ask, reads for a
    /// while over each thing that he does, and looks in every three minutes once he has nothing to do. One who played
    /// so had five of the Stone Age's twelve technologies after 49 minutes,
    /// and the alliances, then the Bronze Age's first idea, were far out of his reach: they open, and his friend's
    /// alliance and its chat with them, within his first half hour.
    /// </summary>
    [Fact]
    public void A_stranger_who_plays_by_the_guide_and_the_quests_opens_the_alliances_within_half_an_hour()
    {
        (player.FollowsTheStory, player.SpendsSparePoints) = (true, false);
        var run = Play(
            glance: StrangersGlance,
            until: TimeSpan.FromHours(1),
            done: () => game.Get<IResearchTreeDataProvider>().IsUnlocked(AlliancesTechnology),
            reads: StrangersReading
        );
        Assert.True(
            run.Alliances <= TimeSpan.FromMinutes(30),
            $"The alliances opened only after {run.Alliances?.ToString() ?? "an hour"}: {player.Describe()}"
        );
    }

    /// <summary>
    /// Two newcomers who start together, each playing as the attentive player does: in their first hour they have more
    /// to share than a chat. The alliance's town and its treasure hunt open, with the oaths and the tools that the hunt
    /// asks besides; the tools stood two columns further on, and the hunt opened only after an hour and ten minutes.
    /// </summary>
    [Fact]
    public void Two_newcomers_who_follow_the_story_open_their_alliances_town_and_hunt_within_the_first_hour()
    {
        player.FollowsTheStory = true;
        var research = game.Get<IResearchTreeDataProvider>();
        bool Open() => research.IsUnlocked(OathsTechnology) && research.IsUnlocked(HuntTools);
        Play(glance: TimeSpan.FromMinutes(2), until: TimeSpan.FromHours(1), done: Open);
        Assert.True(
            Open(),
            $"After an hour the town's oaths were {(research.IsUnlocked(OathsTechnology) ? "" : "not ")}learnt, and the hunt's tools {(research.IsUnlocked(HuntTools) ? "" : "not ")}: {player.Describe()}"
        );
    }

    private const string OathsTechnology = "Technology_BronzeAge_Oaths";
    private const string HuntTools = Korvath.Server.Features.TreasureHunt.TreasureHuntFeature.Technology;

    /// <summary>
    /// How long a stranger spends over each turn of things that he does: the popups, the panels, the quests' texts, and
    /// a look around the city and the map. So played, with the alliances in the Bronze Age, he had five technologies at
    /// 43 minutes and still five at 56, as the stranger whose game this run stands for had five at 49.
    /// </summary>
    internal static readonly TimeSpan StrangersReading = TimeSpan.FromSeconds(100);

    /// <summary>How long a stranger stays away once he finds nothing to do.</summary>
    internal static readonly TimeSpan StrangersGlance = TimeSpan.FromMinutes(3);

    /// <summary>
    /// A player in a hurry to grow its city, who looks in every minute, spends on buildings and upgrades whenever it can
    /// and researches whatever is cheapest with what is left, as a newcomer who builds before anything else does. Its
    /// city brings in what the technologies ask for soon enough that the points, which come in all the while, always
    /// find somewhere to go.
    /// </summary>
    [Fact]
    public void A_player_who_builds_first_still_pays_for_its_research_through_the_Stone_and_Bronze_Ages()
    {
        player.BuildsFirst = true;
        AssertTheResearchIsPaid(Play(glance: TimeSpan.FromMinutes(1), until: TimeSpan.FromHours(6), last: Ages.Bronze));
    }

    /// <summary>
    /// A newcomer who looks in every minute and builds, upgrades and expands only as the quests ask, before it
    /// researches whatever is cheapest with what is left. The Bronze Age's workshops, the homes that the story names and
    /// its payments take its coins first, and its few homes must still bring in what the technologies ask before the
    /// points stand full.
    /// </summary>
    [Fact]
    public void A_newcomer_who_builds_what_the_quests_ask_still_pays_for_its_research_through_the_Bronze_Age()
    {
        (player.BuildsFirst, player.BuildsWhatTheQuestsAsk) = (true, true);
        AssertTheResearchIsPaid(Play(glance: TimeSpan.FromMinutes(1), until: TimeSpan.FromHours(6), last: Ages.Bronze));
    }

    /// <summary>
    /// The same newcomer, looking in only every four minutes, as one who plays attentively while doing other things
    /// between. Its homes are the few that the quests ask for, and the farms keep most of their workers busy: the
    /// workshops that the quests ask for must still find hands, since the points stood full for twenty minutes with
    /// every technology waiting for the wool or alabaster of a loom and a carver's yard that seldom had the workers for
    /// an order.
    /// </summary>
    [Fact]
    public void A_newcomer_who_builds_what_the_quests_ask_and_looks_in_every_four_minutes_never_leaves_the_points_full()
    {
        (player.BuildsFirst, player.BuildsWhatTheQuestsAsk) = (true, true);
        var run = Play(glance: TimeSpan.FromMinutes(4), until: TimeSpan.FromHours(2));
        Assert.True(run.Reached.ContainsKey(Ages.Bronze), $"The Bronze Age was not reached: {player.Describe()}");
        foreach (var age in (string[])[Ages.Stone, Ages.Bronze])
            Assert.True(
                run.LongestFull.GetValueOrDefault(age) <= LongestFullStore,
                $"Research points stood full for {run.LongestFull.GetValueOrDefault(age)} in {age}, "
                    + $"from {run.LongestFullAt.GetValueOrDefault(age)}."
            );
    }

    /// <summary>
    /// A newcomer who follows the story, looks in every two minutes and fights for the valleys' regions one after
    /// another as soon as they open, never bargaining for a part: what its barracks have trained by then must win them,
    /// as they win the first, with the medicine that the story gives. It may lose a fight that it set out for with half
    /// an army, never one with all that its barracks hold. Deerhollow's second part stood against the first hour's army
    /// with more soldiers than it could ever field: sixteen Spear Fighters and twelve Slingers lost to it seventeen
    /// times, and only the Bronze Age's soldiers won it, an hour in. Reedmarsh, the fifth, fielded six squads of thirty
    /// against those four of twenty-eight, and its second part lost to all of them again and again.
    /// </summary>
    [Fact]
    public void A_newcomer_who_fights_for_the_valleys_regions_wins_them_with_the_army_that_it_has() =>
        WinsByFighting([Ages.Stone], TimeSpan.FromHours(2), lossesWithAll: 0);

    /// <summary>
    /// The same newcomer, building what the quests ask, fights on across the Bronze Age's continent, where the last
    /// wave of a part's two comes with a tower: Saltshore's and Kingsbarrow's second parts sent as many soldiers beside
    /// it as any wave may field, after a first wave as strong, and Kingsbarrow's front was mostly horsemen. All that the
    /// barracks hold lost Saltshore's again and again for an hour and a half, and Kingsbarrow's for three quarters of an
    /// hour before it was won with ten left. A part may go to the enemy once on the dice; a second time with the whole
    /// army is a part that the army cannot win.
    /// </summary>
    [Fact]
    public void A_newcomer_who_fights_on_across_the_Bronze_Age_s_continent_wins_it_with_the_army_that_it_has()
    {
        // The Bronze Age's arms ask for bronze, which only the kiln that the story asks for makes.
        player.BuildsWhatTheQuestsAsk = true;
        WinsByFighting([Ages.Stone, Ages.Bronze], TimeSpan.FromHours(3), lossesWithAll: 1);
    }

    /// <summary>
    /// The newcomer who follows the story, building as it likes rather than what the quests ask, fights across the Bronze
    /// Age's continent too, and comes to its first regions with the Stone Age's soldiers, before it has researched the
    /// Bronze Age's arms, which no quest asks for yet. Goldenfields' second part, whose last wave fielded two thirds of
    /// the Bronze Age's army with a tower beside it, lost to all twenty-eight of them four or five times in a row. The
    /// dice of one run may spare a part that the army cannot win, so it is fought on three throws.
    /// </summary>
    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    [InlineData(3u)]
    public void A_newcomer_who_follows_the_story_fights_across_the_Bronze_Age_s_continent_with_the_army_that_it_has(
        uint seed
    )
    {
        game.FixBattleDice(seed);
        WinsByFighting([Ages.Stone, Ages.Bronze], TimeSpan.FromHours(3), lossesWithAll: 1);
    }

    /// <param name="lossesWithAll">How often the whole army may lose one part.</param>
    private void WinsByFighting(string[] ages, TimeSpan within, int lossesWithAll)
    {
        player.FollowsTheStory = true;
        player.OnTheMap.Fights = true;
        string[] regions =
        [
            .. ages.SelectMany(age =>
                Enumerable
                    .Range(0, Korvath.Server.World.Design.Campaign.Continents.RegionsPerContinent)
                    .Select(index => Korvath.Server.World.Design.Campaign.Continents.RegionOf(age, index))
            ),
        ];
        // The first region is the battle tutorial's.
        regions = regions[1..];
        player.OnTheMap.Conquests.AddRange(regions);
        player.Fighter.Told = output.WriteLine;
        var campaign = game.Get<Korvath.Game.Features.Campaign.ICampaignDataProvider>();
        bool Taken(string region) =>
            campaign
                .GetRegion(
                    game.Get<Korvath.Game.Features.Definitions.IGameDefinitionDataProvider>()
                        .GetAll<Korvath.Game.Features.Campaign.RegionDefinition>()
                        .Single(candidate => candidate.DefinitionId == region)
                )
                ?.State == Korvath.Generated.Protobuf.RegionState.Acquired;
        Play(glance: TimeSpan.FromMinutes(2), until: within, done: () => regions.All(Taken));

        foreach (var region in regions)
            Assert.True(
                Taken(region),
                $"{region} was not won by fighting in {within}: {string.Join("; ", player.Fighter.Record)}"
            );
        // A fight lost by a part of the army, sent before the rest was trained, is the player's haste.
        var lost = player
            .Fighter.LostWithAll.GroupBy(line => line[..line.IndexOf(" at ", StringComparison.Ordinal)])
            .Where(part => part.Count() > lossesWithAll)
            .SelectMany(part => part)
            .ToList();
        Assert.True(lost.Count == 0, $"Battles were lost by all that the barracks hold: {string.Join("; ", lost)}");
    }

    /// <summary>
    /// A newcomer who follows the story, looks in every two minutes and bargains for every region of the first two
    /// continents as soon as it opens, never fighting for a part: each turn asks only for what the city holds or makes
    /// by then. One who took the Stone Age's continent by gifts came to Copperfold half an hour in, still in the Stone
    /// Age, and its negotiators asked for bronze, wool and alabaster, which nothing that he could build makes. A good
    /// that the city makes may still run short for a while, and such a turn waits for the workshop's next order, as a
    /// player's would: Hammerhill's negotiators ask for bronze turn after turn, a kiln's order brings in a few pieces,
    /// and once the city held none of it there.
    /// </summary>
    [Fact]
    public void A_newcomer_who_bargains_for_the_regions_is_asked_only_for_what_the_city_makes()
    {
        player.FollowsTheStory = true;
        string[] regions =
        [
            .. ((string[])[Ages.Stone, Ages.Bronze]).SelectMany(age =>
                Enumerable
                    .Range(0, Korvath.Server.World.Design.Campaign.Continents.RegionsPerContinent)
                    .Select(index => Korvath.Server.World.Design.Campaign.Continents.RegionOf(age, index))
            ),
        ];
        player.OnTheMap.Conquests.AddRange(regions.Skip(1));
        Play(glance: TimeSpan.FromMinutes(2), until: TimeSpan.FromHours(2.5));

        // Coins and food are asked of a newcomer before his first home and farm stand; a good only a workshop makes.
        var goods = Korvath.Server.World.Design.Goods.All.Select(good => good.Id).ToHashSet();
        var unmade = player.OnTheMap.UnmadeTurns.Where(turn => turn.Unmade.Exists(goods.Contains)).ToList();
        Assert.True(
            unmade.Count == 0,
            "Negotiations asked for goods that the city did not make: "
                + string.Join(
                    "; ",
                    unmade.Select(turn =>
                        $"{turn.Place} in {turn.Age}, where nothing makes {string.Join(", ", turn.Unmade)}"
                    )
                )
        );
    }

    private void AssertTheResearchIsPaid(Run run)
    {
        Assert.True(
            run.Reached.ContainsKey(Ages.Minoan),
            $"The Bronze Age was not ended in six hours: {player.Describe()}"
        );
        AssertTheOpeningKeepsBusy(run, BuilderOpeningWait);
        foreach (var age in (string[])[Ages.Stone, Ages.Bronze])
        {
            Assert.True(
                run.LongestFull.GetValueOrDefault(age) <= LongestFullStore,
                $"Research points stood full for {run.LongestFull.GetValueOrDefault(age)} in {age}, "
                    + $"from {run.LongestFullAt.GetValueOrDefault(age)}."
            );
            var (wait, at, technology) = run.LongestPriceWait.GetValueOrDefault(age);
            Assert.True(
                wait <= LongestPriceWait,
                $"{technology} held its points for {wait} in {age} from {at}, waiting for the rest of its price."
            );
        }
    }

    /// <summary>
    /// How long a technology may hold all its points and wait for its coins and food. The points go on to the next one
    /// meanwhile, so a wait is felt only once they stand full; but a Bronze Age technology takes five to nine minutes of
    /// points, and one that waits for its price much longer than the next take to fill tells of a city that falls behind
    /// its research.
    /// </summary>
    private static readonly TimeSpan LongestPriceWait = TimeSpan.FromMinutes(15);

    /// <summary>The greedy player never hesitates, so it is well ahead of the world's half an hour.</summary>
    private static readonly TimeSpan GreedyBronzeAge = TimeSpan.FromMinutes(25);

    /// <summary>"About half an hour": this player researches only what the story asks, unless its points stand full.
    /// Its battles and negotiations go as the run's seeds throw them, alike on every run, and each fight lost or incident
    /// met late costs it a look or two, two minutes apart: other throws have reached the age between 30:53 and 39:19.
    /// </summary>
    private static readonly TimeSpan AttentiveBronzeAge = TimeSpan.FromMinutes(45);

    /// <summary>The longest stretch in the opening with nothing to do but wait.</summary>
    private static readonly TimeSpan GreedyOpeningWait = TimeSpan.FromMinutes(1),
        BuilderOpeningWait = TimeSpan.FromMinutes(2),
        AttentiveOpeningWait = TimeSpan.FromMinutes(3);

    /// <summary>How long in the opening the points may stand at the top of their store, refilling for nothing.</summary>
    private static readonly TimeSpan LongestFullStore = TimeSpan.FromMinutes(3);

    private static void AssertTheOpeningKeepsBusy(Run run, TimeSpan longestWait)
    {
        Assert.True(
            run.OpeningLongestWait <= longestWait,
            $"The opening had a wait of {run.OpeningLongestWait} with nothing to do, at {run.OpeningLongestWaitAt}."
        );
        Assert.True(
            run.OpeningLongestFull <= LongestFullStore,
            $"Research points stood full for {run.OpeningLongestFull} in the opening, from {run.OpeningLongestFullAt}."
        );
    }

    /// <summary>What one run measured, by age where it says so.</summary>
    private sealed class Run
    {
        public long Premium { get; init; }
        public Dictionary<string, TimeSpan> Reached { get; } = [];

        /// <summary>When the alliances opened, which a newcomer whose friends wait in one looks forward to.</summary>
        public TimeSpan? Alliances { get; set; }
        public Dictionary<string, TimeSpan> Idle { get; } = [];
        public Dictionary<string, TimeSpan> LongestWait { get; } = [];
        public Dictionary<string, TimeSpan> LongestResearchIdle { get; } = [];

        /// <summary>The least food held at a look, by age: a store that runs dry is a wait that the player feels.</summary>
        public Dictionary<string, long> LeastFood { get; } = [];

        /// <summary>Each wait by what the research waited for.</summary>
        public Dictionary<string, TimeSpan> WaitedFor { get; } = [];
        public TimeSpan OpeningLongestWait { get; set; }
        public TimeSpan OpeningLongestWaitAt { get; set; }
        public TimeSpan OpeningLongestFull { get; set; }
        public TimeSpan OpeningLongestFullAt { get; set; }
        public Dictionary<string, TimeSpan> LongestFull { get; } = [];
        public Dictionary<string, TimeSpan> LongestFullAt { get; } = [];
        public TimeSpan? FirstExpansion { get; set; }
        public List<(string Age, string Place)> UnaffordableTurns { get; init; } = [];

        /// <summary>
        /// By the age in which the wait began, the longest that a technology held all its points before it was paid
        /// for, from when in the run, and which.
        /// </summary>
        public Dictionary<string, (TimeSpan Wait, TimeSpan At, string Technology)> LongestPriceWait { get; } = [];
    }

    /// <summary>
    /// The first hour and a half, which carries a newcomer into the Bronze Age and well through it: the research of one
    /// who played it waited on food from about 50 minutes in, which an hour's watch would barely have seen.
    /// </summary>
    private static readonly TimeSpan Opening = TimeSpan.FromMinutes(90);

    /// <summary>How often the stock is noted for the figures.</summary>
    private static readonly TimeSpan StockEvery = TimeSpan.FromMinutes(15);

    /// <param name="glance">How long the player stays away once it finds nothing to do; zero comes back as soon as
    /// something is due.</param>
    /// <param name="last">The last age played: the run ends as the one after it is reached.</param>
    /// <param name="done">Ends the run early once it holds.</param>
    /// <param name="reads">How long each turn in which the player did something takes him, besides a frame.</param>
    private Run Play(
        TimeSpan glance,
        TimeSpan until,
        string last = Last,
        Func<bool>? done = null,
        TimeSpan reads = default
    )
    {
        player.Glance = glance;
        Initialise();
        var start = Now;
        var run = new Run { Premium = Premium(), UnaffordableTurns = player.UnaffordableTurns };
        run.Reached[Age] = TimeSpan.Zero;
        var stock = new List<string>();
        DateTime? idleSince = null,
            fullSince = null,
            quietSince = null;
        var priced = new Dictionary<string, (DateTime Since, string Age)>();
        for (
            var turn = 0;
            Ages.OrderOf(Age) <= Ages.OrderOf(last) && Now - start < until && done?.Invoke() != true;
            turn++
        )
        {
            NotePriceWaits(run, priced, start, player.WaitingForTheirPrice());
            Assert.True(Now - start < Patience, $"Stuck in {Age} after {Now - start}: {player.Describe()}");
            idleSince = player.ResearchPointsIdle() ? idleSince ?? Now : null;
            if (idleSince is { } since && Now - since > run.LongestResearchIdle.GetValueOrDefault(Age))
                run.LongestResearchIdle[Age] = Now - since;
            if (player.ResearchPointsFull())
                fullSince ??= Now;

            if (Now - start >= StockEvery * stock.Count)
                stock.Add(
                    $"{Now - start:h\\:mm} {Held(Currencies.Coins)} coins and {Held(Currencies.Food)} food, "
                        + $"{Researched()} technologies"
                );
            run.LeastFood[Age] = Math.Min(run.LeastFood.GetValueOrDefault(Age, long.MaxValue), Held(Currencies.Food));
            var expansions = player.Made.GetValueOrDefault("Expand");
            var moved = player.Play();
            Settle(moved ? "moves" : "a wait");
            if (fullSince is { } full && !player.ResearchPointsFull())
            {
                NoteFull(run, full, start);
                fullSince = null;
            }
            if (run.FirstExpansion is null && player.Made.GetValueOrDefault("Expand") > expansions)
                run.FirstExpansion = Now - start;
            if (moved && quietSince is { } quiet)
            {
                if (quiet - start < Opening && Now - quiet > run.OpeningLongestWait)
                    (run.OpeningLongestWait, run.OpeningLongestWaitAt) = (Now - quiet, quiet - start);
                if (Now - quiet > run.LongestWait.GetValueOrDefault(Age))
                    run.LongestWait[Age] = Now - quiet;
                quietSince = null;
            }

            if (!moved)
            {
                quietSince ??= Now;
                var wait =
                    glance > TimeSpan.Zero
                        ? glance
                        : (player.NextDue() ?? Now + LongestWait) - Now + TimeSpan.FromSeconds(1);
                wait = TimeSpan.FromSeconds(Math.Clamp(wait.TotalSeconds, 1, LongestWait.TotalSeconds));
                run.Idle[Age] = run.Idle.GetValueOrDefault(Age) + wait;
                // The points may fill up while the player is away, and are wasted from then on.
                if (fullSince is null && player.ResearchPointsFullAt() is { } fills && fills < Now + wait)
                    fullSince = fills > Now ? fills : Now;
                var reason = $"{Age}: {player.ResearchWaitsFor() ?? "all researched"}";
                run.WaitedFor[reason] = run.WaitedFor.GetValueOrDefault(reason) + wait;
                game.Host.StepBy((float)wait.TotalSeconds);
                RunDueTimers();
            }
            else if (reads > TimeSpan.Zero)
            {
                game.Host.StepBy((float)reads.TotalSeconds);
                RunDueTimers();
            }
            else
                game.Host.Step();

            if (run.Alliances is null && game.Get<IResearchTreeDataProvider>().IsUnlocked(AlliancesTechnology))
            {
                run.Alliances = Now - start;
                output.WriteLine(
                    $"Alliances researched after {Now - start:h\\:mm\\:ss}, in {Age}, with {Researched()} technologies"
                );
            }
            if (run.Reached.TryAdd(Age, Now - start))
                output.WriteLine(
                    $"{Age} reached after {Now - start:h\\:mm\\:ss}, at turn {turn}, holding {Held(Currencies.Coins)} coins "
                        + $"and {Held(Currencies.Food)} food and {game.Get<IBuildingsDataProvider>().GetAll().Count()} "
                        + "buildings, with the story at "
                        + (
                            game.Get<IQuestlineDataProvider>()
                                .GetLastUpdatedOpenStoryQuestline()
                                ?.ActiveQuestComponentId
                            ?? "its end"
                        )
                );
            if (turn % 500 == 499)
                Restart();
        }

        NotePriceWaits(run, priced, start, []);
        // Points that stand full as the run ends have been wasted too.
        if (fullSince is { } stillFull)
            NoteFull(run, stillFull, start);

        output.WriteLine(
            $"waited {run.Idle.Values.Aggregate(TimeSpan.Zero, (a, b) => a + b):h\\:mm\\:ss} in all; moves: {string.Join(", ", player.Made.Select(move => $"{move.Key} {move.Value}"))}"
        );
        output.WriteLine(
            "waited with nothing to do "
                + string.Join(
                    ", ",
                    run.Idle.Select(age =>
                        $"{age.Value:h\\:mm\\:ss} in {age.Key} (at most {run.LongestWait.GetValueOrDefault(age.Key):h\\:mm\\:ss} at once)"
                    )
                )
        );
        output.WriteLine(
            $"in the opening: the longest wait {run.OpeningLongestWait:h\\:mm\\:ss} from {run.OpeningLongestWaitAt:h\\:mm\\:ss}; "
                + $"research points full at most {run.OpeningLongestFull:h\\:mm\\:ss} from {run.OpeningLongestFullAt:h\\:mm\\:ss}; "
                + $"the first expansion at {run.FirstExpansion:h\\:mm\\:ss}"
        );
        output.WriteLine(
            "the research waited for "
                + string.Join(", ", run.WaitedFor.Select(reason => $"{reason.Key} {reason.Value:h\\:mm\\:ss}"))
        );
        output.WriteLine(
            "research points full at most "
                + string.Join(
                    ", ",
                    run.LongestFull.Select(age =>
                        $"{age.Value:h\\:mm\\:ss} in {age.Key} from {run.LongestFullAt[age.Key]:h\\:mm\\:ss}"
                    )
                )
        );
        output.WriteLine(
            "the least food held " + string.Join(", ", run.LeastFood.Select(age => $"{age.Value} in {age.Key}"))
        );
        output.WriteLine(
            "technologies held their points, waiting for the rest of their price, at most "
                + string.Join(
                    ", ",
                    run.LongestPriceWait.Select(age =>
                        $"{age.Value.Wait:h\\:mm\\:ss} in {age.Key} ({age.Value.Technology} from {age.Value.At:h\\:mm\\:ss})"
                    )
                )
        );
        output.WriteLine("held " + string.Join(", ", stock));
        output.WriteLine("no room for " + string.Join(", ", player.Crowded));
        output.WriteLine("negotiation turns paid: " + string.Join("; ", player.PaidTurns));
        output.WriteLine(
            "research points waited at most "
                + string.Join(", ", run.LongestResearchIdle.Select(age => $"{age.Value:h\\:mm\\:ss} in {age.Key}"))
        );
        return run;
    }

    /// <summary>Notes a stretch from <paramref name="full"/> to now with the points at the top of their store.</summary>
    private void NoteFull(Run run, DateTime full, DateTime start)
    {
        if (full - start < Opening && Now - full > run.OpeningLongestFull)
            (run.OpeningLongestFull, run.OpeningLongestFullAt) = (Now - full, full - start);
        if (Now - full > run.LongestFull.GetValueOrDefault(Age))
            (run.LongestFull[Age], run.LongestFullAt[Age]) = (Now - full, full - start);
    }

    /// <summary>Notes when each technology came to hold all its points, and, once it is paid for, how long it waited.</summary>
    private void NotePriceWaits(
        Run run,
        Dictionary<string, (DateTime Since, string Age)> waiting,
        DateTime start,
        List<string> now
    )
    {
        foreach (var technology in now)
            waiting.TryAdd(technology, (Now, Age));
        foreach (var (technology, (since, age)) in waiting.Where(entry => !now.Contains(entry.Key)).ToList())
        {
            if (Now - since > run.LongestPriceWait.GetValueOrDefault(age).Wait)
                run.LongestPriceWait[age] = (Now - since, since - start, technology);
            waiting.Remove(technology);
        }
    }

    private int Researched() =>
        game.Get<Korvath.Game.Features.Definitions.IGameDefinitionDataProvider>()
            .GetAll<TechnologyDefinition>()
            .Count(technology => game.Get<IResearchTreeDataProvider>().IsUnlocked(technology.DefinitionId));

    private long Held(string resource) =>
        game.Get<Korvath.Game.Features.Resources.IResourcesDataProvider>().GetResourceAmount(resource);

    private long Premium() =>
        game.Get<Korvath.Game.Features.Resources.IResourcesDataProvider>().GetResourceAmount(Currencies.Premium);

    private void Initialise()
    {
        game.StartCityServices();
        game.Get<IIncidentService>().ScheduleSolveUpdate();
        Settle("the start");
    }

    private void Restart()
    {
        game.Reconnect();
        player.Restarted();
        Initialise();
    }

    /// <summary>The clock takes one call a frame, so after a leap in time the client would lag behind the replies.</summary>
    private void RunDueTimers()
    {
        game.Get<IProductionTimerService>().UpdateAllTimers(Now);
        Settle("a wait");
    }

    private void Settle(string what)
    {
        history.Add(what);
        game.AnswerCalls(() => game.Complaints().Any());
        Assert.True(
            !game.Complaints().Any(),
            $"After {string.Join(", ", history.TakeLast(8))}:\n{string.Join('\n', game.Complaints().Distinct())}\n"
                + string.Join('\n', game.ServerLog)
                + "\n"
                + string.Join('\n', player.Trace.TakeLast(20))
        );
        game.Log.Clear();
        game.ServerLog.Clear();
    }
}

[CollectionDefinition(nameof(PaceRunTests), DisableParallelization = true)]
public sealed class PaceRunCollection;
