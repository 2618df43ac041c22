/*
 * Builds the pin that offers a field's upgrade: an info button, up to three costs, a progress bar,
 * a discount chip and the upgrade button. Standard stores the parts in the view while the widget
 * is built. The pin starts hidden, and the animator's OpenUp and Close triggers play the two
 * clips, which also switch it on and off.
 */
using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public sealed partial class BoardGameFieldLevelUpPinView
{
    /// <summary>
    /// The pin is switched on at time 0, as it is hidden until then and its growth would not be
    /// seen.
    /// </summary>
    private static readonly Clip Opening = new Clip("OpenUp", 0.2f)
        .Active("", (0, true))
        .Scale("", (0, Vector3.One * 0.6f), (0.2f, Vector3.One, Engine.Tweens.Ease.OutBack));

    /// <summary>
    /// Switched off at 0.15 s, when the shrinking ends; any earlier would cut the movement short.
    /// The last scale, 0.6, is the one Opening starts from.
    /// </summary>
    private static readonly Clip Closing = new Clip("Close", 0.15f)
        .Scale("", (0, Vector3.One), (0.15f, Vector3.One * 0.6f))
        .Active("", (0, true), (0.15f, false));

    /// <summary>The most materials that an upgrade costs.</summary>
    private const int CostSlots = 3;

    /// <param name="infoButton">Explains the field.</param>
    public static Element Standard(out DefaultButton infoButton)
    {
        // C# does not let a lambda use an out parameter, so the button goes through this local.
        // That relies on Widget having run the builder by the time infoButton is assigned.
        DefaultButton info = null!;
        var pin = Widget<BoardGameFieldLevelUpPinView>(view =>
        {
            var slots = new List<FieldUpgradeCostView>();
            var rows = new Element[CostSlots];
            // Three slots are built whatever the upgrade costs, named Cost_0 to Cost_2.
            for (var i = 0; i < CostSlots; i++)
            {
                rows[i] = Row(Icon(out Image icon, IconSize.Tiny), Value(out Text amount))
                    .Gap(Space.Tiny)
                    .Named($"Cost_{i}");
                // The row goes with its icon: a slot without a cost takes no room.
                icon.Owner.Name = $"CostIcon_{i}";
                // Icon and amount are kept as a pair, so that a slot can be filled as one.
                slots.Add(new(icon, amount));
            }
            var element = Popover(
                    Row(
                        Heading("Base.BoardGameEvent.Upgrade"),
                        Spacer(),
                        IconButton(out info, ButtonSkin.Secondary, Glyph(Glyphs.Info), "InfoButton")
                    ),
                    Row(rows).Gap(Space.Medium),
                    Bar(out Slider progress, Hue.Green),
                    Chip(Hue.Gold, Label("Base.BoardGameEvent.OnFieldDiscount"))
                        .Ref(out view.reducedCostIndicator, "ReducedCostIndicator"),
                    Button(out view.upgradeButton, ButtonSkin.Primary, "Base.BoardGameEvent.Upgrade")
                )
                .Width(Extent.Large)
                .With<Animator>(animator =>
                    animator.Graph = new AnimatorGraph().OnTrigger(OpenUp, Opening).OnTrigger(Close, Closing)
                )
                .Ref(out view.animator, "PinView")
                .Hidden();
            view.costViews = slots;
            view.sliders = [progress];
            return element;
        });
        infoButton = info;
        return pin;
    }
}
