using Korvath.Engine.Ui;
using Korvath.Game.Ui.Connection;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Access;

public sealed partial class IngameEventAccessPanelPresenter
{
    /// <summary>How far beyond the right edge the strip waits while it is out.</summary>
    private const float OutOfSight = 64;

    private UiRect inGameEventButtonWrapper = null!;
    private FadeGroup wrapperFade = null!;
    private DeploymentWarningAccessButtonView deploymentWarningAccessButtonView = null!;

    protected override Element Layout() =>
        View(
            // Below the overview and the happiness, which stand at the same edge.
            Column(Spacer().Height(Extent.Large), Widget(out deploymentWarningAccessButtonView).Hidden())
                .Gap(Space.Medium)
                .With(out wrapperFade)
                .At(Align.TopRight, Space.Large)
                .Ref(out inGameEventButtonWrapper)
        );
}
