namespace Korvath.Server.World.Design.Crm;

/// <summary>The world's marketing campaigns.</summary>
public static class Campaigns
{
    public const string NewsPage = "/crm/news";

    /// <summary>
    /// Greets a new player in the first visit to the city. Its content comes after the city has first been entered, so it
    /// shows as soon as it is ready ("instant"), once the guide lets it; "login" keeps it for the next start only if
    /// the player left before it could show. The guide leads from the first moment, and nothing comes over it: the
    /// greeting comes as the guided start ends, and speaks of that rather than of a first arrival.
    /// </summary>
    public static CrmCampaign Welcome { get; } =
        new("welcome", CampaignKind.Interstitial, new CampaignRule.FirstStart(), ["login", "instant"])
        {
            Priority = 10,
            // The first visit's: later than that, a player who has played on is welcomed no more.
            Lifetime = TimeSpan.FromHours(1),
            Picture = "welcome",
            Action = "none",
            Texts = new Dictionary<string, string>
            {
                ["Welcome_Headline"] = "Your village is yours!",
                ["Welcome_Body"] = "You know your way around now: make it grow, age by age.",
            },
        };

    /// <summary>
    /// Points a new player, at a later visit to the city, at the town crier's page: made at the next start, so that it
    /// does not wait out the first visit's guide to follow the welcome at once. One who has read the news already is
    /// not called to hear it.
    /// </summary>
    public static CrmCampaign TownCrier { get; } =
        new("town-crier", CampaignKind.Interstitial, new CampaignRule.LaterStart(UnlessNewsRead: true), ["city"])
        {
            Priority = 5,
            Picture = "town-crier",
            Action = "uri",
            Argument = NewsPage,
            Texts = new Dictionary<string, string>
            {
                ["TownCrier_Headline"] = "Hear the town crier!",
                ["TownCrier_Body"] = "Click to read the news of Brindlewood and a word on the shop.",
            },
        };

    /// <summary>Offers gems to a player who has just reached the Bronze Age.</summary>
    public static CrmCampaign BronzeOffer { get; } =
        new("bronze-offer", CampaignKind.Screen, new CampaignRule.AgeReached(Ages.Bronze), ["instant", "city"])
        {
            Priority = 20,
            Lifetime = TimeSpan.FromDays(1),
            ScreenId = "CrmOfferPopup",
            Parts =
            [
                new("headline", "text", "BronzeOffer_Headline"),
                new("body", "text", "BronzeOffer_Body"),
                new("picture", "image", "bronze-offer"),
                new("countdown", "enum", "24h"),
                new("confirm", "button", "BronzeOffer_Confirm", "open_shop_gems"),
            ],
            Texts = new Dictionary<string, string>
            {
                ["BronzeOffer_Headline"] = "Bronze for {playerName}!",
                ["BronzeOffer_Body"] =
                    "Your people have entered the {playerEra}. Mark the day with a chest of gems: packs begin at "
                    + "{price-slot=2}, and nothing is ever charged.",
                ["BronzeOffer_Confirm"] = "See the gems",
            },
        };

    /// <summary>Thanks a player for the first purchase with a gift, granted when the client opens it.</summary>
    public static CrmCampaign Thanks { get; } =
        new("thanks-gift", CampaignKind.Hidden, new CampaignRule.FirstPurchase(), ["instant", "city"])
        {
            Priority = 30,
            Gifts = [Terms.Gives(Currencies.Coins, 500), Terms.Gives(Currencies.Food, 200)],
        };

    /// <summary>The town crier's page, which the campaign of that name links to.</summary>
    public static IReadOnlyDictionary<string, string> News { get; } =
        new Dictionary<string, string>
        {
            ["Title"] = "The Town Crier",
            ["FirstHeading"] = "Welcome to Brindlewood",
            ["First"] =
                "Every city starts with a single farm. Build homes for your people, let workers carry goods to the "
                + "hall, and research your way from the Stone Age to the shores of the Minoan Era.",
            ["SecondHeading"] = "A word on the shop",
            ["Second"] =
                "The shop sells gems, bundles and packages, but no real money is ever involved. Each purchase says so "
                + "plainly, and every pack has a daily limit, so that quests, incidents and events stay the way to "
                + "earn your premium.",
        };

    public static IReadOnlyList<CrmCampaign> All { get; } = [Welcome, TownCrier, BronzeOffer, Thanks];

    public static CrmCampaign? Find(string id) => All.FirstOrDefault(campaign => campaign.Id == id);
}
