using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets;

/// <summary>The red badge on a button or tab: a plain mark until it is given a number.</summary>
public sealed class NotificationBubbleView : UiBehaviour
{
    private const float Diameter = 52;

    private Image notificationImage = null!;
    private Text numberText = null!;

    public static Element Standard =>
        Widget<NotificationBubbleView>(view =>
            Row(
                    Glyph(Glyphs.Alert).Exactly(28, 28).Ref(out view.notificationImage),
                    Value(out view.numberText).Light(Palette.Danger.Darker(0.3f)).Smaller().Hidden()
                )
                .Pad(new Insets(12, 0))
                .On(Surfaces.Badge)
                .Exactly(height: Diameter)
                .With<LayoutElement>(size => (size.MinWidth, size.FlexibleWidth) = (Diameter, 0))
        );

    /// <summary>From this count on the badge shows it with a plus sign. 0 means never.</summary>
    public int MaxNumber { get; set; } = 999;

    public void SetNumber(int number)
    {
        var max = MaxNumber == 0 ? int.MaxValue : MaxNumber;
        numberText.Value =
            number >= max ? $"{max}+"
            : number == 0 ? ""
            : $"{number}";
        notificationImage.Owner.SetActive(false);
        numberText.Owner.SetActive(true);
    }
}
