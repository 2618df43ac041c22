/*
 * Show stores what to draw, and BuildMesh turns it into one quad per line for a selection, or a
 * lit caret when start and end meet.
 */
namespace Korvath.Engine.Ui;

/// <summary>Draws a text field's selection and caret over its label, whose rectangle it shares.</summary>
internal sealed class TextCaret : Graphic
{
    public const float Width = 3;

    private const float SelectionAlpha = 0.28f;

    /// <summary>
    /// Value is not read when drawing; it makes the tuple differ when the text changes but the
    /// indices do not.
    /// </summary>
    private (Text? Label, string Value, int Start, int End, bool IsLit) shown;

    public void Show(Text label, int start, int end, bool isLit) =>
        SetMeshValue(ref shown, (label, label.Value, start, end, isLit));

    protected override void BuildMesh(UiMesh mesh)
    {
        // Label is null until the first Show.
        if (shown.Label?.Arranged is not { } layout)
            return;

        if (shown.Start != shown.End)
        {
            foreach (var line in layout.Lines)
                mesh.AddQuad(
                    null,
                    layout.BoundsOf(line, shown.Start, shown.End),
                    default,
                    Color.WithAlpha(SelectionAlpha)
                );
        }
        else if (shown.IsLit)
        {
            // At a PixelScale of 0.25 the width is 1 / 0.25 = 4, not 3.
            var caret = layout.CaretAt(shown.Start) with { Width = Math.Max(Width, 1 / PixelScale) };
            mesh.AddQuad(null, caret, default, shown.Label.Color);
        }
    }
}
