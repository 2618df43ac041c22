/*
 * Checks that, within one city, no two incidents share a teller and none goes without.
 */
namespace Korvath.Server.Tests.World;

public sealed class IncidentTableTests
{
    [Fact]
    public void A_city_s_incidents_are_each_told_by_someone_of_their_own()
    {
        var incidents = new IncidentTable().Define().OfType<IncidentDefinitionDTO>().ToList();

        Assert.NotEmpty(incidents);
        // An empty teller is dropped from the distinct ones but still counted in city.Count(), so
        // it fails the city.
        foreach (var city in incidents.GroupBy(incident => incident.City))
            Assert.Equal(
                city.Count(),
                city.Select(incident => incident.IncidentCharacter)
                    .Where(teller => teller.Length > 0)
                    .Distinct()
                    .Count()
            );
    }
}
