/*
 * Sends calls to a test server and repeats them under the same id, to see that the repeat gets an
 * answer while the game stays as it was. The tests take a measure first, such as the coins or the
 * saved rows, and compare it after the repeat. xUnit makes a new instance for each test, so `liar`
 * and its server are shared by the helpers of one test only, and Dispose ends them.
 */
using Korvath.Rules.Economy;
using Korvath.Server.Storage;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Server.Tests.Adversary;

/// <summary>A request sent again under its id is answered, never applied again, however long after and whatever it was.</summary>
public sealed class RepeatedRequests : IDisposable
{
    private readonly Adversary liar = new("BronzeAge");

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Fact]
    public void A_repeated_preset_start_is_answered_from_its_first_time_and_wipes_nothing()
    {
        var id = Guid.NewGuid().ToString();
        var first = Game.Call(RequestMapping.CheatStartup(new() { Preset = "BronzeAge" }), id);
        // This purchase is what a preset applied again would wipe; without it, equal coins would
        // prove nothing.
        Game.Call(Buy());
        var bought = Coins();

        var again = Game.Call(RequestMapping.CheatStartup(new() { Preset = "BronzeAge" }), id);

        Assert.Equal(bought, Coins());
        Assert.Equal(first.One<PlayerDTO>(), again.One<PlayerDTO>());
        // The retry is no plain copy of the first reply: the player is the same, but the login
        // token is a new one.
        Assert.NotEqual(first.One<SocketLoginResponse>().Token, again.One<SocketLoginResponse>().Token);
    }

    [Fact]
    public void Starting_over_and_over_keeps_one_whole_state_for_a_retry()
    {
        for (var start = 0; start < 20; start++)
            Game.Call(RequestMapping.Startup());

        Assert.Equal(1, liar.StoredReplies(RequestMapping.Startup().Destination));
    }

    [Fact]
    public void A_retry_long_after_many_other_calls_is_not_applied_twice()
    {
        // The call is built once and sent twice, so the retry keeps its first BuyAt even after the
        // clock has moved 23 hours.
        var (id, buy) = (Guid.NewGuid().ToString(), Buy());
        Game.Call(buy, id);
        var bought = Coins();
        for (var other = 0; other < 150; other++)
            Game.Call(RequestMapping.CommanderSaveDeck(new() { SaveAt = Game.Now }));
        Game.Clock.Advance(TimeSpan.FromHours(23));

        Game.Call(buy, id);

        Assert.Equal(bought, Coins());
    }

    /// <summary>
    /// A client that loops, on calls that stand and calls that are refused alike, leaves the server a window of its
    /// latest replies: a retry of any of them is answered, and the log grows no further however long it goes on.
    /// </summary>
    [Fact]
    public void A_client_that_loops_leaves_only_a_window_of_its_latest_replies()
    {
        void Loop(int calls)
        {
            for (var call = 0; call < calls; call++)
                if (call % 2 == 0)
                    Game.Call(RequestMapping.CommanderSaveDeck(new() { SaveAt = Game.Now }));
                else
                    Assert.Contains("premium", liar.Refused(Buy(amount: 1_000_000_000)));
        }
        // The log is filled first, so that the purchase enters one that is already full.
        Loop(ReplyLog.Window);
        var (id, buy) = (Guid.NewGuid().ToString(), Buy());
        Game.Call(buy, id);
        var bought = Coins();
        // One call short of the window: were it 100, the purchase and 99 later calls would fill
        // it, leaving the purchase as the oldest reply kept.
        Loop(ReplyLog.Window - 1);

        Game.Call(buy, id);
        Assert.Equal(bought, Coins());
        Assert.Equal(ReplyLog.Window, liar.StoredReplies());

        Loop(2 * ReplyLog.Window);
        Assert.Equal(ReplyLog.Window, liar.StoredReplies());
    }

    [Fact]
    public void An_id_used_again_for_another_call_is_refused_and_changes_nothing()
    {
        var id = Guid.NewGuid().ToString();
        Game.Call(RequestMapping.CommanderSaveDeck(new() { SaveAt = Game.Now }), id);

        // Counted after the first call, so its own rows are included and the refused one must add
        // none.
        var before = liar.SavedRows();
        var reused = Game.Try(Buy(), id);

        Assert.Equal(SoftErrorType.GeneralUnknown, reused.ErrorType);
        Assert.Contains("another call", reused.ErrorMessage);
        Assert.Equal(before, liar.SavedRows());
        // A purchase under a fresh id goes through, so the refusal came from the id and not from
        // buying.
        var other = Game.Try(Buy(amount: 20), Guid.NewGuid().ToString());
        Assert.Equal(SoftErrorType.None, other.ErrorType);
    }

    private long Coins() => Game.Read(call => call.Amount(Currencies.Coins));

    private NetworkCall Buy(int amount = 10) =>
        RequestMapping.ResourcesBuy(
            new()
            {
                BuyAt = Game.Now,
                AgreedPremium = 1000,
                BuyResources =
                {
                    new BuyResourceDTO
                    {
                        WantedResource = Currencies.Coins,
                        BuyWithResource = ResourceAmounts.Premium,
                        Amount = amount,
                    },
                },
            }
        );
}
