/*
 * Builds one screen twice, in a real window and in a headless host of the same size, and checks
 * that rectangles, text measures and hit tests agree. Show instantiates the screen in the runtime
 * it is handed, and Describe turns the result into lists that can be compared entry by entry. The
 * test then goes on with the window alone: it samples the drawn picture, moves the real mouse over
 * a button and clicks it. Two runtimes are alive at once, so each helper enters its own before
 * touching the scene.
 */
using Korvath.Content.Icons;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Engine.Desktop.Tests;

/// <summary>A screen in the real window and the same screen headless: what journeys measure is what players see.</summary>
[Collection(typeof(OneWindow))]
public sealed class HeadlessTwinTests
{
    /// <summary>
    /// Step between hit-tested points. A 1280 by 720 screen gives 53 columns and 30 rows, by
    /// integer division.
    /// </summary>
    private const int Grid = 24;

    [Fact]
    public void A_screen_lays_out_measures_and_is_hit_alike_in_the_window_and_headless()
    {
        using var window = new WindowHost(
            new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
            new WindowOptions(WindowTests.Title) { Size = new(1280, 720) }
        );
        using var headless = new HeadlessHost();
        // Takes the size the window really has, not the one asked for, since a different size
        // would change the layout.
        headless.Runtime.Screen.Resize(window.Runtime.Screen.Size);

        var shown = Show(window.Runtime);
        for (var frame = 0; frame < 3; frame++)
            window.Step();
        var expected = Show(headless.Runtime);
        headless.Step(3);

        var (seen, measured) = (Describe(window.Runtime, shown), Describe(headless.Runtime, expected));
        // Rectangles are compared first, so a layout difference is reported before the text and
        // hit differences it may cause.
        Assert.Equal(measured.Rects, seen.Rects);
        Assert.Equal(measured.Texts, seen.Texts);
        Assert.Equal(measured.Hits, seen.Hits);
        // Two blank screens would agree as well, so this and the next check demand a wrapped text
        // and a grid point that lands on a button.
        Assert.Contains(seen.Texts, text => text.Lines > 1);
        Assert.Contains("Thatched Hut/Buy", seen.Hits);
        Assert.Empty(headless.Errors);

        // The button that both hit tests find is drawn where they find it, brightens under the real mouse and takes
        // its click.
        var button = shown.GetAllInChildren<DefaultButton>().First(button => button.Owner.Name == "Buy");
        var buy = button.Owner.Rect().ScreenRect;
        // Y grows upwards here, so the second point lies 60 above the button's top edge.
        var (inside, beside) = (buy.Center, new Vector2(buy.Center.X, buy.Max.Y + 60));
        var picture = window.Capture();
        // Sampled before the mouse moves, as the colour that the hover must outshine.
        var resting = picture[(int)inside.X, (int)inside.Y];
        Assert.NotEqual(resting, picture[(int)beside.X, (int)beside.Y]);

        var clicks = 0;
        button.Clicked += () => clicks++;
        using (window.Runtime.Enter())
            WindowTests.FeedPointer(window.Runtime, InputState.Current);
        // Xdotool counts Y down from the top: on a screen 720 high, a point at 200 becomes 520.
        var (x, y) = ((int)inside.X, window.Runtime.Screen.Height - (int)inside.Y);
        WindowTests.Xdotool($"mousemove --window %1 {x} {y}");
        WindowTests.StepUntil(
            window,
            () => Brightness(window.Capture()[(int)inside.X, (int)inside.Y]) > Brightness(resting)
        );
        WindowTests.Xdotool("click 1");
        // Waits for exactly one click; a press that raised two in one step would never satisfy it.
        WindowTests.StepUntil(window, () => clicks == 1);
    }

    private static float Brightness(Color color) => color.R + color.G + color.B;

    private static SceneObject Show(Runtime runtime)
    {
        using var scope = runtime.Enter();
        IconAtlases.Register(runtime);
        // HitName stops its climb at this root name, so the two must change together.
        return new Template(
            "Twin",
            root =>
                new Element(root)
                    .With<Canvas>()
                    .With<CanvasScaler>(scaler => scaler.ScreenMatchMode = ScreenMatchMode.Expand)
                    .With<StackLayout>()
                    .Add(
                        Window(
                                Header("Build", out _),
                                Tabs(Tab(out _, "Homes"), Tab(out _, "Farms"), Tab(out _, "Culture")),
                                Body(
                                    "Fired clay keeps out the rain, and lets a roof outlast its builder and his sons."
                                ),
                                Columns(
                                    Offer("Thatched Hut", "150"),
                                    Offer("Clay House", "900"),
                                    Offer("Tiled Merchant's House", "12,400")
                                ),
                                ScrollList([
                                    .. Enumerable
                                        .Range(1, 8)
                                        .Select(rank => CardRow(Icon("worker"), Label($"Settler {rank}"))),
                                ])
                            )
                            .Width(Extent.Giant)
                    )
        ).Instantiate();
    }

    /// <summary>
    /// Every button is called "Buy" and only the card's name tells them apart. HitName recognises a
    /// card by the space in its name, so an offer's name needs one.
    /// </summary>
    private static Element Offer(string name, string price) =>
        Card(
                Heading(name),
                Icon("worker", IconSize.Large),
                Button(out _, ButtonSkin.Primary, Icon("coins"), Value(price)).Named("Buy")
            )
            .Named(name);

    /// <summary>
    /// Hits run column by column from the origin, and a miss stays as an empty string, so equal
    /// indexes mean equal points. With 30 rows, the point (48, 72) is column 2, row 3, and so entry
    /// 63.
    /// </summary>
    private static Description Describe(Runtime runtime, SceneObject screen)
    {
        using var scope = runtime.Enter();
        var events = runtime.System<EventSystem>();
        var size = runtime.Screen.Size;
        return new(
            [.. screen.GetAllInChildren<UiRect>().Select(rect => $"{PathOf(rect.Owner)} {Rounded(rect.ScreenRect)}")],
            [
                .. screen
                    .GetAllInChildren<Text>()
                    .Select(text => new Measure(
                        text.Value,
                        text.PreferredWidth,
                        text.PreferredHeight,
                        text.LineCount,
                        text.ShownFontSize
                    )),
            ],
            [
                .. from x in Enumerable.Range(0, size.X / Grid)
                from y in Enumerable.Range(0, size.Y / Grid)
                select events.Raycast(new Vector2(x, y) * Grid) is { } hit ? HitName(hit.Target) : "",
            ]
        );
    }

    /// <summary>
    /// Two decimals hide tiny float differences: 10.001 and 10 both read "10".
    /// </summary>
    private static string Rounded(Rect rect) => $"{rect.X:0.##} {rect.Y:0.##} {rect.Width:0.##} {rect.Height:0.##}";

    private static string PathOf(SceneObject item) =>
        item.Parent is { } parent ? $"{PathOf(parent)}/{item.Name}" : item.Name;

    /// <summary>The card and the control that a point lands on, so that a miss shows which.</summary>
    private static string HitName(SceneObject target)
    {
        // Starts at the parent, so the target's own name is never taken for the card's. A climb
        // that ends at the root or runs out of parents yields the target's name alone.
        var card = target.Parent;
        while (card is not null && !card.Name.Contains(' ') && card.Name != "Twin")
            card = card.Parent;
        return card is null || card.Name == "Twin" ? target.Name : $"{card.Name}/{target.Name}";
    }

    /// <summary>
    /// Record equality would compare these lists by reference, so the test compares them one at a
    /// time.
    /// </summary>
    private sealed record Description(List<string> Rects, List<Measure> Texts, List<string> Hits);

    /// <summary>
    /// Compared by value with no rounding, so widths and heights must match exactly.
    /// </summary>
    private sealed record Measure(string Value, float Width, float Height, int Lines, float Size);
}
