/*
 * Shows one language as a clickable card with a highlight and check mark for the selected state.
 * It only reports clicks; the popup decides which entry is selected and calls SetSelected on each.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Selection;

public sealed class LanguageToggleView : UiComponent
{
    private DefaultButton button = null!;
    private SceneObject activeState = null!;
    private Text languageText = null!;

    public Locale Locale { get; private set; }

    public void SetData(Locale locale, bool isNameLocalized, Action onClick)
    {
        Locale = locale;
        Owner.Name = $"Language_{locale}";
        languageText.Value = Loca.GetLocaleName(locale, isNameLocalized);
        // Entries are pooled, so the listener of the previous use must go, or one click would also
        // select the earlier locale.
        button.ClearClickListeners();
        button.Clicked += onClick;
    }

    public void SetSelected(bool isSelected) => activeState.SetActive(isSelected);

    protected override Element Layout() =>
        Card(Value(out languageText))
            .Clickable(out button)
            .Add(Highlight(out activeState).Add(Glyph(Glyphs.Check, Tone.Good).At(Align.Right, Space.Large)));
}
