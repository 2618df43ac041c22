/*
 * Holds the server to its limits: one process per data folder, a bounded store for what clients
 * send, login tokens that lapse, and failures that reveal no cause. Each test starts its own
 * server through Adversary or ServerFixture and disposes of it, so nothing carries over between
 * them. The storage tests repeat a call until it is refused, the token test moves the fixture's
 * clock, and the last one sends an empty body to the game calls and collects the failures.
 */
using System.Text.Json.Nodes;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Server.Tests.Adversary;

/// <summary>What a liar can do to the server itself: share its saved games, grow its records, crash its handlers.</summary>
public sealed class ServerKeeping
{
    [Fact]
    public void A_second_server_on_the_same_saved_games_is_one_sentence()
    {
        // Its server runs on the folder until the test ends, so the start below meets a folder in
        // use.
        using var liar = new Adversary();

        var failure = Assert.Throws<ServerStartException>(() =>
            LocalServer.Start(new() { DataFolder = liar.Folder.FullName })
        );

        Assert.Equal($"Another server is already running on {liar.Folder.FullName}.", failure.Message);
    }

    /// <summary>
    /// A badge marked as seen is kept to say that something happened once, and every start brings them all: a liar marks
    /// a batch of new ones at each call, each as long as the call can carry.
    /// </summary>
    [Fact]
    public void Badges_marked_as_seen_are_kept_only_as_many_and_as_long_as_a_game_has()
    {
        using var liar = new Adversary(debugTools: false);
        var game = liar.Game;
        // The batch number is part of the key, so no two batches overlap: Batch(3) runs from
        // building_3_0 to building_3_999.
        IEnumerable<string> Batch(int batch) => Enumerable.Range(0, 1000).Select(index => $"building_{batch}_{index}");
        NetworkCall Mark(IEnumerable<string> keys) =>
            RequestMapping.StatusIndicatorMarkAsSeenBatch(
                new() { Requests = { keys.Select(key => new PlayerStatusIndicatorMarkAsSeenRequest { Key = key }) } }
            );

        // A single key of 524,288 characters is refused for its length, before the number of keys
        // comes into play.
        Assert.Contains("characters", liar.Refused(Mark([new string('k', 1 << 19)])));
        var batches = 0;
        // A refused batch is not counted, so `batches` ends as the index of the first one refused.
        // If batches 0 to 4 stood, it is 5, and Batch(5) is sent once more below to read the
        // reason.
        while (batches < 20 && game.Try(Mark(Batch(batches))).ErrorType == SoftErrorType.None)
            batches++;
        Assert.True(batches < 20, "Twenty thousand badges were kept.");
        Assert.Contains("badges", liar.Refused(Mark(Batch(batches))));
        // Those kept may still be marked, and removed.
        game.Call(Mark(["building_0_0", "building_0_1"]));
        game.Call(RequestMapping.StatusIndicatorMarkAsSeen(new() { Key = "building_0_2", RemoveIndicator = true }));
    }

    [Fact]
    public void Announced_workers_are_kept_only_as_many_as_one_reward_can_bring()
    {
        using var liar = new Adversary();
        var at = liar.Game.Now;
        // Each worker gets a new id, so repeated announcements add up instead of naming the same
        // workers again.
        NetworkCall Announce(int workers) =>
            RequestMapping.CityPrepareGrantWorker(
                new()
                {
                    PrepareAt = at,
                    Source = GrantWorkerSource.Reward,
                    SourceRewardId = "Reward_Twice",
                    PreparableWorkers =
                    {
                        Enumerable
                            .Range(0, workers)
                            .Select(_ => new PrepareableWorker
                            {
                                Id = Guid.NewGuid().AsUuid(),
                                Type = WorkerType.City,
                            }),
                    },
                }
            );

        liar.Game.Call(Announce(30));
        liar.Game.Call(Announce(30));

        // The same size passed twice, so it is the total that is refused: 60 workers stand, 90 do
        // not.
        Assert.Contains("that many workers", liar.Refused(Announce(30)));
    }

    /// <summary>
    /// The year counts from the last use, not from the token's making: 300 and 300 days make 600,
    /// yet the login between them keeps the token alive. After 366 unused days both logins fail,
    /// the second at the same moment as the first, so a failed try does not revive the token.
    /// </summary>
    [Theory]
    [InlineData(300, 300, true)]
    [InlineData(366, 0, false)]
    public void A_login_token_unused_for_a_year_stands_for_nobody(int days, int thenDays, bool accepted)
    {
        using var game = new ServerFixture();
        var device = (string)game.Session["deviceToken"]!;
        JsonNode LogIn() =>
            game.Account(
                "play",
                new
                {
                    network = "DEVICE_TOKEN",
                    token = device,
                    createDeviceToken = false,
                }
            ).Body;

        game.Clock.Advance(TimeSpan.FromDays(days));
        var first = LogIn();
        game.Clock.Advance(TimeSpan.FromDays(thenDays));
        var second = LogIn();

        // A refused login has no account id in its body, and the cast turns the missing node into
        // null.
        Assert.Equal(accepted ? game.PlayerId : null, (int?)first["accountId"]);
        Assert.Equal(accepted ? game.PlayerId : null, (int?)second["accountId"]);
    }

    [Fact]
    public void A_handler_s_failure_tells_the_client_nothing_of_the_server_s_insides()
    {
        using var liar = new Adversary(debugTools: false);
        // The type is a real one, so the failure comes from its content: both bytes have the high
        // bit set, which announces a further byte, and the data ends before one comes.
        var damaged = RequestMapping.BattleStart(
            new()
            {
                BattleId = Guid.NewGuid().AsUuid(),
                Data = new(),
                Location = new()
                {
                    TypeUrl = Any.Pack(new CampaignMapBattleLocationDTO()).TypeUrl,
                    Value = ByteString.CopyFrom(0xff, 0xff),
                },
            }
        );
        // The damaged call is appended so that at least one failure is certain; with none, the
        // checks on all failures would pass over an empty list. ToList sends the calls once, where
        // a lazy query would send them again for each assertion.
        var failures = CallInfo
            .All.Where(call => call.RequestType is not null && call.Path.StartsWith("/game/"))
            .Select(Empty)
            .Append(damaged)
            .Select(call => (call.Destination, Reply: liar.Game.Try(call)))
            .Where(sent =>
                sent.Reply.ErrorType == SoftErrorType.GeneralUnknown
                && sent.Reply.ErrorMessage.StartsWith("The server failed")
            )
            .ToList();

        Assert.Contains(failures, failed => failed.Destination == damaged.Destination);
        // The filter above takes any message with this beginning, so one that goes on to tell more
        // is caught here.
        Assert.All(failures, failed => Assert.Equal("The server failed.", failed.Reply.ErrorMessage));
        Assert.All(failures, failed => Assert.Empty(failed.Reply.StackTrace));
    }

    /// <summary>
    /// Builds the request with its parameterless constructor, so all fields hold their defaults.
    /// RequestType must not be null, which the caller's filter ensures.
    /// </summary>
    private static NetworkCall Empty(CallInfo call) =>
        new()
        {
            Identifier = call.Identifier,
            Destination = call.Path,
            Method = call.Method,
            Body = (IMessage)Activator.CreateInstance(call.RequestType!)!,
        };
}
