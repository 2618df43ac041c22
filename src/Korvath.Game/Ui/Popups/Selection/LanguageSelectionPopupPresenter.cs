/*
 * Lets the player pick one locale from a list and reports it on confirm. OnLoaded creates the pool
 * and wires the buttons, OnSetInitialData fills the list from the data, and Select keeps the
 * highlighted entry, the selected field and the confirm button in step.
 */
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Selection;

/// <param name="OnLocaleChosen">Called on confirm. Closing the popup is then the opener's business.</param>
/// <param name="ShowAllLanguagesOption">Puts an entry for <see cref="Locale.Unknown"/> first.</param>
public sealed record LanguageSelectionPopupUiData(
    IReadOnlyList<Locale> Locales,
    Locale CurrentLocale,
    Action<Locale> OnLocaleChosen,
    bool ShowAllLanguagesOption = false,
    bool ShowLocalizedLanguageNames = false
) : IUiData;

public sealed partial class LanguageSelectionPopupPresenter : AnimatedUiPresenter<LanguageSelectionPopupUiData>
{
    private ComponentPool<LanguageToggleView> localeTogglePool = null!;
    private Locale? selected;

    protected override void OnLoaded()
    {
        localeTogglePool = new ComponentPool<LanguageToggleView>(localeToggleInstance);
        confirmButton.Clicked += OnConfirm;
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        // Entries from an earlier display go back first, otherwise the new list would be added to
        // the old one.
        localeTogglePool.ReturnAllPooledObjects();
        if (UiData.ShowAllLanguagesOption)
            CreateLocaleToggle(Locale.Unknown, localized: false);
        foreach (var locale in UiData.Locales)
            CreateLocaleToggle(locale, UiData.ShowLocalizedLanguageNames);
        Select(UiData.CurrentLocale);
    }

    protected override void OnClosed() => localeTogglePool.ReturnAllPooledObjects();

    private void CreateLocaleToggle(Locale locale, bool localized)
    {
        var entry = localeTogglePool.GetPooledObject();
        // A reused entry may still sit at its old position; moving it last keeps the entries in
        // the order they are created.
        entry.Owner.SetAsLastSibling();
        entry.SetData(locale, localized, () => Select(locale));
    }

    private void Select(Locale locale)
    {
        // Cleared first, so a locale with no entry leaves nothing selected and confirm disabled,
        // as when Locale.Unknown is current but its entry was not requested.
        selected = null;
        foreach (var entry in localeTogglePool.GetActiveObjects())
        {
            entry.SetSelected(entry.Locale == locale);
            if (entry.Locale == locale)
                selected = locale;
        }
        confirmButton.SetInteractable(selected is not null);
    }

    private void OnConfirm()
    {
        if (selected is { } locale)
            UiData.OnLocaleChosen(locale);
    }
}
