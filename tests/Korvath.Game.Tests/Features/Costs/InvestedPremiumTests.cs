/*
 * Checks that cost lines of one resource are added up before they are priced in premium or
 * compared with the stock. The constructor gives the player 100 premium and 40 wood, with wood
 * convertible at 1.5 premium in the player's age. Each test puts the same lines to both the
 * resources provider and the cost provider, which must agree.
 */
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Resources;

namespace Korvath.Game.Tests.Features.Costs;

/// <summary>
/// A design's cost may hold two lines of one resource: the server takes them together, so the game weighs and prices
/// them together too, at one rounding of the price.
/// </summary>
public sealed class InvestedPremiumTests : IDisposable
{
    private readonly GameFixture game = new();

    public InvestedPremiumTests()
    {
        // The age has to match the conversion's age factor below, as the price of wood is given
        // for "stone" only.
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0, Age = "stone" });
        Own("premium", 100);
        game.Define(
            new ResourceDefinitionDTO
            {
                Id = "wood",
                Traits =
                {
                    Design.Packed(
                        new ConversionTraitDTO
                        {
                            Resource = "premium",
                            AgeFactors =
                            {
                                new ConversionAgeFactorDTO { Age = "stone", Factor = 1.5f },
                            },
                        }
                    ),
                },
            }
        );
        game.Get<IResourceService>().InitResource(Of("wood", 40), []);
    }

    public void Dispose() => game.Dispose();

    private IResourcesDataProvider Resources => game.Get<IResourcesDataProvider>();

    [Fact]
    public void Two_lines_of_one_resource_are_priced_as_their_sum()
    {
        // Costs are negative amounts. Two wood at 1.5 make 3, while rounding each line first would
        // give 2 or 4; the premium line adds nothing to the result, which holds wood alone.
        List<ResourceVO> lines = [Of("wood", -1), Of("premium", -5), Of("wood", -1)];

        Assert.Equal(
            new Dictionary<string, long> { ["wood"] = 3 },
            game.Get<ICostDataProvider>().CalculateInvestedPremium(lines.Cast<ICostVO>())
        );
        Assert.Equal(new Dictionary<string, long> { ["wood"] = 3 }, Resources.CalculateInvestedPremium(lines));
    }

    [Theory]
    [InlineData(-30, -20, -10)]
    [InlineData(-30, -10, 0)]
    public void Two_lines_of_one_resource_are_weighed_together_against_the_stock(long first, long second, long missing)
    {
        // Either line alone fits within the 40 wood, so only their sum can fall short: 30 and 20
        // leave -10, while 30 and 10 use up the stock exactly and still count as affordable.
        List<ResourceVO> lines = [Of("wood", first), Of("wood", second)];
        var shortfall = Resources.GetMissingResources(lines);

        Assert.Equal(missing, shortfall.Sum(resource => resource.Amount));
        // A shortfall comes back as one merged entry, not one for each line.
        Assert.True(shortfall.Count <= 1);
        Assert.Equal(
            (missing == 0, missing == 0),
            (Resources.HasNeededResources(lines), game.Get<ICostDataProvider>().IsAffordable(lines.Cast<ICostVO>()))
        );
    }

    private void Own(string id, long amount)
    {
        game.Define(new ResourceDefinitionDTO { Id = id });
        game.Get<IResourceService>().InitResource(Of(id, amount), []);
    }

    /// <summary>
    /// Looks the definition up by id, so the resource must be defined before this is called.
    /// </summary>
    private ResourceVO Of(string id, long amount) => new(game.Definition<ResourceDefinition>(id), amount);
}
