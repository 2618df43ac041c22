/*
 * Extends the validated text field with a button that switches between hidden and readable
 * characters. Standard puts that button into the row of the base form, and Mask sets the content
 * type and the eye icon together so that they agree.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Entry;

/// <summary>A field for a password, with an eye that shows it.</summary>
public sealed class ValidatedPasswordView : GenericValidatedTextView
{
    [Inject]
    private readonly IconFactory icons = null!;

    private DefaultButton passwordToggleButton = null!;
    private Image togglePasswordImage = null!;

    public static new Element Standard(string? placeholderKey = null) =>
        Widget<ValidatedPasswordView>(view =>
            view.Form(
                placeholderKey,
                IconButton(out view.passwordToggleButton, ButtonSkin.Secondary, Icon(out view.togglePasswordImage))
            )
        );

    protected override void OnCreated()
    {
        // The base class attaches its validation here; without this call typing would no longer be
        // checked.
        base.OnCreated();
        // The content type is itself the record of the state: while it is Password, the argument
        // is false and the text becomes readable.
        passwordToggleButton.Clicked += () => Mask(ContentType != TextContentType.Password);
    }

    /// <summary>
    /// Hides the characters at each enabling, so a password left readable is masked when the view
    /// comes back.
    /// </summary>
    protected override void OnEnabled() => Mask(true);

    private void Mask(bool isMasked) =>
        (ContentType, togglePasswordImage.Sprite) = (
            isMasked ? TextContentType.Password : TextContentType.Standard,
            icons.GetIconById(isMasked ? "eye" : "eye_closed")
        );
}
