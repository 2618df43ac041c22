/*
 * Builds the elements of the enhancements' tab and fills the fields that the presenter's logic
 * works on. The island and the upgrade message start hidden, and the logic shows them once it
 * knows the sprite and the number of slots.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.TradingCultures;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TradingCultures.Enhancements;

public sealed partial class TradePostEnhancementPresenter
{
    private Image islandImage = null!;
    /// <summary>
    /// Pattern for the pooled slot views, not a slot itself.
    /// </summary>
    private EnhancementSlotView slotInstance = null!;
    private SceneObject slotContainer = null!,
        upgradeMessageContainer = null!;
    private Text upgradeMessageText = null!;

    protected override Element Layout() =>
        Column(
                Icon(out islandImage, IconSize.Huge).Hidden(),
                Title("Base.TradingCulture.Enhancements"),
                Column(Prototype(out slotInstance)).Gap(Space.Small).Ref(out slotContainer),
                Well(Body(out upgradeMessageText).Wrapping()).Ref(out upgradeMessageContainer).Hidden()
            )
            .Gap(Space.Small);
}
