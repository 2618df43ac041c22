/*
 * Fills the elements of a campaign screen from its record; a placeholder service has to be set
 * before loading for it to affect the texts.
 */
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Localization;

namespace Korvath.Modules.Crm.Screens;

public interface IScreenElementLoader
{
    void LoadDataIntoScreenElements(
        IReadOnlyList<CRMScreenElementBase> elements,
        ScreenVO data,
        ICallToActionHandler ctaHandler,
        Locale language
    );

    void SetPlaceHolderReplaceService(IPlaceHolderReplaceService? replaceService);
}
