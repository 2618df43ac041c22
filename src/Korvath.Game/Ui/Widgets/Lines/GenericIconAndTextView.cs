/*
 * Fills one line with an icon and a text and makes it clickable if ClickAction is set. SetData is
 * what passes ClickAction to the button, so the action has to be set first. Disabling the view
 * clears the property, so a reused line needs its action again before the next SetData.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Lines;

/// <summary>An icon and a text, which react to a click only when given an action.</summary>
public sealed class GenericIconAndTextView : UiBehaviour
{
    private Image image = null!;
    private Text label = null!;
    private DefaultButton button = null!;

    public Action? ClickAction { get; set; }

    public void SetData(Sprite? icon, string? text)
    {
        image.Sprite = icon;
        SetText(text);
        button.SetClickAction(ClickAction);
        button.Enabled = ClickAction is not null;
    }

    public void SetText(string? text)
    {
        label.Value = text ?? "";
        // An empty text is switched off, so that the icon stands alone.
        label.Owner.SetActive(!string.IsNullOrEmpty(text));
    }

    protected override Element Layout() =>
        Amount(Icon(out image, IconSize.Medium), Value(out label)).Clickable(out button);

    protected override void OnDisabled() => ClickAction = null;
}
