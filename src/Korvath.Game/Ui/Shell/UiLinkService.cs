using Korvath.Engine.Injection;
using Korvath.Modules.Configuration;
using Korvath.Modules.Device;

namespace Korvath.Game.Ui.Shell;

/// <param name="LinkID">One of the ids of <see cref="UiLinkService"/>, or a web address.</param>
public sealed record OpenLinkMessage(string LinkID) : IMessage;

/// <summary>Opens the legal pages and web addresses in the browser, and nothing else.</summary>
public sealed class UiLinkService(IMessageHubService messageHub, DotEnvConfig config) : IInitializable, IDisposable
{
    public const string Legal = "BW_LEGAL";
    public const string TermsAndConditions = "BW_TOC";
    public const string Privacy = "BW_PRIVACY";

    public void Initialize() => messageHub.Subscribe<OpenLinkMessage>(OnOpenLink);

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private void OnOpenLink(OpenLinkMessage message)
    {
        var address = message.LinkID switch
        {
            Legal => $"{config.LegalSiteUrl}/portal/en/",
            TermsAndConditions => $"{config.LegalSiteUrl}/portal/en/terms",
            Privacy => $"{config.LegalSiteUrl}/portal/en/privacy",
            var other => other,
        };
        if (Uri.TryCreate(address, UriKind.Absolute, out var url) && url.Scheme is "http" or "https")
            GameHelper.OpenUrl(address);
    }
}
