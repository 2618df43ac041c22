/*
 * Runs a search field with a submit button and a chip that shows the last searched term. A search
 * goes out through onSearch, and the owner reads SearchFieldText and calls OnResultReceived, which
 * moves the text from the field to the chip. OnUpdate then compares the field's selection with
 * that of the frame before, to hide the chip while the player types and bring it back afterwards.
 * Init supplies the callbacks and has to be called again after closing, which drops them.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Entry;

/// <summary>
/// A search field. The term that was searched for stays on show, with a button that clears it, while the field is not
/// being typed in: a new term takes its place.
/// </summary>
public sealed class SearchBardWidget : SubPresenter
{
    private TextField searchField = null!;
    private DefaultButton searchButton = null!,
        clearSearchTermButton = null!;
    private Text searchTermLabel = null!;
    private Action? onSearch,
        onClear;
    private bool wasFieldSelected;

    public string SearchFieldText => searchField.Value;

    public void Init(Action? onSearch, Action? onClear)
    {
        (this.onSearch, this.onClear) = (onSearch, onClear);
        OnResultReceived();
    }

    /// <summary>
    /// Takes whatever the field holds as the searched term, so the field must not be emptied before
    /// this call. With "iron" in it, the chip reads "iron" and the field ends up blank.
    /// </summary>
    public void OnResultReceived()
    {
        searchTermLabel.Value = searchField.Value;
        ShowTerm(searchField.Value.Length > 0);
        Empty();
    }

    // The searched term's chip stands where the placeholder would: one or the other is shown, never both.
    private void ShowTerm(bool shown)
    {
        clearSearchTermButton.Owner.SetActive(shown);
        searchField.Placeholder?.Owner.SetActive(!shown);
    }

    public override void OnOpening() => Empty();

    /// <summary>
    /// Lets go of the owner's callbacks, so a closed widget does not keep the owner reachable
    /// through them.
    /// </summary>
    public override void OnClosing() => onSearch = onClear = null;

    protected override void OnUpdate()
    {
        var isFieldSelected = searchField.IsSelected;
        // Acts on the change of selection and not on the selection itself. On leaving the field
        // the chip returns if there is a term to show.
        if (isFieldSelected && !wasFieldSelected)
            clearSearchTermButton.Owner.SetActive(false);
        else if (!isFieldSelected && wasFieldSelected && searchTermLabel.Value.Length > 0)
            clearSearchTermButton.Owner.SetActive(true);
        wasFieldSelected = isFieldSelected;

        // Comes last so that it overrules the branch above: text left in the field after it loses
        // the selection keeps the chip hidden, as the two would otherwise stand on top of each
        // other.
        if (searchField.Value.Length > 0)
            clearSearchTermButton.Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Row(
            TextField(out searchField, "Base.SearchBar.Placeholder").Grow(),
            Button(
                    out clearSearchTermButton,
                    ButtonSkin.Secondary,
                    Value(out searchTermLabel).Literal(),
                    Glyph(Glyphs.Close)
                )
                .Hidden(),
            IconButton(out searchButton, ButtonSkin.Primary, Icon("search"))
        );

    protected override void OnCreated()
    {
        searchField.ValueChanged += term => searchButton.SetInteractable(!string.IsNullOrWhiteSpace(term));
        searchField.Submitted += _ => onSearch?.Invoke();
        searchButton.Clicked += () => onSearch?.Invoke();
        clearSearchTermButton.Clicked += () =>
        {
            onClear?.Invoke();
            // The field has to be blank before OnResultReceived copies it, or a half-typed text
            // would become the new term. The blank copy clears the label and hides the chip.
            Empty();
            OnResultReceived();
        };
    }

    private void Empty()
    {
        searchField.SetValueWithoutNotify("");
        // The silent change above does not raise ValueChanged, so the button has to be disabled
        // here.
        searchButton.SetInteractable(false);
    }
}
