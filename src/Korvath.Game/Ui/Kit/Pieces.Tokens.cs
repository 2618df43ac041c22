using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    private const float TokenStripHeight = 116;

    /// <summary>How much wider than its share of the strip a token is drawn, so that neighbours touch.</summary>
    private const float TokenSpread = 1.6f;

    /// <summary>At most this many tokens stand side by side; more take two rows, so that each stays large enough to read.</summary>
    private const int TokensPerRow = 10;

    /// <summary>
    /// A strip across which a themed bar sets out its tokens, one or two for each point of progress, over an optional
    /// backing that is cut to the strip, with an optional piece and then the bar's count in a chip at its right end,
    /// so that the tokens have the strip's whole height.
    /// </summary>
    public static Element TokenStrip(
        out UiRect tokens,
        Element count,
        Element? backing = null,
        Element? end = null,
        Hue hue = Hue.Brown
    ) =>
        Stack(
                backing is null ? null : Area(backing.Covering()).With<ClipMask>().Covering().Named("Backing"),
                Row(
                        Area().Grow().Ref(out tokens, "Tokens"),
                        end?.Exactly(height: TokenStripHeight / 2),
                        FigureChip(hue, count).Named("Count")
                    )
                    .Gap(Space.Small)
                    .Pad(new Insets((float)Space.Small, (float)Space.Tiny))
            )
            .Exactly(height: TokenStripHeight)
            .Stretchy();

    /// <summary>A token of a strip: a picture that keeps its shape, placed by <see cref="PlaceToken"/>.</summary>
    public static Element Token(Sprite sprite, string name) =>
        new Element(name)
            .With<Image>(image => (image.Sprite, image.PreserveAspect) = (sprite, true))
            .With<LayoutElement>(size => size.IgnoreLayout = true);

    /// <summary>The cords from which a strip's rows of tokens hang, in a group that fades them together.</summary>
    public static Element TokenCords(string name, int rows)
    {
        var cords = new Element(name).With<FadeGroup>().Covering();
        for (var row = 0; row < rows; row++)
        {
            var cord = new Element($"Cord{row}")
                .With<Image>(image => image.Color = Palette.Trim)
                .With<LayoutElement>(size => size.IgnoreLayout = true);
            var height = 1 - (row + 0.08f) / rows;
            cord.Rect.AnchorMin = new Vector2(0, height);
            cord.Rect.AnchorMax = new Vector2(1, height);
            (cord.Rect.SizeDelta, cord.Rect.AnchoredPosition) = (new Vector2(0, Hairline), Vector2.Zero);
            cords.Add(cord);
        }
        return cords;
    }

    /// <summary>
    /// Places token <paramref name="index"/> of <paramref name="count"/>, one for each point, in reading order: in one
    /// row up to <see cref="TokensPerRow"/> of them, in two rows beyond.
    /// </summary>
    public static void PlaceTokenInRows(UiRect token, int index, int count)
    {
        var rows = count > TokensPerRow ? 2 : 1;
        var perRow = (count + rows - 1) / rows;
        PlaceToken(token, index % perRow, perRow, index / perRow, rows);
    }

    /// <summary>Places token <paramref name="index"/> of <paramref name="count"/> across its strip, in a row counted from the top.</summary>
    public static void PlaceToken(UiRect token, int index, int count, int row = 0, int rows = 1)
    {
        var share = 1f / Math.Max(count, 1);
        var (middle, half) = ((index + 0.5f) * share, share * TokenSpread / 2);
        token.AnchorMin = new Vector2(middle - half, 1 - (row + 1f) / rows);
        token.AnchorMax = new Vector2(middle + half, 1 - (float)row / rows);
        (token.Pivot, token.SizeDelta, token.AnchoredPosition) = (new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
    }
}
