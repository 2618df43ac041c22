/*
 * Builds the switch as a row of a shop icon, a toggle and an info button, and defines the clip
 * that can play on it. Standard makes the widget with a ClipPlayer, and Switch hands the built
 * parts to the fields the class works with. The row starts hidden, so OnOpened has to activate the
 * container before anything is seen.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Shop;

public sealed partial class DtcSwitchView
{
    /// <summary>
    /// The scale peaks at 1.12 after 0.15 s and at 1.08 after 0.45 s, and is back at 1 at 0.3 s and
    /// 0.6 s.
    /// </summary>
    private const float AttentionSeconds = 0.6f;

    /// <summary>Draws the eye to the switch: it bobs twice.</summary>
    private static readonly Clip Attention = new Clip("Bobble", AttentionSeconds).Scale(
        "Container",
        (0f, 1f),
        (AttentionSeconds * 0.25f, 1.12f, Ease.OutQuad),
        (AttentionSeconds * 0.5f, 1f, Ease.InQuad),
        (AttentionSeconds * 0.75f, 1.08f, Ease.OutQuad),
        (AttentionSeconds, 1f, Ease.InQuad)
    );

    private SceneObject container = null!;
    private OptionToggleView toggleView = null!;
    private DefaultButton infoButton = null!;

    public static Element Standard => Widget<DtcSwitchView>(view => view.Switch()).With<ClipPlayer>();

    private Element Switch() =>
        Strip(
                Icon("shop", IconSize.Small),
                OptionToggleView.Standard(Label("Base.ShopDTC.PayInWebShop")).Ref(out toggleView),
                IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
            )
            .Gap(Space.Small)
            .Ref(out container)
            .Hidden();
}
