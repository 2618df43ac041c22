/*
 * Pins one building id exactly, because a change of name format, digest or byte order would change
 * the ids.
 */
using Korvath.Rules.Cities;

namespace Korvath.Rules.Tests.Cities;

public sealed class GuidGeneratorTests
{
    [Fact]
    public void A_building_id_is_the_digest_of_its_name_in_network_order() =>
        Assert.Equal(
            "353edcdd-5a02-3d79-810b-1d2d633f070b",
            GuidGenerator.CreateDeterministicBuildingGuid(4711, 12, "D", 10, -3).ToString()
        );
}
