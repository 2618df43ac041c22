namespace Korvath.Server.World.Design.Crm;

/// <summary>The price placeholders of campaign texts, each the store price of one product: the gem packs, cheapest first.</summary>
public sealed class CrmPlaceholders : IDesignTable
{
    public static IReadOnlyDictionary<string, string> Products { get; } =
        new Dictionary<string, string>
        {
            ["price-slot=2"] = "brindlewood_20_gems",
            ["price-slot=3"] = "brindlewood_50_gems",
            ["price-slot=4"] = "brindlewood_100_gems",
            ["price-slot=5"] = "brindlewood_200_gems",
            ["price-slot=7"] = "brindlewood_500_gems",
            ["price-slot=99"] = "brindlewood_1000_gems",
        };

    public IEnumerable<IMessage> Define() =>
        Products.Select(slot => new CrmPlaceholderDefinitionDTO { Id = slot.Key, ExternalProductId = slot.Value });
}
