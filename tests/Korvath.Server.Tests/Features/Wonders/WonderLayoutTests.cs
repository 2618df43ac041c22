/*
 * Tests the saved layouts of wonders: activating one, renaming one and buying more. The
 * constructor runs before every test and gives the player two capital slots and two owned wonders,
 * since one blueprint of each unlocks it. Requests go through game.Call when they must succeed and
 * through game.Refused when the refusal's text matters, and the state is then read back to show
 * what did or did not change.
 */
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Towns;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Tests.Features.Wonders;

public sealed class WonderLayoutTests : IDisposable
{
    private const string Workers = "Wonder_HallOfHands";
    private const string Granary = "Wonder_GreatGranary";

    private readonly ServerFixture game = new("BronzeAge");

    public WonderLayoutTests() =>
        game.Arrange(call =>
        {
            call.UnlockCollection(WonderTable.BronzeAge);
            call.AddSlots(SlotType.Capital, 2);
            call.Gain(WonderTable.BlueprintOf(Workers), 1);
            call.Gain(WonderTable.BlueprintOf(Granary), 1);
        });

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_layout_sends_away_a_wonder_only_with_the_workers_it_brought_and_brings_the_others_in()
    {
        var first = CapitalWorkers();
        game.Call(game.Activity(Workers, slot: 0));
        game.Call(RequestMapping.WonderLayoutSaveLayout(new() { SlotId = 0, RequestedAt = game.Now }));
        // The ids that were not there before are the workers that the hall brought; the call that
        // takes it out has to name them.
        var granted = CapitalWorkers().Except(first).ToList();
        game.Call(game.Activity(Workers, active: false, slot: 0, lost: granted));
        // The saved layout 0 holds the hall in slot 0, while now the granary stands alone in slot
        // 1, so activating the layout has to move both wonders.
        game.Call(game.Activity(Granary, slot: 1));
        var before = CapitalWorkers();

        // The granary leaves; naming no workers for it is refused as much as naming the wrong wonder.
        Assert.Contains("sends away", game.Refused(Activate(0)));
        Assert.Contains("sends away", game.Refused(Activate(0, (Workers, []))));
        // A refused activation changes nothing: the granary still stands, the hall is still out
        // and no worker came or went.
        Assert.Equal((false, true), Standing());
        Assert.Equal(before, CapitalWorkers());

        // The granary brought no workers, yet it has to be named with an empty list.
        game.Call(Activate(0, (Granary, [])));
        Assert.Equal((true, false), Standing());
        Assert.Equal(0, game.Read(call => call.FindWonder(Workers)!.Slot));
        // The hall brings two workers again on its return, and the granary takes none away.
        Assert.Equal(before.Count + 2, CapitalWorkers().Count);
    }

    [Theory]
    [InlineData("Home\u202E", "turns the writing around (U+202E)")]
    [InlineData("Tab\tbed", "a tab (U+0009)")]
    [InlineData("A name far too long for the card of a layout", "at most")]
    public void A_layout_keeps_its_name_when_the_new_one_is_refused(string name, string refusal)
    {
        Assert.Contains(
            refusal,
            game.Refused(
                RequestMapping.WonderLayoutChangeLayoutName(
                    new()
                    {
                        SlotId = 1,
                        Name = name,
                        RequestedAt = game.Now,
                    }
                )
            )
        );
        // A layout that was never renamed bears its own index as its name, so layout 1 still reads
        // "1".
        Assert.Equal("1", game.Read(call => call.State.Find<WonderLayoutsDTO>()!.Layouts[1].Name));
    }

    [Fact]
    public void Layouts_beyond_the_free_ones_are_bought_in_turn_until_none_is_left()
    {
        game.Arrange(call => call.SetAmount(Currencies.Premium, 10_000));
        // The prices have to be offered in this order, as each purchase raises the next price.
        // Five layouts at the end less three bought means two were free.
        foreach (var price in new[] { 150, 300, 500 })
            game.Call(RequestMapping.WonderLayoutBuyLayout(new() { RequestedAt = game.Now, InvestedPremium = price }));

        Assert.Contains(
            "no further",
            game.Refused(RequestMapping.WonderLayoutBuyLayout(new() { RequestedAt = game.Now }))
        );
        // The refused fourth purchase costs nothing: 10,000 - 950 leaves 9,050.
        Assert.Equal(10_000 - 150 - 300 - 500, game.Read(call => call.Amount(Currencies.Premium)));
        Assert.Equal(
            ["0", "1", "2", "3", "4"],
            game.Read(call => call.State.Find<WonderLayoutsDTO>()!.Layouts.Select(layout => layout.Name).ToList())
        );
    }

    private (bool Workers, bool Granary) Standing() =>
        game.Read(call => (call.FindWonder(Workers)!.IsActive, call.FindWonder(Granary)!.IsActive));

    /// <summary>
    /// Sorted by id, so that two readings compare equal whenever the same workers are there,
    /// whatever their order in the city.
    /// </summary>
    private List<string> CapitalWorkers() =>
        game.Read(call =>
            call.FindCity(CityPlan.CapitalId)!.Workers.Select(worker => worker.Id.Value).Order().ToList()
        );

    /// <summary>
    /// With no entries the request names no leaving wonder at all, which differs from an entry with
    /// an empty list of workers.
    /// </summary>
    private NetworkCall Activate(int slot, params (string Wonder, string[] Lost)[] leaving) =>
        RequestMapping.WonderLayoutActivateLayout(
            new()
            {
                SlotId = slot,
                RequestedAt = game.Now,
                LoseWorkerIds =
                {
                    leaving.Select(entry => new LoseWorkerIds
                    {
                        WonderDefinitionId = entry.Wonder,
                        Ids = { entry.Lost.Select(id => new UUID { Value = id }) },
                    }),
                },
            }
        );
}
