namespace Korvath.Game.Features.Settings;

/// <summary>The community pages that the settings panel links to.</summary>
public sealed record ExternalLinks
{
    private const string Site = "https://brindlewood.example";

    public string SocialPage { get; init; } = $"{Site}/community";

    public string SocialGroup { get; init; } = $"{Site}/community/group";

    public string VideoChannel { get; init; } = $"{Site}/videos";

    public string PhotoChannel { get; init; } = $"{Site}/pictures";

    public string Chat { get; init; } = $"{Site}/chat";

    public string BetaChat { get; init; } = $"{Site}/beta/chat";

    public string BetaSignUp { get; init; } = $"{Site}/beta";

    public string Goodbye { get; init; } = $"{Site}/goodbye";
}
