/*
 * Checks how canvases, safe areas and matched sizes turn screen or source measurements into UI
 * layout. The scaler and safe area tests pass sizes straight to the component, so their results
 * don't depend on the host's screen. The matched size test has to step the host before the
 * follower takes its new size.
 */
using Korvath.Engine.Ui;
using Korvath.Modules.Ui;
using Korvath.Modules.Ui.Scaling;

namespace Korvath.Modules.Tests.Ui;

public sealed class ScalingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A result of 0.5 in both Expand and Shrink at 1280 by 720 means a reference of 2560 by 1440.
    /// At 2560 by 1080 the width ratio is 1 and the height ratio 0.75: Expand takes the smaller,
    /// Shrink the larger, and an even match gives their geometric mean, √0.75 ≈ 0.866.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, ScreenMatchMode.MatchWidthOrHeight, 0.5f)]
    [InlineData(1280, 720, ScreenMatchMode.Expand, 0.5f)]
    [InlineData(1280, 720, ScreenMatchMode.Shrink, 0.5f)]
    [InlineData(2560, 1080, ScreenMatchMode.MatchWidthOrHeight, 0.866f)]
    [InlineData(2560, 1080, ScreenMatchMode.Expand, 0.75f)]
    [InlineData(2560, 1080, ScreenMatchMode.Shrink, 1f)]
    public void A_canvas_scales_against_the_reference_by_its_mode(
        int width,
        int height,
        ScreenMatchMode mode,
        float expected
    )
    {
        var scaler = new SceneObject().Add(
            new ExtendedCanvasScaler { ScreenMatchMode = mode, MatchWidthOrHeight = 0.5f }
        );

        Assert.Equal(expected, scaler.ScaleFor(new Vector2(width, height)), 3);
    }

    [Fact]
    public void A_plain_scaler_gives_way_to_one_that_keeps_its_settings_and_an_extended_one_stays()
    {
        var view = new SceneObject();
        view.Add(
            new CanvasScaler
            {
                ScaleMode = ScaleMode.ConstantPixelSize,
                ReferenceResolution = new(1000, 500),
                ScreenMatchMode = ScreenMatchMode.Expand,
                MatchWidthOrHeight = 0.25f,
            }
        );

        var scaler = UiService.ChangeCanvasScalerRuntime(view);

        // Being the only scaler left also proves that the plain one is gone as soon as the call
        // returns.
        Assert.Same(scaler, Assert.Single(view.GetAll<CanvasScaler>()));
        Assert.Equal(
            (ScaleMode.ConstantPixelSize, new Vector2(1000, 500), ScreenMatchMode.Expand, 0.25f),
            (scaler.ScaleMode, scaler.ReferenceResolution, scaler.ScreenMatchMode, scaler.MatchWidthOrHeight)
        );
        Assert.Same(scaler, UiService.ChangeCanvasScalerRuntime(view));
    }

    /// <summary>
    /// The left edge is 75 / 2400 = 0.03125 and the right edge (75 + 2250) / 2400 = 0.96875.
    /// Without ApplyX the anchors span the full width.
    /// </summary>
    [Theory]
    [InlineData(true, 0.03125f, 0.96875f)]
    [InlineData(false, 0f, 1f)]
    public void A_container_keeps_to_the_safe_area_and_never_past_the_screen(bool applyX, float left, float right)
    {
        var container = Canvas().AddRect("Safe").Owner.Add(new SafeAreaContainer { ApplyX = applyX });

        container.ApplySafeArea(new Rect(75, 0, 2250, 1080), 2400, 1080);
        Assert.Equal(
            (new Vector2(left, 0), new Vector2(right, 1)),
            (container.Rect.AnchorMin, container.Rect.AnchorMax)
        );

        // This area overhangs the screen on all four sides, so the anchors are clamped to 0 and 1.
        container.ApplySafeArea(new Rect(-40, -10, 2500, 1200), 2400, 1080);
        Assert.Equal((Vector2.Zero, Vector2.One), (container.Rect.AnchorMin, container.Rect.AnchorMax));
    }

    [Fact]
    public void A_matched_size_follows_its_source_less_the_offset_on_its_own_axes()
    {
        var canvas = Canvas();
        var source = canvas.AddRect("Source");
        source.SizeDelta = new Vector2(300, 100);
        var follower = canvas.AddRect("Follower");
        follower.SizeDelta = new Vector2(50, 70);
        var match = follower.Owner.Add(
            new MatchSizeLayoutElement
            {
                Horizontal = true,
                SizeOffset = new Vector2(20, 0),
                Source = source,
            }
        );
        host.Step(2);
        // The width is 300 - 20 = 280. The height keeps its own 70 because only Horizontal is set.
        Assert.Equal(new Vector2(280, 70), follower.Size);

        match.Source = null;
        host.Step(2);
        // Without a source the matched axis falls to 0 instead of keeping 280 or going back to 50.
        Assert.Equal(new Vector2(0, 70), follower.Size);
    }

    private static SceneObject Canvas() => new SceneObject("Canvas").Add<Canvas>().Owner;
}
