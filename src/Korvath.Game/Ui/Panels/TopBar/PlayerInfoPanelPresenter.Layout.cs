/*
 * Lays out the top bar and hands its pieces to the presenter's other methods through the out and
 * Ref parameters. The fields stay null until Layout has run, so code that uses them, such as
 * OnLoaded, depends on it. The navigation row and the right container start hidden;
 * UpdateNavigationVisibility and CreateResourceHuds decide when they show.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Counters;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TopBar;

public sealed partial class PlayerInfoPanelPresenter
{
    private PlayerInfoPanelView view = null!;
    /// <summary>
    /// Holds the counters of all contexts but the treasure hunt; CreateResourceHuds sets its
    /// columns anew for each set.
    /// </summary>
    private GridLayout resourceHudContainerLeft = null!;
    /// <summary>
    /// Takes the counter in the treasure hunt only, and is inactive in other contexts.
    /// </summary>
    private SceneObject resourceHudContainerRight = null!,
        navigation = null!;
    /// <summary>
    /// The pattern that CreateResourceHudFromDefinition clones for each currency. Its loot target
    /// and FadeGroup are added in Layout because the clone is required to have both; dropping
    /// either there breaks the creation of counters.
    /// </summary>
    private PlayerInfoResourceView resourceHudInstance = null!;
    private Text navigationText = null!;
    private DefaultButton homeButton = null!,
        overviewButton = null!;
    private HappinessHudView happinessHudView = null!;

    protected override Element Layout() =>
        View(
                Column(
                        PlayerInfoPanelView
                            .Standard(
                                Row(
                                        IconButton(out homeButton, ButtonSkin.Secondary, Glyph(Glyphs.Left)),
                                        Heading(out navigationText).Light()
                                    )
                                    .Exactly(height: 64)
                                    .Ref(out navigation)
                                    .Hidden(),
                                Tiles(
                                        Prototype(
                                            out resourceHudInstance,
                                            PlayerInfoResourceView
                                                .Standard()
                                                .AsLootTarget(LootFeedbackType.Resource)
                                                .With<FadeGroup>()
                                        )
                                    )
                                    .Gap(Space.Large)
                                    .Ref(out resourceHudContainerLeft),
                                Row().Ref(out resourceHudContainerRight).Hidden()
                            )
                            .Ref(out view),
                        Column(
                                RoundButton(
                                    out overviewButton,
                                    Icon("hud_overview", IconSize.Medium),
                                    Label("Base.MenuPanel.Overview")
                                ),
                                Widget(out happinessHudView, "HappinessHudRoot").Hug()
                            )
                            .Gap(Space.Large)
                            .Aligned(Align.TopRight)
                    )
                    .Gap(Space.Huge)
            )
            .Pad(Space.Large, Space.Medium);
}
