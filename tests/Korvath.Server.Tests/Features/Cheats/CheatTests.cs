/*
 * Runs the cheats that the server lists in its startup reply and checks that they work, or are
 * refused for the right reason. Listed fetches them and AsOffered turns each into the request that
 * the console would send. Requests go through game.Try, whose reply carries the error type,
 * message and stack trace, so that a refusal can be examined. Two switches matter: the server's
 * own debugTools and the client's ClientHasDebugTools.
 */
using Korvath.Server.Features.Crm;
using Korvath.Server.World.Design.Crm;

namespace Korvath.Server.Tests.Features.Cheats;

/// <summary>The cheats that the server lists for the console: each runs as listed, and none without the debug tools.</summary>
public sealed class CheatTests
{
    private static List<CheatDTO> Listed(ServerFixture game)
    {
        // Must be set before the startup call, because the list of cheats comes with that call's
        // reply.
        game.ClientHasDebugTools = true;
        return [.. game.Call(RequestMapping.Startup()).One<CheatResponse>().Cheats];
    }

    /// <summary>The cheat as the console sends it when nothing is changed: each parameter with the value shown first.</summary>
    private static CheatDTO AsOffered(CheatDTO cheat) =>
        new()
        {
            Type = cheat.Type,
            Parameters =
            {
                cheat.Parameters.Select(parameter => new CheatParamDTO
                {
                    Key = parameter.Key,
                    Value = parameter.Value,
                }),
            },
        };

    [Fact]
    public void Every_listed_cheat_runs_with_the_values_it_offers_or_says_what_the_player_lacks()
    {
        // What a leader of a Minoan alliance cannot be given, with the reason the console shows.
        var refused = new Dictionary<string, string>
        {
            ["AllianceBotInvites"] = "No alliance of the world's people can invite the player now.",
            ["AllianceKickMe"] = "Nobody in the alliance outranks you.",
            ["NegotiationSolution"] = "No negotiation is running.",
            ["FinishPaymentSession"] = "No payment session is open.",
        };
        using var game = new ServerFixture("PlayerInit_MinoanEra_Alliances");
        var cheats = Listed(game);
        // With an empty list the loop below would check nothing and the test would still pass.
        Assert.NotEmpty(cheats);

        // All cheats run on one game, so each meets the state that those before it left.
        foreach (var cheat in cheats)
        {
            var reply = game.Try(RequestMapping.Cheat(AsOffered(cheat)));
            // Checked before the expected refusals, so that an exception is not taken for a proper
            // refusal. The message names the cheat that caused it.
            Assert.True(reply.StackTrace.Length == 0, $"{cheat.Type}: {reply.StackTrace}");
            if (refused.TryGetValue(cheat.Type, out var reason))
            {
                Assert.Equal(SoftErrorType.CheatExecutionFailed, reply.ErrorType);
                Assert.Contains(reason, reply.ErrorMessage);
            }
            else
                Assert.True(reply.ErrorType == SoftErrorType.None, $"{cheat.Type}: {reply.ErrorMessage}");
        }
        // Finds failures that the server only logged and that no reply showed.
        Assert.DoesNotContain(game.ServerLog, line => line.Contains(" failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_debug_tools_every_cheat_is_refused_on_both_paths_and_changes_nothing()
    {
        // The list is taken from another server that has the debug tools, since the one under test
        // offers no cheats at all, as the last check shows.
        List<CheatDTO> cheats;
        using (var offering = new ServerFixture())
            cheats = Listed(offering);
        using var game = new ServerFixture(debugTools: false);
        game.ClientHasDebugTools = true;
        var setResource = cheats.Single(cheat => cheat.Type == "SetResource");
        var resource = setResource.Parameters.Single(parameter => parameter.Key == "resource").Value;
        // The amount would change if SetResource ran and the count if CreateCrmTargets did, so the
        // pair shows whether either got through.
        var before = game.Read(call => (call.Amount(resource), call.State.All<CrmTarget>().Count()));

        // Each cheat is sent by both request paths, so neither can be a way around the refusal.
        foreach (var cheat in cheats)
        foreach (var path in new[] { RequestMapping.Cheat, RequestMapping.DevCheat })
        {
            var reply = game.Try(path(AsOffered(cheat)));
            Assert.Equal(SoftErrorType.CheatExecutionFailed, reply.ErrorType);
            Assert.Contains("--debug-tools", reply.ErrorMessage);
        }

        Assert.Equal(before, game.Read(call => (call.Amount(resource), call.State.All<CrmTarget>().Count())));
        Assert.Empty(game.StartUp.Content.OfType<CheatResponse>());
    }

    [Fact]
    public void The_campaign_cheat_makes_a_target_of_every_campaign_each_time_it_runs()
    {
        using var game = new ServerFixture("PlayerInit_BronzeAge");
        var cheat = new CheatDTO { Type = "CreateCrmTargets" };

        game.Call(RequestMapping.Cheat(cheat));
        var made = game.Read(call => call.State.All<CrmTarget>().Select(target => target.Campaign).ToList());
        // Both lists are sorted because order does not matter here; a missing campaign or a second
        // target for one would still fail.
        Assert.Equal(Campaigns.All.Select(campaign => campaign.Id).Order(), made.Order());

        game.Call(RequestMapping.Cheat(cheat));
        // A second run adds a new set beside the first and replaces nothing, so n campaigns then
        // have 2n targets.
        Assert.Equal(2 * Campaigns.All.Count, game.Read(call => call.State.All<CrmTarget>().Count()));
    }
}
