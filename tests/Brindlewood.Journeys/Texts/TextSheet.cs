/*
 * Lays out icons and sample texts on a headless canvas, checks them and takes a picture of each
 * sheet. The constructor sets up the host, icon atlases, fonts and background; xUnit makes a new
 * instance for each test, so the tests share no host. Place pins a box on the canvas, and Sample
 * builds on it to put a styled text on a card.
 */
using Korvath.Content.Icons;
using Korvath.Engine.Assets;
using Korvath.Engine.Rasterising;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Modules.Localization.Fonts;
using SkiaSharp;

namespace Brindlewood.Journeys.Texts;

public sealed class TextSheet : IDisposable
{
    private static readonly Color Ink = Color.Hex(0x5C441C);
    private static readonly Skin Card = new(
        "card",
        new SkinLayer(Color.Hex(0xFFF8E3), 20),
        new SkinLayer(Color.Hex(0xB8935A), 20) { Stroke = 4 }
    );

    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;
    private readonly IconAtlases atlases;

    /// <summary>
    /// The icon atlases and fonts are registered before the loader reads the font configuration and
    /// loads emojis and inline icons. Some frames then pass before the canvas is built.
    /// </summary>
    public TextSheet()
    {
        atlases = IconAtlases.Register(host.Runtime);
        SystemFonts.Register(Catalogue.Current);
        var loader = new TextAssetLoaderService(SystemFonts.Config);
        loader.Initialize();
        loader.LoadEmojis();
        loader.LoadInlineIcons();
        host.Step(5);

        canvas = new SceneObject("Canvas").Add<Canvas>();
        canvas.Owner.Add<CanvasScaler>();
        Place(0, 0, 2560, 1440).Add<Image>().Color = Color.Hex(0xF7E9C4);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_icon_has_ink()
    {
        // An icon found in several atlases is checked and drawn once.
        var icons = atlases.All.SelectMany(atlas => atlas.GetSprites()).OfType<VectorSprite>().Distinct().ToList();
        // About twice as many columns as rows suit the wide sheet: 200 icons give 20 columns of
        // 128 and 10 rows, 1280 of the 1440 in height. With few icons, 8 columns keep the cells
        // from growing too tall.
        var columns = Math.Max(8, (int)MathF.Ceiling(MathF.Sqrt(icons.Count * 2)));
        var cell = 2560f / columns;
        foreach (var (index, icon) in icons.Index())
        {
            // Each icon is painted on a bitmap of its own, cleared to zero bytes first, so a
            // single byte other than zero proves that something was drawn.
            using var bitmap = new SKBitmap((int)icon.Size.X, (int)icon.Size.Y);
            using var surface = new SKCanvas(bitmap);
            surface.Clear();
            icon.Paint(surface);
            Assert.True(bitmap.GetPixelSpan().ContainsAnyExcept((byte)0), $"{icon.Name} is blank.");

            // With 20 columns, index 43 falls in row 2, column 3. The image fills 80% of its cell
            // and leaves a tenth free on each side.
            var (row, column) = Math.DivRem(index, columns);
            var image = Place((column + 0.1f) * cell, (row + 0.1f) * cell, cell * 0.8f, cell * 0.8f).Add<Image>();
            (image.Sprite, image.PreserveAspect) = (icon, true);
        }

        host.Step();
        Pictures.Take("icons");
    }

    [Fact]
    public void Texts_of_every_kind_fit_their_boxes()
    {
        const string Story =
            "Fired clay keeps out the rain, and a well-built roof keeps a family warm through the winter.";
        // Listens before the samples exist, so that a sprite name missed while they are set up
        // counts too.
        List<string> missing = [];
        host.Runtime.System<TextSettings>().SpriteMissing += missing.Add;
        Text[] texts =
        [
            Sample(0, "Thatched Hut", text => (text.FontSize, text.Weight) = (56, FontWeight.Bold)),
            Sample(1, Story, text => text.Alignment = TextAlignment.TopLeft),
            Sample(2, $"{Story} {Story} {Story}", text => text.MinFontSize = 20),
            Sample(3, $"{Story} {Story} {Story}", text => text.Overflow = TextOverflow.Ellipsis),
            Sample(
                4,
                "<b>Bold</b>, <i>italic</i>, <color=#1F6F78>teal</color>, <size=+20>large</size><br><uppercase>upper</uppercase> <cspace=0.2em>spaced</cspace> <a href=\"x\">link</a> <alpha=#60>faint"
            ),
            Sample(
                5,
                "<sprite=\"InlineIcons\" name=\"coins\"> 12,480 <sprite name=\"food_small\"> 3,915 <sprite=180> 2m 05s ∞"
            ),
            Sample(
                6,
                "Invest 1,250",
                text =>
                    (text.FontSize, text.Weight, text.Color, text.OutlineWidth, text.OutlineColor, text.ShadowOffset) =
                        (42, FontWeight.Bold, Color.Hex(0xFBF0CE), 5, Ink, new(0, -3))
            ),
            Sample(7, "Čeština Русский Ελληνικά 日本語 한국어 שלום مرحبا 😀🎉"),
            Sample(8, "<b>as typed</b> 2x3 -> 28", text => (text.RichText, text.FontSize) = (false, 28)),
        ];
        // The sample's parent is its card, which becomes the text field with the sample as its
        // label. This one is not in the list, so its overflow is not checked.
        var field = Sample(9, "", text => text.Alignment = TextAlignment.Left).Owner.Parent!.Add<TextField>();
        field.Label = field.GetInChildren<Text>()!;
        field.Value = "Elder Maren";
        field.Select();

        foreach (var text in texts)
            Assert.False(text.IsOverflowing, text.Value);
        host.Step(5);
        Pictures.Take("texts");
        // Asserted after the frames have run, so that what goes wrong in drawing is caught as
        // well.
        Assert.Empty(missing);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Cards stand three to a row: index 7 is column 1, row 2, at x 880 and y 560. The style runs
    /// last, so it can override the ink colour, as sample 6 does.
    /// </summary>
    private Text Sample(int index, string value, Action<Text>? style = null)
    {
        var card = Place(40 + index % 3 * 840, 40 + index / 3 * 260, 800, 220);
        card.Add<Image>().Sprite = Card;
        var text = card.AddRect("Text").Owner.Add<Text>();
        text.Rect.Stretch(new Insets(24));
        (text.Value, text.Color) = (value, Ink);
        style?.Invoke(text);
        return text;
    }

    /// <summary>
    /// Takes y as the distance down from the canvas's top left corner and negates it for the pin.
    /// </summary>
    private SceneObject Place(float x, float y, float width, float height)
    {
        var rect = canvas.Owner.AddRect("Item");
        rect.Pin(Align.TopLeft, new Vector2(x, -y));
        rect.Size = new Vector2(width, height);
        return rect.Owner;
    }
}
