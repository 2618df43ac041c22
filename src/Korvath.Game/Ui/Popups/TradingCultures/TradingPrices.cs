using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>A price written out as amounts of the resources it takes, each with its icon.</summary>
public static class TradingPrices
{
    public static string Describe(IEnumerable<ResourceVO> price) =>
        string.Join(
            "   ",
            price.Select(resource =>
                UiConstants.InlineIconWithAmount(
                    IconFactory.GetInlineIconName(resource.DefinitionId, resource.Definition?.ResourceType),
                    NumberLocalization.ToSimpleValue(Math.Abs(resource.Amount))
                )
            )
        );
}
