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
                Tip().Ref(out tip),
                Heading(out header),
                // A step that the amount has reached the end of hides, and its place stays, so that the row keeps
                // its shape.
                Row(
                    Place(IconButton(out minButton, ButtonSkin.Secondary, Glyph(Glyphs.Left))),
                    Place(IconButton(out decreaseButton, ButtonSkin.Secondary, Glyph(Glyphs.Minus))),
                    Strip(ResourceView.Small.Ref(out resourceView)).Width(Extent.Medium),
                    Place(IconButton(out increaseButton, ButtonSkin.Secondary, Glyph(Glyphs.Plus))),
                    Place(IconButton(out maxButton, ButtonSkin.Secondary, Glyph(Glyphs.Right)))
                ),
                ResourceView.Small.Ref(out conversionResourceView).Hidden(),
                Button(out investButton, ButtonSkin.Primary, "Base.ItemPicker.Invest"),
                offers
            )
            .Hidden();

    private static Element Place(Element button) => Stack(button).Exactly(button.Rect.Size.X, button.Rect.Size.Y);

    /// <summary>
    /// A tail that points left at rest, out of a holder as long as it reaches, whose right edge lies on the bubble's rim.
    /// </summary>
    private static Element Tip()
    {
        var tail = Icon(Glyphs.Tail).Exactly(64, 64).Named("Tail").Straddling(Align.Right, inset: 0);
        tail.Owner.LocalEulerAngles = new Vector3(0, 0, -90);
        var holder = Stack(tail).Exactly(32, 64).Named("Tip").At(Align.Left, Vector2.Zero);
        holder.Rect.Pivot = Align.Right.Point();
        return holder;
    }
}
