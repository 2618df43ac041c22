using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Engine.Typography;
using Korvath.Modules.Configuration;
using Korvath.Modules.Device;
using static Korvath.Modules.Alerts.AlertMessages;

namespace Korvath.Game.Ui.Shell;

/// <param name="LinkID">One of the ids of <see cref="UiLinkService"/>, or a web address.</param>
public sealed record OpenLinkMessage(string LinkID) : IMessage;

/// <summary>
/// Opens the legal pages and web addresses in the browser, and nothing else; and where no browser could be started for
/// a link, tells the player so, with its address to copy.
/// </summary>
public sealed class UiLinkService(IMessageHubService messageHub, DotEnvConfig config) : IInitializable, IDisposable
{
    public const string Legal = "BW_LEGAL";
    public const string TermsAndConditions = "BW_TOC";
    public const string Privacy = "BW_PRIVACY";

    private readonly UrlOpener links = UrlOpener.Current;

    public void Initialize()
    {
        messageHub.Subscribe<OpenLinkMessage>(OnOpenLink);
        links.Unopened += OnUnopened;
    }

    public void Dispose()
    {
        links.Unopened -= OnUnopened;
        messageHub.UnsubscribeAll(this);
    }

    private void OnUnopened(Uri link) =>
        messageHub.Publish(
            new ShowConfirmationMessage(
                Loca.GetText("Base.Alerts.LinkUnopenedTitle"),
                Loca.GetText("Base.Alerts.LinkUnopened", [RichText.Escape(link.AbsoluteUri)]),
                Loca.GetText("Base.Generic.Copy"),
                Loca.GetText("Base.Generic.Ok"),
                () => messageHub.Publish(new ClipboardMessages.CopyTextToClipboard(link.AbsoluteUri))
            )
        );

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
