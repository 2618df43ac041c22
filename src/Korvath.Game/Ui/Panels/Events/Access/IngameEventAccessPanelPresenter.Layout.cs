using Korvath.Engine.Ui;
using Korvath.Game.Ui.Connection;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Access;

public sealed partial class IngameEventAccessPanelPresenter
{
    /// <summary>How far beyond the right edge the strip waits while it is out.</summary>
    private const float OutOfSight = 64;

    /// <summary>Below the overview and the happiness, which stand at the same edge.</summary>
    private const float Top = (float)Space.Large + (float)Extent.Large + (float)Space.Medium;

    /// <summary>
    /// The band along the bottom that the HUD's buttons take, the Menu's badge and the Build button's top among them:
    /// a strip that would reach into it goes on in a column to the left.
    /// </summary>
    private const float BottomBand = 300;

    private UiRect inGameEventButtonWrapper = null!;
    private FadeGroup wrapperFade = null!;
    private WrappingColumnLayout strip = null!;
    private DeploymentWarningAccessButtonView deploymentWarningAccessButtonView = null!;

    protected override Element Layout() =>
        View(
            new Element("Strip")
                .With<WrappingColumnLayout>(column =>
                    (column.Spacing, column.FromRight, column.Alignment) = ((float)Space.Medium, true, Align.Top)
                )
                .With(out strip)
                .Add(Widget(out deploymentWarningAccessButtonView).Hidden())
                .With(out wrapperFade)
                .At(Align.TopRight, new Vector2(-(float)Space.Large, -Top))
                .Ref(out inGameEventButtonWrapper)
        );

    /// <summary>
    /// The strip's columns end above the bottom band, however tall the canvas, and above the menu's strip while it
    /// raises the bottom buttons.
    /// </summary>
    private void FitTheStrip()
    {
        if (inGameEventButtonWrapper.Parent is { } screen)
            strip.MaxHeight = MathF.Max(0, screen.Size.Y - Top - BottomBand - menuDrawer.Height);
    }
}
