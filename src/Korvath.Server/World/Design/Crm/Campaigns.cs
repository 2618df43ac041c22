namespace Korvath.Server.World.Design.Crm;

/// <summary>The world's marketing campaigns.</summary>
public static class Campaigns
{
    public const string NewsPage = "/crm/news";

    /// <summary>Greets a new player as the city first comes up.</summary>
    public static CrmCampaign Welcome { get; } =
        new("welcome", CampaignKind.Interstitial, new CampaignRule.FirstStart(), ["login"])
        {
            Priority = 10,
            Picture = "welcome",
            Action = "none",
        };

    /// <summary>Points a new player, at a later visit to the city, at the town crier's page.</summary>
    public static CrmCampaign TownCrier { get; } =
        new("town-crier", CampaignKind.Interstitial, new CampaignRule.FirstStart(), ["city"])
        {
            Priority = 5,
            Picture = "town-crier",
            Action = "uri",
            Argument = NewsPage,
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
        };

    /// <summary>Thanks a player for the first purchase with a gift, granted when the client opens it.</summary>
    public static CrmCampaign Thanks { get; } =
        new("thanks-gift", CampaignKind.Hidden, new CampaignRule.FirstPurchase(), ["instant", "city"])
        {
            Priority = 30,
            Gifts = [Terms.Gives(Currencies.Coins, 500), Terms.Gives(Currencies.Food, 200)],
        };

    public static IReadOnlyList<CrmCampaign> All { get; } = [Welcome, TownCrier, BronzeOffer, Thanks];

    public static CrmCampaign? Find(string id) => All.FirstOrDefault(campaign => campaign.Id == id);
}
