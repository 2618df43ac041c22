/*
 * Matches the record's components to the screen's elements by CrmId and hands each component's
 * parts to the element type that can show them. Texts and button titles are first looked up in the
 * record's translations for the given language, and their placeholders are replaced if a service
 * was set. The results are written back into the record, from which the elements then read them. A
 * kind that does not fit its element is logged and skipped, so the rest of the screen still loads.
 */
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Localization;

namespace Korvath.Modules.Crm.Screens;

/// <summary>Fills a campaign screen's elements from its record, in the game's language.</summary>
public sealed class ScreenElementLoader : IScreenElementLoader
{
    public const string PlaceHolderStart = "{";
    public const string PlaceHolderEnd = "}";

    /// <summary>
    /// While this is null, texts are shown with their placeholders as they stand.
    /// </summary>
    private IPlaceHolderReplaceService? replaceService;

    public void SetPlaceHolderReplaceService(IPlaceHolderReplaceService? replaceService) =>
        this.replaceService = replaceService;

    public void LoadDataIntoScreenElements(
        IReadOnlyList<CRMScreenElementBase> elements,
        ScreenVO data,
        ICallToActionHandler ctaHandler,
        Locale language
    )
    {
        // Several elements may share an id, and each of them then receives the component.
        var groups = elements
            .GroupBy(element => element.CrmId)
            .ToDictionary(group => group.Key, group => group.ToList());
        // Has to run before the components are loaded, which switch the filled elements back on.
        // Elements that are not optional keep their state when no component names them.
        foreach (var element in elements.Where(element => element.Optional))
            element.Owner.SetActive(false);

        foreach (var component in data.Components ?? [])
        {
            // A component whose id no element carries is skipped without a log entry.
            if (!groups.TryGetValue(component.GetId(), out var group))
                continue;
            foreach (var element in group)
            {
                // Happens before the kind is checked, so an element of the wrong type is shown
                // too, with its content unchanged.
                element.Owner.SetActive(true);
                // The five checks are independent, so a component with more than one part tries
                // each of them on the same element.
                if (component.Enum is { } choice)
                    Load<CrmScreenEnumElement>(
                        element,
                        "Element with name {0} was expected to be an Enum - but its not",
                        each => each.LoadData(choice)
                    );
                if (component.Button is { } button)
                    Load<CrmScreenButtonElement>(
                        element,
                        "Element with name {0} was expected to be a Button - but its not",
                        each =>
                        {
                            // Must precede LoadData, which reads TranslatedText. A missing
                            // translation leaves it null, and the button then shows an empty
                            // caption.
                            if (button.ButtonTitle is { } title)
                                title.TranslatedText = Translate(data, language, title.TranslationId);
                            each.LoadData(data.TargetId ?? "", button, ctaHandler);
                        }
                    );
                if (component.Image is { } image)
                    Load<CrmScreenImageElement>(
                        element,
                        "Element with name {0} was expected to be an Image - but its not",
                        each => each.LoadData(image)
                    );
                if (component.Offer is { } offer)
                    Load<CrmScreenOfferElement>(
                        element,
                        "Element with name {0} was expected to be an Offer - but its not",
                        each => each.LoadData(offer)
                    );
                if (component.Text is { } text)
                    Load<CrmScreenTextElement>(
                        element,
                        "Element with name {0} was expected to be an Text - but its not",
                        each =>
                        {
                            // A missing translation shows its key instead of a blank: id "promo"
                            // in language X gives "promo_X".
                            text.LocalizedText =
                                Translate(data, language, text.TranslationId) ?? $"{text.TranslationId}_{language}";
                            each.LoadData(text);
                        }
                    );
            }
        }
    }

    /// <returns>None when the screen has no such translation in the language.</returns>
    private string? Translate(ScreenVO data, Locale language, string? translationId)
    {
        // Three things end in null: no id, no table for the language, or no entry in that table.
        // The tables are keyed by the language's ToString.
        if (
            translationId is null
            || data.Translations?.GetValueOrDefault(language.ToString()) is not { } texts
            || !texts.TryGetValue(translationId, out var text)
        )
            return null;
        return replaceService?.ReplaceAllPlaceHoldersInText(PlaceHolderStart, PlaceHolderEnd, text) ?? text;
    }

    /// <summary>
    /// The mismatch text is a format whose {0} takes the name of the element's owner.
    /// </summary>
    private static void Load<T>(CRMScreenElementBase element, string mismatch, Action<T> load)
        where T : CRMScreenElementBase
    {
        if (element is T matching)
            load(matching);
        else
            CoreLogger.Error(CoreCrmLoggerEnum.Crm_Service, string.Format(mismatch, element.Owner.Name));
    }
}
