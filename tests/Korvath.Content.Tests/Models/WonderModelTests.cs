using Korvath.Content.Models.Wonders;

namespace Korvath.Content.Tests.Models;

public sealed class WonderModelTests
{
    [Fact]
    public void Every_wonder_model_is_a_landmark_within_the_city_s_triangle_budget()
    {
        Assert.Equal(12, WonderModels.Ids.Distinct().Count());
        Assert.All(WonderModels.Ids, id => Assert.InRange(WonderModels.Build(id).TriangleCount, 300, 500));
    }
}
