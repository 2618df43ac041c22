using Korvath.Content.Models.Wonders;
using Korvath.Content.Scenes.City;

namespace Korvath.Content.Tests.Models;

public sealed class WonderModelTests
{
    [Fact]
    public void Every_wonder_model_is_a_landmark_within_the_city_s_triangle_budget()
    {
        Assert.Equal(12, WonderModels.Ids.Distinct().Count());
        Assert.All(WonderModels.Ids, id => Assert.InRange(WonderModels.Build(id).TriangleCount, 300, 500));
    }

    /// <summary>
    /// Seen from the corner, a box's corners lie half its width and half its length, over the square root of two,
    /// to either side of its middle; the picture must reach as far on both sides of the model's middle.
    /// </summary>
    [Fact]
    public void Every_wonder_s_picture_holds_its_whole_model()
    {
        Assert.All(
            WonderModels.Ids,
            id =>
            {
                var bounds = WonderModels.Build(id).Bounds;
                var view = WonderAssets.ViewOf(id);
                var reach = (MathF.Abs(bounds.Center.X) + MathF.Abs(bounds.Center.Z)) / MathF.Sqrt(2);
                Assert.True(
                    view.BuildingPreviewWidthInView / 2
                        >= ((bounds.Size.X + bounds.Size.Z) / MathF.Sqrt(2) / 2) + reach - 0.01f,
                    $"{id}: {view.BuildingPreviewWidthInView} across for a model of {bounds.Size} at {bounds.Center}."
                );
                Assert.True(view.BuildingPreviewHeightInView >= bounds.Max.Y, $"{id} is taller than its picture.");
            }
        );
    }
}
