using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Tests.Ui.Widgets;

/// <summary>
/// A Stone Age player who holds 20 wood, which premium buys at one gem a piece, and 1,000 premium: the purse of the
/// offers to buy the rest of a short cost.
/// </summary>
internal static class WoodForPremium
{
    public const string Wood = "wood";

    public static void Fill(GameFixture game)
    {
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });
        Own(
            game,
            Wood,
            20,
            new ConversionTraitDTO
            {
                Resource = "premium",
                AgeFactors =
                {
                    new ConversionAgeFactorDTO { Age = "stone", Factor = 1 },
                },
            }
        );
        Own(game, "premium", 1000);
    }

    public static long Held(GameFixture game, string id) => game.Get<IResourcesDataProvider>().GetResourceAmount(id);

    /// <summary>What the wood costs in premium, as a positive amount.</summary>
    public static long PriceOf(GameFixture game, long wood) =>
        -game.Get<IResourcesDataProvider>().CalculateResourceBuy(Wood, "premium", wood)!.Value.Amount;

    private static void Own(GameFixture game, string id, long amount, params Google.Protobuf.IMessage[] traits)
    {
        game.Define(new ResourceDefinitionDTO { Id = id, Traits = { traits.Select(Design.Packed) } });
        game.Get<IResourceService>().InitResource(new(game.Definition<ResourceDefinition>(id), amount), []);
    }
}
