/*
 * Lets a game fetch campaign content, look it up for a display point and report what the player
 * did with it. Configure comes first, since CoreCrmService skips requests and lookups without a
 * network and a cache. The reports take the content object itself and change its state, so pass
 * the one that the lookup or the ready event gave.
 */
using Korvath.Modules.Crm.Cache;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Network;
using Korvath.Modules.Crm.Screens;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Localization;

namespace Korvath.Modules.Crm;

/// <summary>The CRM module: which campaign to show where, and what became of it.</summary>
public interface ICrmService
{
    event EventHandler? ContentReceivedEvent;
    event EventHandler<string>? ContentReceiveFailedEvent;
    event EventHandler<string>? RequestFailedEvent;
    /// <summary>
    /// CoreCrmService raises this for hidden content when it starts processing it, and whenever the
    /// cache reports a content as ready.
    /// </summary>
    event EventHandler<IContentModel>? ContentReadyToShowEvent;

    void ChangeLanguage(Locale gamesNewLanguage);

    /// <summary>Reads the cache from its file.</summary>
    void Configure(
        bool usePolling,
        Locale gamesLanguage,
        ICrmNetwork network,
        ICallToActionHandler ctaHandler,
        IPlaceHolderReplaceService replaceService
    );

    void Configure(
        bool usePolling,
        Locale gamesLanguage,
        ICrmNetwork network,
        ICallToActionHandler ctaHandler,
        ICrmContentCache contentCache,
        IPlaceHolderReplaceService replaceService
    );

    /// <exception cref="ArgumentNullException">No reporter.</exception>
    void ConfigureErrorReporter(IErrorReporter errorReporter);

    void ConfigureCrashReporter(object crashReporter);

    void GetContentUpdateFromCrmBackendModule();

    /// <summary>
    /// Null when the cache has nothing ready for the point. A request started by getBackendUpdate
    /// needs polling and does not change this call's result.
    /// </summary>
    IContentModel? GetContentForDisplayPoint(string displayPoint, bool getBackendUpdate, CrmContentType type);

    [Obsolete("Open")]
    void Shown(IContentModel content, string displayPoint);

    void Open(IContentModel content, string displayPoint);

    [Obsolete("Allow")]
    void AcceptedAndAllowed(IContentModel content, string displayPoint, bool getBackendUpdate);

    void AllowScreen(IContentModel content, string displayPoint, int buttonId, string? ctaId, bool getBackendUpdate);

    void Allow(IContentModel content, string displayPoint, bool getBackendUpdate);

    [Obsolete("Dismiss")]
    void Declined(IContentModel content, string displayPoint, bool getBackendUpdate);

    void Dismiss(IContentModel content, string displayPoint, bool getBackendUpdate);

    void SaveData();

    void LoadDataIntoScreenElements(IReadOnlyList<CRMScreenElementBase> elements, ScreenVO screenVo);

    /// <summary>
    /// Wipes the cache without requesting new content, unlike ChangeLanguage.
    /// </summary>
    void ClearContentCache();
}
