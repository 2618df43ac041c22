/*
 * Opens the vignette panel on the background layer, with data that tells it what to leave
 * uncovered. Run picks the data by Target: a registered element's rectangle or graphic, or the
 * view of a building in the player's cities. It is no iterator, so the lookup happens as soon as
 * Run is called, and a missing element or building throws there, before the panel is asked to
 * open.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Vignette;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Darkens everything but one element or building.</summary>
public sealed class ShowVignetteStep : TutorialStep
{
    private const float BuildingShareOfHeight = 0.5f;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IBuildingViewDataProvider views = null!;

    public enum TargetType
    {
        Transform,
        Graphic,
        LayoutRect,
        None,
    }

    /// <summary>A registry key, or a building's definition for <see cref="TargetType.Transform"/>.</summary>
    public string TutorialObjectId { get; init; } = "";
    public TargetType Target { get; init; }
    public float MaskSizeMultiplier { get; init; } = 1;
    public float DelayBeforeShow { get; init; }

    public override IEnumerator Run()
    {
        // Shared by the three cases that have a target; None passes a fresh record instead,
        // without multiplier or delay.
        var data = new VignetteBackgroundUiData
        {
            MaskSizeMultiplier = MaskSizeMultiplier,
            DelayBeforeShow = DelayBeforeShow,
        };
        return ui.OpenUiAsync(
            UiViews.Catalogue.VignetteBackgroundPanel,
            UiLayers.Background,
            Target switch
            {
                TargetType.LayoutRect => data with { LayoutRect = RequireElement(TutorialObjectId).Get<UiRect>() },
                TargetType.Graphic => data with { GraphicToMask = RequireElement(TutorialObjectId).Require<Graphic>() },
                TargetType.Transform => data with
                {
                    BuildingView = views.GetByBuildingId(RequireBuilding(TutorialObjectId).Id),
                    ScreenSizeBasedOnHeight = BuildingShareOfHeight,
                },
                _ => new VignetteBackgroundUiData(),
            }
        );
    }
}
