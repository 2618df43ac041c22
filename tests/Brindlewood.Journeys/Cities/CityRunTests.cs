/*
 * Plays long runs of random city moves through a real client and server, and fails on the first
 * step where the two differ. The server first gives the player a fresh preset and plenty of stock;
 * then one Mayor makes moves, and after each batch and each wait the client's complaints and both
 * sides' views are checked. The rig, the Mayor and the Random are shared over a whole run, so a
 * seed and preset replay the same choices.
 */
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Resources;
using Korvath.Generated.Protobuf;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Workers;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Cities;

/// <summary>Long seeded runs of legal moves in which the client never needs the server to correct it.</summary>
public sealed class CityRunTests : IDisposable
{
    /// <summary>
    /// Each run makes 4 × 200 = 800 batches of one to three moves, so between 800 and 2400 moves.
    /// </summary>
    private const int PlayerId = 1,
        Sittings = 4,
        MovesPerSitting = 200;

    private readonly SessionRig game = new SessionRig().Connect();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("DawnAge", 1)]
    [InlineData("BronzeAge_END", 2)]
    [InlineData("HighMiddleAges_END", 3)]
    public void Building_moving_selling_and_expanding_need_no_correction(string preset, int seed)
    {
        StartRich(preset);
        var random = new Random(seed);
        var mayor = new Mayor(game, random);
        for (var sitting = 0; sitting < Sittings; sitting++)
        {
            Restart();
            for (var turn = 0; turn < MovesPerSitting; turn++)
            {
                // Up to three at once, so that replies arrive behind later predictions.
                var moves = string.Join(", ", Enumerable.Range(0, random.Next(1, 4)).Select(_ => mayor.MakeMove()));
                // The moves are already made here: joining their names is what runs the lazy
                // Select.
                AssertBothAgree(moves);
                // About one wait in forty is a long one of 10800; the others are 0 to 19, and 0
                // lets the next batch follow at once.
                game.Host.StepBy(random.Next(40) == 0 ? 3 * 3600 : random.Next(20));
                AssertBothAgree("a wait");
            }
        }

        // The last sitting is reopened too, so its final moves are also compared after a load. The
        // run then counts only if the Mayor made every kind of move listed.
        Restart();
        Assert.All(
            [
                "Build",
                "Upgrade",
                "Finish",
                "Skip",
                "Move",
                "Stash",
                "Sell",
                "Expand",
                "Research",
                "Decorate",
                "Travel",
                "Invest",
            ],
            move => Assert.Contains(move, mayor.Made)
        );
    }

    private void StartRich(string preset) =>
        game.Server.Act(
            PlayerId,
            call =>
            {
                call.StartAfresh(Preset.Find(preset)!);
                foreach (var resource in call.Design.All<ResourceDefinitionDTO>())
                {
                    call.Gain(resource.Id, 1);
                    // Set after the gain, so the amount ends at exactly a billion whatever the
                    // gain added.
                    call.SetAmount(resource.Id, 1_000_000_000);
                }

                call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Keepsakes.SkipBuilding), 100);
                foreach (var customization in call.Design.All<BuildingCustomizationDefinitionDTO>())
                    call.AddToInventory(customization, 100);
            }
        );

    private void Restart()
    {
        game.Reopen();
        AssertBothAgree("a restart");
    }

    private void AssertBothAgree(string moves)
    {
        game.AssertNoComplaints(moves);

        CityViews.AssertAgree(game, moves);
    }
}
