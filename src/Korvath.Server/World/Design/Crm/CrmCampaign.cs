namespace Korvath.Server.World.Design.Crm;

/// <summary>How a campaign is shown: one picture, a composed screen, or nothing but an offer that the server grants.</summary>
public enum CampaignKind
{
    Interstitial,
    Screen,
    Hidden,
}

/// <summary>What makes the server create a campaign's target for a player.</summary>
public abstract record CampaignRule
{
    /// <summary>The player's first start.</summary>
    public sealed record FirstStart : CampaignRule;

    /// <summary>A start after the first, for a player who began with a new game.</summary>
    /// <param name="UnlessNewsRead">None for one who has seen all the news that he was told of already.</param>
    public sealed record LaterStart(bool UnlessNewsRead = false) : CampaignRule;

    public sealed record AgeReached(string Age) : CampaignRule;

    /// <summary>The player's first purchase in the shop.</summary>
    public sealed record FirstPurchase : CampaignRule;
}

/// <summary>A screen's part: its component id, as the client's layout names it, and what it shows.</summary>
public sealed record CampaignPart(string Id, string Kind, string Value, string? Action = null, string? Argument = null);

/// <summary>
/// One marketing campaign of the world. Its picture is drawn by
/// <see cref="CampaignPictures"/>; a link's argument may begin with "/" for a page of this server.
/// </summary>
public sealed record CrmCampaign(string Id, CampaignKind Kind, CampaignRule Rule, IReadOnlyList<string> DisplayPoints)
{
    public int Priority { get; init; }

    /// <summary>How long a target stays valid after it was created.</summary>
    public TimeSpan Lifetime { get; init; } = TimeSpan.FromDays(3);

    public string? Picture { get; init; }
    public string Action { get; init; } = "none";
    public string? Argument { get; init; }
    public string? ScreenId { get; init; }
    public IReadOnlyList<CampaignPart> Parts { get; init; } = [];

    /// <summary>
    /// The screen's texts, or the words lettered on the picture, by translation id, in English, the one language of this world. Braces hold the client's own
    /// placeholders, such as the player's name and a store price.
    /// </summary>
    public IReadOnlyDictionary<string, string> Texts { get; init; } = new Dictionary<string, string>();

    /// <summary>What a hidden campaign grants when it is opened, once.</summary>
    public IReadOnlyList<IMessage> Gifts { get; init; } = [];
}
