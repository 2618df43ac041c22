/*
 * Plays seeded random actions through the client's services against a running server and checks
 * that the client's own reckoning of stocks and pity pools matches the server's. The constructor
 * stocks the player on the server and reconnects, so that the client starts from those amounts.
 * Play then picks one action a step, and AwaitReplies drains the request queue before the next
 * step or check. A second test spoils the client's stock on purpose, to show that a mismatch is
 * noticed and put right.
 */
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Pity;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Resources;
using static Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Economy;

/// <summary>What the client predicts is what the real server decides.</summary>
public sealed class PredictionTests : IDisposable
{
    private const int PlayerId = 1;

    private readonly SessionRig game = new(new TrialDesign());
    /// <summary>
    /// Index of the next technology to try. It goes up before the attempt and carries over from the
    /// first sitting to the second, so it counts attempts, not confirmed unlocks. xUnit builds a
    /// new instance for each test case, which starts it at zero again.
    /// </summary>
    private int researched;

    public PredictionTests()
    {
        game.Connect();
        game.Server.Act(
            PlayerId,
            call =>
            {
                call.SetAmount(Premium, 100_000);
                call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(TrialDesign.Crate), 500);
                call.AddToInventory(call.Design.Get<SelectionKitDefinitionDTO>(TrialDesign.Kit), 500);
            }
        );
        game.Reconnect();
    }

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_long_run_of_mixed_actions_needs_no_correction(int seed)
    {
        var random = new Random(seed);
        for (var sitting = 0; sitting < 2; sitting++)
        {
            var changes = game.Record<ResourceMessages.ResourceUpdatedMessage>();
            for (var step = 0; step < 80; step++)
            {
                Play(random);
                AwaitReplies();
            }

            // Checked before the reconnect, because a correction in mid-run could leave both sides
            // equal by the end and so pass the comparison of stocks.
            Assert.DoesNotContain(changes, change => change.Source == ResourceUpdateSource.OutOfSync);
            AssertBothAgree();
            game.Reconnect();
            AssertBothAgree();
        }

        Assert.True(researched > 3, "The run never reached the next age.");
        // A player without any pity state gives null here, and null > 0 is false, so that fails
        // just as an empty collection does.
        Assert.True(
            game.Server.Act(PlayerId, call => call.State.Find<PitiesDTO>()?.Pities.Count > 0),
            "No chest ever filled a pity pool."
        );
        var complaints = game
            .Log.Where(line =>
                line.Contains("out of sync")
                || line.Contains("Unhandled")
                || line.StartsWith("Error")
                || line.StartsWith("Exception")
            )
            .ToList();
        Assert.True(complaints.Count == 0, string.Join('\n', complaints.Distinct()));
    }

    [Fact]
    public void A_wrong_prediction_is_corrected()
    {
        // Not by a purchase of the coins themselves: that names the stock it brings them to, which the server refuses
        // for a stock it does not hold.
        game.Get<IResourceService>().ModifyResource(TrialDesign.Salt, 999);

        OpenKit(TrialDesign.Salt, TrialDesign.Salt);
        AwaitReplies();

        AssertBothAgree();
        Assert.Contains(game.Log, line => line.Contains("Resources out of sync"));
    }

    private void Play(Random random)
    {
        var definitions = game.Get<IGameDefinitionDataProvider>();
        // Next(8) gives 0 to 7, so 4 to 7 fall to the default and half the draws open a crate.
        // Once the technologies run out, a 2 lands there too, making it five in eight.
        switch (random.Next(8))
        {
            case 0:
                Buy(random.GetItems([Coins, TrialDesign.Salt, ResearchPoints], 1)[0], random.Next(1, 8));
                break;
            case 1:
                OpenKit(random.GetItems([TrialDesign.Salt, "trial_inner"], 2));
                break;
            case 2 when researched < TrialDesign.Technologies.Length:
                Research(TrialDesign.Technologies[researched++], points: random.Next(1, 12));
                break;
            case 3:
                game.Host.Run(seconds: random.Next(1, 45));
                break;
            default:
                game.Get<IInventoryItemService>()
                    .UseItem(definitions.GetOrCreate<InventoryItemDefinition>(TrialDesign.Crate), null, Now);
                break;
        }
    }

    private void OpenKit(params string[] choices)
    {
        var kits = game.Get<ISelectionKitService>();
        var kit = game.Get<IGameDefinitionDataProvider>().GetOrCreate<SelectionKitDefinition>(TrialDesign.Kit);
        kits.OpenKit(kit, kits.ResolveRewards(kit, choices), Now, null);
    }

    private void Buy(string resource, int amount) =>
        game.Get<IResourceService>().BuyResource(resource, Premium, amount, "city", "", Guid.Empty, Now);

    private void Research(string technology, int points)
    {
        var resources = game.Get<IResourcesDataProvider>();
        var owned = resources.GetResource(ResearchPoints);
        // Gems are priced for the shortfall alone: with 4 points owned and 10 to invest, 6 are
        // bought. Where no price comes back, the premium is 0.
        var premium =
            resources.CalculateResourceBuy(ResearchPoints, Premium, Math.Max(0, points - owned.Amount))?.Amount ?? 0;
        game.Get<IResearchTreeService>().InvestResearchPoints(technology, owned with { Amount = points }, premium, Now);
        // The investment must be answered before the unlock is sent, so that the unlock is
        // predicted from a settled state.
        AwaitReplies();
        game.Get<IResearchTreeService>().UnlockTechnology(technology, buyMissingResources: true, Now);
    }

    private void AwaitReplies()
    {
        game.Host.RunUntil(() => game.Get<INetworkGateway>().GetRequestQueueCount() == 0);
        // An empty queue ends the wait, and the extra half second lets the game run on before
        // anything is compared.
        game.Host.Run(seconds: 0.5f);
    }

    private void AssertBothAgree()
    {
        game.AssertStocksAgree(PlayerId);
        game.AssertPitiesAgree(PlayerId);
    }
}
