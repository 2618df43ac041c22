/*
 * Checks that the layers of a backdrop move by their own travel as Shift goes from 0 to 1, and
 * still cover the backdrop's frame. The one test builds a 600 by 400 backdrop with two layers,
 * notes where they rest after a first step, and compares positions and screen rectangles at each
 * shift.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui;

public sealed class BackdropTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_backdrops_layers_part_by_their_travel_and_never_show_an_edge()
    {
        var travels = new[] { new Vector2(-120, 0), new Vector2(40, 60) };
        var backdrop = new Template(
            "Backdrop",
            root =>
                new Element(root)
                    .With<Canvas>()
                    .With<CanvasScaler>()
                    .Add(
                        Stack(
                                Backdrop(
                                    out _,
                                    BackdropLayer(new Element("Far").With<Image>(), travels[0]),
                                    BackdropLayer(new Element("Near").With<Image>(), travels[1])
                                )
                            )
                            .Exactly(600, 400)
                    )
        )
            .Instantiate<Canvas>()
            .GetInChildren<Backdrop>()!;
        host.Step();
        var layers = backdrop.Owner.GetAllInChildren<BackdropLayer>();
        var frame = backdrop.Owner.Require<UiRect>().ScreenRect;
        // Read after the first step, once layout has placed the layers, since the later positions
        // are measured from here.
        var homes = layers.Select(layer => layer.Owner.LocalPosition).ToArray();

        foreach (var shift in new[] { 0.5f, 1f })
        {
            backdrop.Shift = shift;
            host.Step();
            for (var i = 0; i < layers.Count; i++)
            {
                // At 0.5 the first layer stands at (-60, 0) from its home and the second at (20,
                // 30); at 1 they have gone their whole travels.
                Assert.Equal(homes[i] + new Vector3(travels[i] * shift, 0), layers[i].Owner.LocalPosition);
                var seen = layers[i].Owner.Require<UiRect>().ScreenRect;
                Assert.True(
                    seen.XMin <= frame.XMin + 0.5f
                        && seen.YMin <= frame.YMin + 0.5f
                        && seen.XMax >= frame.XMax - 0.5f
                        && seen.YMax >= frame.YMax - 0.5f,
                    $"{layers[i].Owner.Name} at {shift} covers {seen} of {frame}"
                );
            }
        }

        // No step follows, so the setter itself has to bring the layers home at once.
        backdrop.Shift = 0;
        Assert.Equal(homes, layers.Select(layer => layer.Owner.LocalPosition));
    }
}
