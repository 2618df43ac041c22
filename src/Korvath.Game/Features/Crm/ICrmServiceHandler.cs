using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Screens;

namespace Korvath.Game.Features.Crm;

/// <summary>The game's door to the CRM module.</summary>
public interface ICrmServiceHandler
{
    void UpdateContent();

    /// <summary>When the content that the display point would show begins; none without content.</summary>
    DateTime? GetDisplayPointNextActiveTime(string displayPoint);

    /// <returns>Whether a content was published for display.</returns>
    bool TriggerDisplayPoint(string displayPoint);

    void Open(IContentModel content, string displayPoint);

    void AllowInterstitial(IContentModel content, string displayPoint, bool getBackendUpdate);

    void AllowScreen(IContentModel campaign, string displayPoint, int buttonId, string? ctaId, bool getBackendUpdate);

    void Dismiss(IContentModel content, string displayPoint, bool getBackendUpdate);

    void LoadDataIntoScreenElements(IReadOnlyList<CRMScreenElementBase> elements, ScreenVO screenVo);
}
