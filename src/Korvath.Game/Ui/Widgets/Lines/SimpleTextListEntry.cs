/*
 * Shows one line of a bulleted list, wrapping long text; calling Init again replaces the text.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Lines;

public sealed class SimpleTextListEntry : UiBehaviour
{
    private Text label = null!;

    public void Init(string text) => label.Value = text;

    protected override Element Layout() => Row(Glyph(Glyphs.Dot, Tone.Accent), Label(out label).Wrapping().Grow());
}
