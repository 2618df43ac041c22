/*
 * Tests which moment the server books for a call that carries its own SaveAt. Each test moves or
 * replaces the fake clock, passes a claimed time to Enlisted, and compares the AddedAt read back
 * from the deck with the time expected.
 */
using Microsoft.Extensions.Time.Testing;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Korvath.Server.Tests.Adversary;

/// <summary>A request says when it happened, so a liar dates it back to see its timers end at once.</summary>
public sealed class TimeClaims : IDisposable
{
    private readonly Adversary liar = new("BronzeAge");
    private readonly string commander;

    public TimeClaims()
    {
        commander = liar.Game.Read(call =>
            call.State.Get<CommandersDTO>()
                .Unlocked.Select(unlocked => call.Design.Get<CommanderDefinitionDTO>(unlocked.DefinitionId))
                .First(definition => !definition.Mercenary)
                .Name
        );
    }

    public void Dispose() => liar.Dispose();

    [Theory]
    [InlineData(-100, 0)]
    [InlineData(-45, 0)]
    [InlineData(-3, -3)]
    [InlineData(3, 3)]
    public void A_request_happens_at_its_own_time_only_within_what_the_network_needs(int claimed, int taken)
    {
        // The minute separates the claims from the calls made during set-up: 45 seconds back is
        // still later than those, so only the limit on old claims can turn it into the clock's
        // time.
        liar.Game.Clock.Advance(TimeSpan.FromMinutes(1));
        var clock = liar.Game.Clock.GetUtcNow().UtcDateTime;

        Assert.Equal(clock.AddSeconds(taken), Enlisted(clock.AddSeconds(claimed)));
    }

    [Fact]
    public void A_player_s_time_never_runs_backwards()
    {
        var clock = liar.Game.Clock.GetUtcNow().UtcDateTime;
        Enlisted(clock.AddSeconds(2));

        // Ten seconds back would count as the clock's time, 0, but the player's last call already
        // stands at +2, so +2 is the result.
        Assert.Equal(clock.AddSeconds(2), Enlisted(clock.AddSeconds(-10)));
    }

    [Fact]
    public void A_server_clock_set_back_credits_the_gap_only_once()
    {
        var start = liar.Game.Clock.GetUtcNow();
        liar.Game.Clock.Advance(TimeSpan.FromHours(1));
        Enlisted(liar.Game.Clock.GetUtcNow().UtcDateTime);

        liar.Game.Restart(new FakeTimeProvider(start));

        Assert.Equal(start.UtcDateTime.AddHours(1), Enlisted(start.UtcDateTime));
    }

    /// <summary>When the server says that the commander joined the deck, which it takes to be the call's time.</summary>
    private DateTime Enlisted(DateTime claimed)
    {
        // Saving an empty deck first makes the commander join anew in the next call, so AddedAt
        // belongs to this claim even when a test enlists twice. FromDateTime accepts only UTC
        // times.
        liar.Game.Call(RequestMapping.CommanderSaveDeck(new() { SaveAt = Timestamp.FromDateTime(claimed) }));
        liar.Game.Call(
            RequestMapping.CommanderSaveDeck(
                new() { SaveAt = Timestamp.FromDateTime(claimed), CommanderNames = { commander } }
            )
        );
        return liar.Game.Read(call => call.State.Get<CommandersDTO>().Deck.Single().AddedAt.ToDateTime());
    }
}
