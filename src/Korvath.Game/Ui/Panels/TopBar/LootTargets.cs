/*
 * Lets flying loot land on a counter and lets a shortage of its resource be flashed on it.
 * AsLootTarget only fills in the handler; whoever creates the counter must still call Init and
 * Register on it, and can reach it through LootTarget, which requires that AsLootTarget ran.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Widgets.Counters;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TopBar;

/// <summary>Makes the HUD's counters the goals of flying loot.</summary>
public static class LootTargets
{
    /// <summary>The priority of a counter that is on show for this very resource.</summary>
    public const int Preferred = 10;

    public static Element AsLootTarget(this Element counter, LootFeedbackType type = LootFeedbackType.NoType)
    {
        var flash = Stack().On(Surfaces.Shortage).Covering().With(out FadeGroup missingResourceHighlight).Hidden();
        counter.Add(flash);
        flash.Owner.SetAsFirstSibling();
        // Target stays null for a counter without a PlayerInfoResourceView, while the wobble goes
        // to the whole counter.
        return counter.With<LootFeedbackHandlerComponent>(target =>
            (target.Type, target.MissingResourceHighlight, target.WobbleTarget, target.Target) = (
                type,
                missingResourceHighlight,
                counter.Owner,
                counter.Owner.Get<PlayerInfoResourceView>()?.IconRect.Owner
            )
        );
    }

    extension(Component counter)
    {
        public LootFeedbackHandlerComponent LootTarget => counter.Owner.Require<LootFeedbackHandlerComponent>();
    }
}
