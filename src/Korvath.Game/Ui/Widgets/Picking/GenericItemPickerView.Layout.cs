using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Amounts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Picking;

public partial class GenericItemPickerView
{
    private Text header = null!;
    private DefaultButton increaseButton = null!,
        decreaseButton = null!,
        maxButton = null!,
        minButton = null!,
        investButton = null!;
    private ResourceView resourceView = null!,
        conversionResourceView = null!;
    private UiRect tip = null!;

    /// <summary>Hidden at first. Add it to the view's root, last.</summary>
    public static Element Standard => Widget<GenericItemPickerView>(view => view.Picker(offers: null));

    protected Element Picker(Element? offers) =>
        Bubble(
                out tip,
                Heading(out header),
                Row(
                    IconButton(out minButton, ButtonSkin.Secondary, Glyph(Glyphs.Left)),
                    IconButton(out decreaseButton, ButtonSkin.Secondary, Glyph(Glyphs.Minus)),
                    Strip(ResourceView.Small.Ref(out resourceView)).Width(Extent.Medium),
                    IconButton(out increaseButton, ButtonSkin.Secondary, Glyph(Glyphs.Plus)),
                    IconButton(out maxButton, ButtonSkin.Secondary, Glyph(Glyphs.Right))
                ),
                ResourceView.Small.Ref(out conversionResourceView).Hidden(),
                Button(out investButton, ButtonSkin.Primary, "Base.ItemPicker.Invest"),
                offers
            )
            .Hidden();
}
