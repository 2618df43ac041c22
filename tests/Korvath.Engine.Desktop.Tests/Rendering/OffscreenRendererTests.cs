using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Tests.Rendering;

[Collection(typeof(OneWindow))]
public sealed class OffscreenRendererTests
{
    /// <summary>
    /// Closing a second window would take down the display's connection, and the driver with it, under the first,
    /// whose next drawing call ran into code no longer there.
    /// </summary>
    [Fact]
    public void A_second_window_in_the_process_is_refused_and_the_first_draws_on()
    {
        using var host = new HeadlessHost();
        host.Runtime.Screen.Resize(new Vector2Int(64, 64));
        new SceneObject().Add(new Camera { Orthographic = true, Background = Color.Blue });
        host.Step();

        using (var first = new OffscreenRenderer())
        {
            var refused = Assert.Throws<InvalidOperationException>(() => new OffscreenRenderer());
            Assert.Contains("has one open already", refused.Message);
            Assert.Throws<InvalidOperationException>(() =>
                new WindowHost(
                    new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
                    new WindowOptions(WindowTests.Title)
                )
            );
            Assert.Equal<Color>(Color.Blue, first.Capture(host.Runtime)[32, 32]);
        }

        using var next = new OffscreenRenderer();
        Assert.Equal<Color>(Color.Blue, next.Capture(host.Runtime)[32, 32]);
    }
}
