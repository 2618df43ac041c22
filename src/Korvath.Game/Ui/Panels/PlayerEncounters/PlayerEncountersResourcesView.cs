using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Counters;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

/// <summary>The attack attempts with the time to the next and a button to buy more, and the arsenal orders.</summary>
public sealed class PlayerEncountersResourcesView : UiBehaviour
{
    public GeneratingTraitCountdownView attemptCountdown = null!;
    public DefaultButton buyAttemptShopButton = null!;
    public ResourceView arsenalOrders = null!,
        attackAttempts = null!;

    public static Element Standard =>
        Widget<PlayerEncountersResourcesView>(view =>
            Column(
                    Row(
                        ResourceView.Medium.Ref(out view.attackAttempts),
                        IconButton(out view.buyAttemptShopButton, ButtonSkin.Primary, Glyph(Glyphs.Plus))
                    ),
                    GeneratingTraitCountdownView.Standard.Ref(out view.attemptCountdown),
                    ResourceView.Medium.Ref(out view.arsenalOrders)
                )
                .Gap(Space.Small)
        );

    // Two bare numbers side by side would not say which is which.
    protected override void OnCreated() => attackAttempts.ShowResourceName = arsenalOrders.ShowResourceName = true;
}
