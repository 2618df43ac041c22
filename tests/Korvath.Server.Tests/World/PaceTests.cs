namespace Korvath.Server.Tests.World;

public sealed class PaceTests
{
    /// <summary>
    /// After the technology that opens it, the Bronze Age's research asks for no more food than one crop farm of the
    /// age grows on its longest shift in the minutes that the research points take to come, at a point a minute. A
    /// newcomer's food goes to squads, homes and gifts as well, and each technology that emptied it left the points
    /// to wait on that one farm.
    /// </summary>
    [Fact]
    public void One_farm_of_the_Bronze_Age_keeps_up_with_the_food_of_its_research()
    {
        var design = GameDesign.Standard;
        var farm = design.Get<BuildingDefinitionDTO>(Capital.CropFarm.In(Ages.Bronze).Id);
        var longest = farm
            .Components.Unpacked()
            .OfType<ProductionComponentDTO>()
            .MaxBy(job => job.Duration.ToTimeSpan())!;
        var perMinute =
            longest.ProducedResources.Single(yield => yield.DefinitionId == Food).Amount
            / longest.Duration.ToTimeSpan().TotalMinutes;

        var (food, points) = (0L, 0L);
        foreach (
            var technology in design
                .Definitions.OfType<TechnologyDefinitionDTO>()
                .Where(technology => technology.Age == Ages.Bronze && technology.Column > 0)
        )
        {
            var price = technology.Components.Find<ResearchComponentDTO>()!.Start.ResourceChanges;
            food -= price.Where(change => change.DefinitionId == Food).Sum(change => change.Amount);
            points -= price.Where(change => change.DefinitionId == ResearchPoints).Sum(change => change.Amount);
        }

        Assert.True(points > 0);
        Assert.True(
            food <= perMinute * points,
            $"The research asks {food} food over {points} minutes of points; the farm grows {perMinute:0.#} a minute."
        );
    }
}
