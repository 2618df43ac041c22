/*
 * Builds the page with the preview frame, the progress bar, the sideways track of levels and the
 * three buttons. Layout fills the fields through out arguments and Ref, so the pools, click
 * handlers and drawing methods of the class depend on it having run.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault.Tokens;

public sealed partial class HeritageVaultSpendTokensSubPresenter
{
    /// <summary>
    /// The container around the bar is also the target that donated tokens fly to.
    /// </summary>
    private SceneObject progressBarSlider = null!,
        waypointContainer = null!;
    private AnimatedProgressBar progressBar = null!;
    private DefaultButton investTokenBtn = null!,
        buildHeritageBtn = null!,
        customizeBtn = null!;
    /// <summary>
    /// The two prototypes are what OnLoaded builds its pools from; RevealReachedLevel looks for the
    /// pooled items among the children of waypointContainer.
    /// </summary>
    private HeritageVaultWaypointView waypointPrefab = null!;
    private HeritageVaultWaypointDotView waypointDotPrefab = null!;
    private Slider waypointTrackSlider = null!;
    private ScrollView waypointScroll = null!;
    private UiRect previewFrame = null!;

    protected override Element Layout() =>
        BuildingPage(
            out previewFrame,
            null,
            Section(
                "Base.HeritageVault.ProgressHeader",
                Column(AnimatedProgressBar.Standard(Hue.Gold).Ref(out progressBar)).Ref(out progressBarSlider)
            ),
            Section(
                "Base.HeritageVault.WaypointsHeader",
                ScrollSideways(
                        Column(
                                Bar(out waypointTrackSlider, Hue.Gold),
                                Shelf(Prototype(out waypointPrefab), Prototype(out waypointDotPrefab))
                                    .Gap(Space.Small)
                                    .Ref(out waypointContainer)
                            )
                            .Gap(Space.Small)
                    )
                    .Ref(out waypointScroll)
            ),
            Buttons(
                Button(out customizeBtn, ButtonSkin.Secondary, "Base.HeritageVault.Customize"),
                Button(out buildHeritageBtn, ButtonSkin.Secondary, "Base.HeritageVault.Build"),
                Button(out investTokenBtn, ButtonSkin.Primary, "Base.HeritageVault.Invest")
            )
        );
}
