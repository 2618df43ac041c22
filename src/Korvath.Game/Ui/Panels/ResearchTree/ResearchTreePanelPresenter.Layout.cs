/*
 * Builds the panel's scene: a header, a sideways strip for the ages and a hidden pool with the
 * templates for cards and connecting lines. Layout fills the fields here, and OnLoaded relies on
 * them when it clones the age view and hands the other two templates to the
 * TechnologyContentPresenter.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ResearchTree;

public sealed partial class ResearchTreePanelPresenter
{
    private DefaultButton smokeScreenButton = null!,
        closeButton = null!;
    private ScrollView scrollRect = null!;
    /// <summary>
    /// A template: OnLoaded clones it once for each released age and fills only the clones.
    /// </summary>
    private ResearchTreeAgeView ageViewInstance = null!;
    private ResearchTreeTechnologyView technologyViewInstance = null!;
    private ResearchTreeConnectionView technologyConnectionViewInstance = null!;
    /// <summary>
    /// The room stays last in the strip, since OnLoaded inserts ages at its sibling index; it has
    /// no width until a technology's popup opens. The blocker covers the panel while SwitchAges
    /// waits for an age to fold.
    /// </summary>
    private SceneObject popupRoom = null!,
        inputBlocker = null!;

    /// <summary>The room between two ages in the strip, in canvas units.</summary>
    private readonly float ageViewSpacing = (float)ResearchTreeAgeView.Spacing;

    protected override Element Layout() =>
        Panel(
                Header("Base.ResearchTreePanel.Header", out closeButton),
                ScrollSideways(
                        Shelf(Prototype(out ageViewInstance), Area().Exactly(0).Ref(out popupRoom))
                            .Gap(ResearchTreeAgeView.Spacing)
                    )
                    .Grow()
                    .Ref(out scrollRect),
                Stack(
                        Area(
                                Prototype(
                                    out technologyConnectionViewInstance,
                                    Widget<ResearchTreeConnectionView>(out _).Covering()
                                )
                            )
                            .Covering()
                            .Named("Connectors"),
                        Area(Prototype(out technologyViewInstance, Widget<ResearchTreeTechnologyView>(out _).OnTree()))
                            .Covering()
                            .Named("Technologies")
                    )
                    .Named("TreePool")
                    .Hidden()
            )
            .OverBlur(out smokeScreenButton)
            .Add(Stack().On(Surfaces.Nothing).Covering().Blocking().Ref(out inputBlocker).Hidden());
}
