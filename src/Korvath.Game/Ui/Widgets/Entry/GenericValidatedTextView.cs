using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Rules.Texts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Entry;

/// <summary>A text field that says what is wrong with its text, and how long that may be.</summary>
public class GenericValidatedTextView : UiBehaviour
{
    private TextField textField = null!;
    private Text characterLimitLabel = null!,
        errorText = null!;
    private Action<bool>? onTextChange;
    private Func<string, string?>? onValidateText;
    private int minLength,
        maxLength;

    public string Text
    {
        get => textField.Value;
        set => textField.Value = value;
    }
    public TextContentType ContentType
    {
        get => textField.ContentType;
        set => textField.ContentType = value;
    }
    public TextField Field => textField;

    /// <summary>What is wrong with the text now, also while the field is empty and says nothing; null when nothing is.</summary>
    public string? Problem { get; private set; }

    public static Element Standard(string? placeholderKey = null) =>
        Widget<GenericValidatedTextView>(view => view.Form(placeholderKey, button: null));

    /// <param name="onTextChange">Is told whether the text is valid.</param>
    /// <param name="onValidateText">Answers with what is wrong, if anything.</param>
    /// <param name="maxLength">Zero for no limit.</param>
    public void SetData(
        Action<bool>? onTextChange,
        Func<string, string?>? onValidateText,
        string? initialText = "",
        int minLength = 0,
        int maxLength = 0,
        bool hideCharacterLimitLabel = false
    )
    {
        (this.onTextChange, this.onValidateText, this.minLength, this.maxLength) = (
            onTextChange,
            onValidateText,
            minLength,
            maxLength
        );
        (textField.CharacterLimit, textField.LengthOf) = (Math.Max(0, maxLength), SeenLength.Of);
        textField.SetValueWithoutNotify(initialText);
        characterLimitLabel.Owner.SetActive(maxLength > 0 && !hideCharacterLimitLabel);
        OnTextChanged(Text);
    }

    /// <summary>Says what is wrong under the field, as a refusal that came for its text; null or empty says nothing.</summary>
    public void ShowError(string? message) =>
        (Problem, errorText.Value) = (string.IsNullOrEmpty(message) ? null : message, message ?? "");

    // The line under the field keeps its room, so that a form does not jump while one types.
    protected Element Form(string? placeholderKey, Element? button) =>
        Column(
                Row(TextField(out textField, placeholderKey).Grow(), button),
                Row(
                        Caption(out errorText).Toned(Tone.Bad).Aligned(Align.Left).Grow(),
                        Caption(out characterLimitLabel).Hidden()
                    )
                    .With<LayoutElement>(size => size.MinHeight = (float)IconSize.Tiny)
            )
            .Gap(Space.Tiny);

    protected override void OnCreated() => textField.ValueChanged += OnTextChanged;

    private void OnTextChanged(string text)
    {
        // Counted as the player sees it and as the server counts it: an emoji is one character.
        var (error, length) = (onValidateText?.Invoke(text), SeenLength.Of(text));
        if (length < minLength)
            error = Loca.GetText("Base.Generic.ErrorTooShort");
        else if (maxLength > 0 && !SeenLength.IsWithin(text, minLength, maxLength))
            error = Loca.GetText("Base.Generic.ErrorTooLong");

        ShowError(text.Length > 0 ? error : null);
        Problem = string.IsNullOrEmpty(error) ? null : error;
        characterLimitLabel.Value = Loca.GetText("Base.ChangeDisplayNamePopup.CharacterLimit", [length, maxLength]);
        onTextChange?.Invoke(string.IsNullOrEmpty(error));
    }
}
