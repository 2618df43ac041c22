/*
 * Shows the text of the current filter in a chip and turns a click on its cross into the
 * CancelFilter event. The owner supplies the text, clears the filter and hides the chip.
 */
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Requests;

/// <summary>The resource or player filter that narrows the list, with a cross that lifts it.</summary>
public sealed class WondersReworkRequestFilterButtonView : UiBehaviour
{
    private DefaultButton cancelButton = null!;
    private Text buttonLabel = null!;

    public event Action? CancelFilter;

    public void SetData(string buttonText) => buttonLabel.Value = buttonText;

    protected override Element Layout() =>
        Chip(Hue.Blue, Label(out buttonLabel), IconButton(out cancelButton, ButtonSkin.Secondary, Glyph(Glyphs.Close)));

    /// <summary>
    /// Added on enabling and removed on disabling, so hiding and showing the chip repeatedly still
    /// gives one event per click.
    /// </summary>
    protected override void OnEnabled() => cancelButton.Clicked += OnCancel;

    protected override void OnDisabled() => cancelButton.Clicked -= OnCancel;

    private void OnCancel() => CancelFilter?.Invoke();
}
