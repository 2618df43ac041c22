using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Engine.Tests.Ui;

public sealed class PaintingTests : CanvasFixture
{
    [Fact]
    public void A_canvas_is_drawn_under_the_topmost_canvas_above_it_as_objects_move_and_canvases_come_and_go()
    {
        var nested = new SceneObject("Nested").Add<Canvas>();
        nested.Owner.SetParent(Canvas.Owner);
        Assert.Same(Canvas, nested.Root);

        var above = new SceneObject("Above");
        Canvas.Owner.SetParent(above);
        Assert.Same(Canvas, nested.Root);
        var top = above.Add<Canvas>();
        Assert.Same(top, nested.Root);
        Assert.Same(top, Canvas.Root);

        top.RemoveNow();
        Assert.Same(Canvas, nested.Root);
        nested.Owner.SetParent(null);
        Assert.Same(nested, nested.Root);
        Assert.Same(Canvas, Canvas.Root);
    }

    [Theory]
    [InlineData(FillMethod.LeftToRight, 0.3f)]
    [InlineData(FillMethod.TopToBottom, 0.6f)]
    [InlineData(FillMethod.Clockwise, 0.125f)]
    [InlineData(FillMethod.Clockwise, 0.5f)]
    [InlineData(FillMethod.CounterClockwise, 0.875f)]
    public void A_filled_image_covers_its_share(FillMethod method, float amount)
    {
        var image = Box(0, 0, 100, 100).Require<Image>();
        (image.FillMethod, image.FillAmount) = (method, amount);

        var list = Paint();
        var corners = list.Indices.ToArray().Select(index => list.Vertices[index].Position);

        Assert.Equal(
            10000 * amount,
            corners.Chunk(3).Sum(t => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Length() / 2),
            0.5f
        );
    }

    [Fact]
    public void Graphics_are_batched_faded_and_culled_by_their_mask()
    {
        Canvas.Owner.Add<FadeGroup>().Alpha = 0.5f;
        var mask = Box(0, 0, 100, 100).Add<ClipMask>();
        for (var i = 0; i < 10; i++)
            Box(0, i * 50, 50, 50, mask.Owner);

        var list = Paint();

        Assert.Equal(new Rect(-640, -360, 100, 100), Assert.Single(list.Batches.ToArray()).Clip);
        Assert.Equal(3 * 4, list.Vertices.Length);
        Assert.Equal(127, list.Vertices[0].Color.A);
    }

    private UiDrawList Paint()
    {
        List<UiDrawList> lists = [];
        Host.Runtime.System<CanvasSystem>().Paint(lists);
        return Assert.Single(lists);
    }
}
