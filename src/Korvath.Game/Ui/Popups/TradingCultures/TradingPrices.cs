namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>A price written out as amounts of the resources it takes.</summary>
public static class TradingPrices
{
    public static string Describe(IEnumerable<ResourceVO> price) =>
        string.Join(
            "   ",
            price.Select(resource =>
                $"{NumberLocalization.ToSimpleValue(Math.Abs(resource.Amount))} {Loca.GetResourceName(resource.DefinitionId, (int)Math.Abs(resource.Amount))}"
            )
        );
}
