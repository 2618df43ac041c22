namespace Korvath.Game.Features.Settings;

/// <summary>The community pages that the settings and the community panel link to, all on one site.</summary>
public sealed record ExternalLinks
{
    public const string DefaultSite = "https://brindlewood.example";

    /// <summary>The site's address without a closing slash. The game's server serves these pages itself.</summary>
    public string Site { get; init; } = DefaultSite;

    public string SocialPage => $"{Site}/community";

    public string SocialGroup => $"{Site}/community/group";

    public string VideoChannel => $"{Site}/community/videos";

    public string PhotoChannel => $"{Site}/community/pictures";

    public string Chat => $"{Site}/community/chat";

    public string BetaChat => $"{Site}/community/beta/chat";

    public string BetaSignUp => $"{Site}/community/beta";

    public string Goodbye => $"{Site}/community/goodbye";

    /// <summary>The pages of the server at that address; the default site when there is none yet.</summary>
    public ExternalLinks On(string serverUrl) =>
        Uri.TryCreate(serverUrl, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"
            ? this with
            {
                Site = url.GetLeftPart(UriPartial.Authority),
            }
            : this;
}
