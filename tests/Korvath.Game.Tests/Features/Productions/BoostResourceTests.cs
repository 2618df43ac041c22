/*
 * Checks which resources a boost acts on and how much it adds. Each row fills in the criteria of
 * one boost, runs it on 15 planks and -15 coins for a sawmill in the Capital, and compares the
 * extras written out as text, where an empty text means no extras.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Productions.Queries;

namespace Korvath.Game.Tests.Features.Productions;

public sealed class BoostResourceTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// With the modifier of 0.1 the 15 planks give 1.5, raised to 2, and the -15 coins below give
    /// -1.5, raised to -1.
    /// </summary>
    private readonly ResourceVO goods = new(
        new ResourceDefinition("planks") { ResourceType = "good", Cities = ["Capital"] },
        15
    );
    private readonly ResourceVO coins = new(
        new ResourceDefinition("coins") { ResourceType = "coin", Cities = ["Capital"] },
        -15
    );

    public void Dispose() => game.Dispose();

    [Theory]
    // A building criterion boosts every resource, whatever its resource type; the ceiling moves toward zero below 0.
    [InlineData("sawmill", "", "", "planks 2, coins -1")]
    [InlineData("", "timber", "", "planks 2, coins -1")]
    // Without one, only the resources of the named type.
    [InlineData("", "", "good", "planks 2")]
    [InlineData("", "", "", "")]
    // A boost for cities that the building's definition does not list is ignored.
    [InlineData("sawmill", "", "", "", "Colony")]
    public void A_boost_adds_its_share_to_what_it_acts_on(
        string buildingType,
        string buildingGroup,
        string resourceType,
        string extras,
        string city = "Capital"
    )
    {
        // The calculation is called on the concrete class, so this cast fails if the fixture ever
        // binds the interface to another one.
        var provider = (BoostResourceDataProvider)game.Get<IBoostResourceDataProvider>();
        var building = new BuildingVO(
            new BuildingDefinition("sawmill_1")
            {
                Type = "sawmill",
                Group = "timber",
                Cities = ["Capital"],
            }
        );
        var boost = new BoostResourceComponent("boost")
        {
            Modifier = 0.1,
            BuildingType = buildingType,
            BuildingGroup = buildingGroup,
            ResourceType = resourceType,
            Cities = [city],
        };

        var found = provider.CalculateBoostResources(boost, building, [goods, coins], building);

        // Extras are compared in the order they are returned, planks before coins as they were
        // passed in.
        Assert.Equal(extras, string.Join(", ", found.Select(extra => $"{extra.DefinitionId} {extra.Amount}")));
    }
}
