/*
 * Shows a Fraction as a bar with its two numbers. For builds the element and fixes its rarity, and
 * Set fills it afterwards.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Values;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Invention;

/// <summary>How near a collection's orbs are to the wonder of one rarity that they cannot miss.</summary>
public sealed class WonderPityProgressView : UiBehaviour
{
    private Slider slider = null!;
    private Text label = null!;

    public Rarity Rarity { get; set; }

    public static Element For(Rarity rarity, Hue hue, string name) =>
        Widget<WonderPityProgressView>(view =>
            {
                // Has to be in place before Set, which builds its text key from it: Rarity.Rare
                // gives a key ending in PityRare.
                view.Rarity = rarity;
                return Bar(out view.slider, hue, Value(out view.label));
            })
            .Named(name);

    public void Set(Fraction fill)
    {
        // With 3 of 10, the bar gets 0.3 and the label gets 3 and 10.
        slider.Value = fill.GetQuotient();
        label.Value = Loca.GetText(
            $"Base.WorldWondersOverviewPanel.Pity{Rarity}",
            [NumberLocalization.ToSimpleValue(fill.Numerator), NumberLocalization.ToSimpleValue(fill.Denominator)]
        );
    }
}
