/*
 * Follows the season pass's task pools from their draw to the collected reward. Unlock opens the
 * season pass and returns the reply with the drawn tasks; later draws are brought on by moving the
 * clock and sending Startup or Wakeup. As a draw may not contain the entry a test needs, Hold puts
 * it into the state directly, after Unlock. Pay or a won negotiation then completes the task, and
 * Collect turns it into stars.
 */
using Korvath.Server.Tests.Features.Negotiations;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Tests.Features.Tasks;

public sealed class TaskPoolTests : IDisposable
{
    private const string NegotiationEntry = "SeasonPass_Challenge_Negotiation";

    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the balance afresh at each use, so it can be checked after a collect without keeping
    /// an old value.
    /// </summary>
    private long Stars => game.Read(call => call.Amount(SeasonPasses.Progress));

    [Fact]
    public void A_season_draws_each_pool_and_the_daily_pool_draws_anew_with_each_day()
    {
        var opened = Unlock().One<PoolTaskListDTO>().PoolTasks;
        var daily = Of(opened, TaskPoolTable.Daily);
        var challenge = Of(opened, TaskPoolTable.Challenge);
        Assert.Equal(3, daily.Count);
        Assert.Equal(3, challenge.Count);
        // The Minoan Era's task waits behind its requirement.
        Assert.Equal(4, Of(opened, TaskPoolTable.Seasonal).Count);
        Assert.DoesNotContain(opened, held => held.TaskPoolEntryId == "SeasonPass_Seasonal_PottersWheel");
        // A startup on the same day must return the same tasks in the same order, which shows that
        // it doesn't draw again.
        Assert.Equal(opened, game.Call(RequestMapping.Startup()).One<PoolTaskListDTO>().PoolTasks);

        var days = new List<List<string>> { daily };
        for (var day = 1; day <= 4; day++)
        {
            game.Clock.Advance(TimeSpan.FromDays(1));
            var next = game.Call(RequestMapping.Startup()).One<PoolTaskListDTO>().PoolTasks;
            days.Add(Of(next, TaskPoolTable.Daily));
            // The challenge pool is compared on days 1 and 2 alone; from day 3 on the test leaves
            // open whether it has changed.
            if (day < 3)
                Assert.Equal(challenge, Of(next, TaskPoolTable.Challenge));
        }
        // One day's draw may happen to repeat the first, so it is enough that one of the four
        // later days differs. The first day's own list is also in the collection but can't satisfy
        // the condition.
        Assert.Contains(days, drawn => !drawn.SequenceEqual(daily));
    }

    /// <summary>
    /// The entries of each new day's draw are new until the tasks are looked at; those of the first come with the season
    /// pass itself.
    /// </summary>
    [Fact]
    public void Drawn_entries_mark_the_season_pass_tasks_until_seen()
    {
        const string key = "seasonpasstasks:newtask";
        // Takes the last indicator message of a reply. Null means that there is no such message or
        // no mark with this key, while 0 means that the mark is there with nothing new, and the
        // test tells the two apart.
        int? Marked(Reply reply) =>
            reply
                .Content.OfType<PlayerStatusIndicatorsDTO>()
                .LastOrDefault()
                ?.Indicators.SingleOrDefault(mark => mark.IndicatorId == key)
                ?.Indicator.Updates;

        Assert.Null(Marked(Unlock()));
        Assert.Null(Marked(game.Call(RequestMapping.Wakeup())));

        game.Clock.Advance(TimeSpan.FromDays(1));
        // Each new day adds its three daily entries to the unseen ones: 3, then 3 + 3 = 6. Marking
        // the key as seen sets the number to 0 but keeps the mark.
        Assert.Equal(3, Marked(game.Call(RequestMapping.Wakeup())));
        game.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(6, Marked(game.Call(RequestMapping.Wakeup())));
        game.Call(RequestMapping.StatusIndicatorMarkAsSeen(new() { Key = key }));
        Assert.Equal(0, Marked(game.Call(RequestMapping.Wakeup())));
    }

    /// <summary>A game that starts in a running season has its tasks, but nothing marked as new.</summary>
    [Fact]
    public void A_new_game_in_a_season_starts_with_its_tasks_unmarked()
    {
        using var later = new ServerFixture("BronzeAge_END");

        var start = later.Call(RequestMapping.Startup());
        Assert.NotEmpty(start.One<PoolTaskListDTO>().PoolTasks);
        Assert.DoesNotContain(
            start.Content.OfType<PlayerStatusIndicatorsDTO>().Last().Indicators,
            mark => mark.IndicatorId.StartsWith("seasonpasstasks")
        );
    }

    [Fact]
    public void A_won_pool_negotiation_is_collected_once_for_its_stars()
    {
        Unlock();
        Hold(TaskPoolTable.Challenge, NegotiationEntry);
        var task = $"{NegotiationEntry}_Task1";
        // Collecting must fail while the negotiation is still open; the same call succeeds once it
        // is won.
        Assert.Contains("not done yet", game.Refused(Collect(NegotiationEntry)));

        var place = new TaskPoolNegotiationLocationDTO { TaskEntryId = NegotiationEntry, TaskId = task };
        game.WinNegotiation(place);
        // The won negotiation can't be started again even before its reward is collected.
        Assert.Contains("already won", game.Refused(game.StartingAt(place)));
        game.Call(Collect(NegotiationEntry));

        Assert.Equal(30, Stars);
        // Collecting removes the entry, so a second attempt finds nothing to pay out.
        Assert.Contains("No pool entry", game.Refused(Collect(NegotiationEntry)));
    }

    [Fact]
    public void A_payment_task_of_a_pool_takes_coins_up_to_what_it_asks()
    {
        Unlock();
        const string entry = "SeasonPass_Challenge_Payment";
        Hold(TaskPoolTable.Challenge, entry);
        var coins = game.Read(call => call.Amount(Currencies.Coins));

        // The task asks for 1500 coins. After the first 1000, another 1000 would go over and is
        // refused whole, then 500 fills it exactly.
        game.Call(Pay(entry, 1000));
        Assert.Contains("cannot be paid", game.Refused(Pay(entry, 1000)));
        game.Call(Pay(entry, 500));
        game.Call(Collect(entry));

        // A drop of exactly 1500 also proves that the refused payment took no coins.
        Assert.Equal(coins - 1500, game.Read(call => call.Amount(Currencies.Coins)));
        Assert.Equal(20, Stars);
    }

    /// <summary>
    /// Keeps the order of the reply, which matters because the draws are compared as sequences.
    /// </summary>
    private static List<string> Of(IEnumerable<PoolTaskDTO> held, string selector) =>
        [.. held.Where(task => task.Selector == selector).Select(task => task.TaskPoolEntryId)];

    /// <summary>
    /// Stores the entry under its own id with its first task at 0. Unlike the shared helper of the
    /// same name, it doesn't open the season pass, so Unlock has to come first.
    /// </summary>
    private void Hold(string selector, string entry) =>
        game.Arrange(call =>
            call.State.Put(
                entry,
                new PoolTaskDTO
                {
                    PlayerId = game.PlayerId,
                    Selector = selector,
                    TaskPoolEntryId = entry,
                    Progress = { [$"{entry}_Task1"] = 0 },
                }
            )
        );

    private NetworkAction Collect(string entry) =>
        RequestMapping.TaskpoolCollect(new() { Id = entry, CompletedAt = game.Now });

    private NetworkAction Pay(string entry, long coins) =>
        RequestMapping.TaskpoolPartialPay(
            new()
            {
                Id = entry,
                TaskId = $"{entry}_Task1",
                InvestedAt = game.Now,
                InvestResource = new() { DefinitionId = Currencies.Coins, Amount = coins },
                PartialPaymentType = PartialPaymentType.PayNoPremium,
            }
        );

    /// <summary>
    /// Serves both as setup and as the call under test, since its reply carries the first draw.
    /// </summary>
    private Reply Unlock() =>
        game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.SeasonPass) },
                    },
                }
            )
        );
}
