/*
 * Separates the CRM's requests from the code that handles their outcome. The request methods
 * return nothing: results arrive through ICrmNetworkCallbacks, so Callbacks has to be set before a
 * request if its outcome matters.
 */
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Localization;

namespace Korvath.Modules.Crm.Network;

/// <summary>The CRM endpoints of the game server, and the campaign pictures.</summary>
public interface ICrmNetwork
{
    ICrmNetworkCallbacks? Callbacks { get; set; }

    void GetContent(Locale currentLocale, string deviceType, string platform);

    void PostOpen(string targetId, string displayPoint);

    void PostAllow(string targetId, string displayPoint, AdditionalTrackingInformation? additionalTrackingInformation);

    void PostDismiss(string targetId, string displayPoint);

    void DownloadImagesForContent(IContentModel? content);
}

/// <summary>Hears how the CRM's requests ended.</summary>
public interface ICrmNetworkCallbacks
{
    /// <summary>
    /// The list is null when the server's reply was the JSON literal null.
    /// </summary>
    void ContentReceived(List<ContentVOWrapper>? crmContent);

    void ContentReceiveFailed(string errorMessage);

    /// <summary>
    /// Raised for failed open, allow and dismiss reports; failed content requests go to
    /// ContentReceiveFailed.
    /// </summary>
    void CrmRequestFailed(string errorMessage);

    void ImageDownloadSuccess(byte[] imgData, Images.ICachedWebImage image, IContentModel content);

    void ImageDownloadFailed(string errorMessage, Images.ICachedWebImage image, IContentModel content);
}
