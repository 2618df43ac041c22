/*
 * Talks to the game server over ICoreNetworkHttp and hands each outcome to Callbacks, except that
 * a report that succeeds is silent. Content is fetched with a GET whose reply is parsed into a
 * list, while open, allow and dismiss reports share one POST path. Pictures are fetched one by one
 * for a content model, with states on the image and the screen marking what is under way. Two
 * header sets are prepared once in the constructor and copied for each request, so requests never
 * share a header dictionary.
 */
using System.Net;
using System.Text.Json;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Images;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;

namespace Korvath.Modules.Crm.Network;

/// <summary>Fetches the player's campaigns, reports what became of them, and downloads their pictures.</summary>
public sealed class CrmNetwork : ICrmNetwork
{
    public const string TokenHeader = "X-AUTH-TOKEN";
    public const string AuthorizationHeader = "Authorization";
    private const string RequestIdHeader = "X-Request-Id";
    private const string JsonType = "application/json";
    private const string CredentialsInvalid = "CREDENTIALS_INVALID";

    private readonly string serverUrl;
    private readonly ICoreNetworkHttp http;
    private readonly Dictionary<string, List<string>> requestHeaders;
    private readonly Dictionary<string, List<string>> imageRequestHeaders;

    /// <summary>
    /// The caller's headers are copied, so later changes to that dictionary do not reach this
    /// object. A new session token therefore needs a new instance.
    /// </summary>
    public CrmNetwork(string serverUrl, ICoreNetworkHttp http, Dictionary<string, List<string>> headers)
    {
        ArgumentNullException.ThrowIfNull(headers);
        this.serverUrl = WithSlash(serverUrl);
        this.http = http;
        requestHeaders = Copy(headers);
        imageRequestHeaders = Copy(headers);
        // TryAdd keeps a content type or accept header that the caller already supplied.
        requestHeaders.TryAdd("Content-Type", [JsonType]);
        requestHeaders.TryAdd("Accept", [JsonType]);
        // A missing token is only logged; requests are still sent without it.
        if (!requestHeaders.ContainsKey(TokenHeader))
            CrmErrorReporter
                .GetInstance()
                .Log("Headers does not have session Token (X-AUTH-TOKEN), the request may fail.");
        // A picture's address may name another host, so the session's credentials are taken out of
        // the picture headers.
        imageRequestHeaders.Remove(AuthorizationHeader);
        imageRequestHeaders.Remove(TokenHeader);
    }

    /// <summary>
    /// Read when a reply arrives, not when the request is sent, so set it before the first request;
    /// while it is null, outcomes are dropped.
    /// </summary>
    public ICrmNetworkCallbacks? Callbacks { get; set; }

    public void GetContent(Locale currentLocale, string deviceType, string platform)
    {
        // The finished query is appended to the endpoint because the call below passes getCall as
        // true.
        var value = string.Format(CrmCoreBackendEndpoints.ContentQuery, currentLocale, deviceType, platform);
        http.Get<string>(
            GetUrlForEndpointAndValue(serverUrl, CrmCoreBackendEndpoints.CONTENT_ENDPOINT, value, getCall: true),
            OnContent,
            OnContentFailed,
            WithRequestId()
        );
    }

    public void PostOpen(string targetId, string displayPoint) =>
        Report(GetOpenUrl(targetId), new() { TargetId = targetId, DisplayPoint = displayPoint });

    /// <summary>
    /// Without tracking information the body's button part stays null, rather than holding a button
    /// with id 0.
    /// </summary>
    public void PostAllow(
        string targetId,
        string displayPoint,
        AdditionalTrackingInformation? additionalTrackingInformation
    ) =>
        Report(
            GetAllowUrl(targetId),
            new()
            {
                TargetId = targetId,
                DisplayPoint = displayPoint,
                AdditionalInformation = additionalTrackingInformation is null
                    ? null
                    : new AdditionalInformation(additionalTrackingInformation),
            }
        );

    public void PostDismiss(string targetId, string displayPoint) =>
        Report(GetDismissUrl(targetId), new() { TargetId = targetId, DisplayPoint = displayPoint });

    /// <summary>
    /// Null, or a model of another kind, matches no case and does nothing. An interstitial's
    /// picture is requested on each call, whereas a screen requests only the pictures not yet
    /// downloaded.
    /// </summary>
    public void DownloadImagesForContent(IContentModel? content)
    {
        switch (content)
        {
            case InterstitialModel interstitial:
                Download(interstitial.Image, interstitial);
                break;
            case ScreenModel screen:
                // Starts as ready and falls back to Downloading as soon as one picture has to be
                // fetched. With three pictures of which one is NotDownloaded, one request goes out
                // and the screen ends the loop as Downloading, unless a callback has already
                // changed it; with none, it stays ready.
                screen.State = ContentState.ReadyToShow;
                // The filter runs lazily, so an image object listed twice is already Downloading
                // at its second turn and is skipped.
                foreach (var image in screen.Images.Where(image => image.State == ImageState.NotDownloaded))
                {
                    screen.State = ContentState.Downloading;
                    Download(image, screen);
                }
                break;
            case HiddenModel hidden:
                hidden.State = ContentState.ReadyToShow;
                break;
        }
    }

    /// <summary>The content id has no place in the report paths; the target travels in the body.</summary>
    public string GetOpenUrl(string contentId) =>
        GetUrlForEndpointAndValue(serverUrl, CrmCoreBackendEndpoints.OPEN_ENDPOINT, contentId, getCall: false);

    /// <inheritdoc cref="GetOpenUrl"/>
    public string GetAllowUrl(string contentId) =>
        GetUrlForEndpointAndValue(serverUrl, CrmCoreBackendEndpoints.ALLOW_ENDPOINT, contentId, getCall: false);

    /// <inheritdoc cref="GetOpenUrl"/>
    public string GetDismissUrl(string contentId) =>
        GetUrlForEndpointAndValue(serverUrl, CrmCoreBackendEndpoints.DISMISS_ENDPOINT, contentId, getCall: false);

    /// <summary>A GET appends the value to the endpoint; any other formats the endpoint with it.</summary>
    public static string GetUrlForEndpointAndValue(string serverUrl, string endpoint, string value, bool getCall) =>
        WithSlash(serverUrl) + (getCall ? endpoint + value : string.Format(endpoint, value));

    private void Download(ICachedWebImage image, IContentModel content)
    {
        // Set before the request, so that a state set by a callback is not overwritten here.
        image.State = ImageState.Downloading;
        http.Get<byte[]>(
            AddressOf(image.ImageUrl),
            (bytes, _) => Callbacks?.ImageDownloadSuccess(bytes, image, content),
            (error, _) => Callbacks?.ImageDownloadFailed(error, image, content),
            Copy(imageRequestHeaders)
        );
    }

    /// <summary>A picture's address as a path alone is on the server in use.</summary>
    private string AddressOf(string imageUrl) =>
        imageUrl.StartsWith('/') && !imageUrl.StartsWith("//", StringComparison.Ordinal)
            ? serverUrl + imageUrl.TrimStart('/')
            : imageUrl;

    /// <summary>
    /// Success needs no follow-up and is ignored; a failure reaches CrmRequestFailed, and nothing
    /// here retries it.
    /// </summary>
    private void Report(string url, CrmContentUpdateDTO body) =>
        http.Post<string, string>(
            JsonSerializer.Serialize(body, CrmJson.WithoutNulls),
            url,
            (_, _) => { },
            (error, response) => Callbacks?.CrmRequestFailed(FailureText(error, response)),
            WithRequestId()
        );

    /// <summary>
    /// Ends in exactly one callback. A reply that is empty or is not the expected JSON counts as a
    /// failure and is quoted in the message, while the JSON literal null passes as a null list and
    /// is logged as 0.
    /// </summary>
    private void OnContent(string reply, HttpResponse? response)
    {
        List<ContentVOWrapper>? list;
        try
        {
            list = JsonSerializer.Deserialize<List<ContentVOWrapper>>(reply, CrmJson.Options);
        }
        catch (JsonException error)
        {
            Callbacks?.ContentReceiveFailed($"{error.Message}\nReceived json response:\n{reply}");
            return;
        }

        CoreLogger.Log(CoreCrmLoggerEnum.Crm_Service, $"content received from backend: {list?.Count ?? 0} ");
        Callbacks?.ContentReceived(list);
    }

    private void OnContentFailed(string error, HttpResponse? response)
    {
        var message = FailureText(error, response);
        // Rejected credentials go to the error reporter as non-fatal and other failures to the
        // log; both then reach the callback. The status check also catches a 401 with an empty
        // body, where the message is only the client's error.
        if (
            message.Contains(CredentialsInvalid, StringComparison.Ordinal)
            || response?.StatusCode == HttpStatusCode.Unauthorized
        )
            CrmErrorReporter.GetInstance().LogNonFatal(message);
        else
            CoreLogger.Error(CoreCrmLoggerEnum.Crm_Service, $"Error receiving content. {message}");
        Callbacks?.ContentReceiveFailed(message);
    }

    /// <summary>The server's own reply when it gave one, else the client's error.</summary>
    private static string FailureText(string error, HttpResponse? response) =>
        response is { Body.Length: > 0 } ? response.Body : error;

    /// <summary>
    /// Gives each request an id of its own, 36 characters with hyphens, replacing any id among the
    /// caller's headers. Working on a copy keeps that id out of the shared set.
    /// </summary>
    private Dictionary<string, List<string>> WithRequestId()
    {
        var headers = Copy(requestHeaders);
        headers[RequestIdHeader] = [Guid.NewGuid().ToString("D")];
        return headers;
    }

    /// <summary>
    /// Copies the value lists as well, since copying the dictionary alone would leave both sets
    /// sharing the same lists.
    /// </summary>
    private static Dictionary<string, List<string>> Copy(Dictionary<string, List<string>> headers) =>
        headers.ToDictionary(header => header.Key, header => header.Value.ToList());

    private static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";
}
