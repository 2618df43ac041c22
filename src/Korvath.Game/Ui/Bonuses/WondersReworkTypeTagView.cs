/*
 * Fills a chip with the localised name of a wonder tag and colours it from the first configuration
 * whose type matches, ignoring case.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>The name of a wonder type, on the colour of that type.</summary>
public sealed class WondersReworkTypeTagView : UiBehaviour
{
    private Text label = null!;
    private Image background = null!;

    public void Set(IReadOnlyList<WonderReworkTypeTagConfiguration> colours, string tag)
    {
        label.Value = Loca.GetWonderTagName(tag);
        // A tag without a match fails the pattern, whether the look-up gives null or an empty
        // entry. It is logged, and the chip still shows, in the colour it had.
        if (
            colours.FirstOrDefault(config => string.Equals(config.Type, tag, StringComparison.OrdinalIgnoreCase)) is
            { Type: not null } config
        )
            background.Color = Palette.BehindLightText(config.Color);
        else
            CoreLogger.Error(
                LoggerGame.Game_Wonders,
                "Wonder type " + tag + " has no defined color in WondersReworkTypeTagView."
            );
        Owner.SetActive(true);
    }

    protected override Element Layout() => Chip(Hue.Blue, Value(out label)).Ref(out background);
}
