using Korvath.Rules.Tasks;
using Korvath.Server.Features.Bazaar;
using Korvath.Server.World.Design;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// The bazaar's offers are drawn anew as the client asks for them, by the moment that it names, to the tick: a liar
/// works out the draw of each moment that it may name, and names the one whose offers suit it.
/// </summary>
public sealed class BazaarDraws
{
    [Fact]
    public void The_bazaar_s_offers_are_not_worked_out_from_the_moment_that_the_client_names()
    {
        using var liar = new Adversary("MinoanEra_END", debugTools: false);
        var game = liar.Game;
        game.Arrange(call => BazaarFeature.StateOf(call).UnlockedSlots = BazaarTable.RegularSlots);
        game.Clock.Advance(BazaarTable.Cycle);
        var at = game.Now;

        // Each open slot's selector draws from its pool by the player, the selector and the moment.
        var foreseen = game.Read(call =>
            BazaarTable
                .Selectors.Take(BazaarTable.RegularSlots)
                .Select(id => call.Design.Get<TaskPoolSelectorDefinitionDTO>(id))
                .SelectMany(selector =>
                    PoolDraw.Draw(
                        [
                            .. call
                                .Design.Get<TaskPoolDefinitionDTO>(selector.PoolDefinitionId)
                                .TaskEntries.Select(entry => new PoolCandidate(
                                    entry.Id,
                                    selector.Weights.GetValueOrDefault(entry.Id, 1),
                                    entry.Requirements.Unpacked().All(needed => call.Meets(needed, Origin.Plain))
                                )),
                        ],
                        selector.Amount,
                        PoolDraw.SeedOf(game.PlayerId, selector.Id, at.ToDateTime())
                    )
                )
                .ToList()
        );
        game.Call(RequestMapping.BazaarGenerateOffers(new() { RequestedAt = at }));
        var drawn = game.Read(call =>
            BazaarTable
                .Selectors.SelectMany(selector =>
                    call.State.All<PoolTaskDTO>().Where(held => held.Selector == selector)
                )
                .Select(held => held.TaskPoolEntryId)
                .ToList()
        );

        Assert.Equal(BazaarTable.RegularSlots, drawn.Count);
        Assert.NotEqual(foreseen, drawn);
    }
}
