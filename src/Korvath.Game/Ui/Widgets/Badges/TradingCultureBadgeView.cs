/*
 * Fills a small chip with the icon, colour and localised name of one trading culture, looked up by
 * its definition id. Layout hands out the three parts that SetData writes to, so the layout has to
 * be built before SetData is called.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Badges;

/// <summary>A trading culture's emblem and name on its colour.</summary>
public sealed class TradingCultureBadgeView : UiBehaviour
{
    [Inject]
    private readonly TradingCultureDisplayConfigurations cultures = null!;

    private Image background = null!,
        cultureIcon = null!;
    private Text cultureName = null!;

    public void SetData(string tradingCultureDefinitionId)
    {
        var culture = cultures.GetConfig(tradingCultureDefinitionId);
        (cultureName.Value, background.Color, cultureIcon.Sprite) = (
            Loca.GetTradingCultureName(tradingCultureDefinitionId),
            culture.Color,
            culture.Icon
        );
    }

    /// <summary>
    /// The chip itself is the background image, so the brown given here lasts until SetData writes
    /// the culture's own colour.
    /// </summary>
    protected override Element Layout() =>
        Chip(Hue.Brown, Icon(out cultureIcon), Value(out cultureName)).Ref(out background);
}
