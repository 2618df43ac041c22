/*
 * Builds the research tree once on loading and then reuses its views each time the panel opens.
 * OnOpening attaches the buttons, refreshes the progress from the second opening on and subscribes
 * to messages; OnOpened scrolls to the technology to show. While the panel is open, technology and
 * process messages both end in OnTechnologyUpdated, which updates the tree and the cards that an
 * unlocked technology opens up. OnLateUpdate sizes the two edge fades by how far the tree reaches
 * beyond its view. OnClosing and OnClosed undo the button handlers and the subscriptions.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Technologies;

/// <summary>
/// The alliance's research: every technology in a tree that scrolls sideways, beside a lane per quarter that tells
/// how far that quarter's research has come.
/// </summary>
public sealed class AllianceCityTechnologyPanelPresenter : UiPresenter
{
    /// <summary>
    /// The widest that the tree fades at an end of its view while more of it lies beyond, in canvas units: about a word,
    /// so that a card cut at the edge leaves no half of a word standing there. At the tree's end the fade is gone.
    /// </summary>
    private const float EdgeFadeWidth = 2 * (float)Space.Huge;

    /// <summary>How far the list's mask reaches beyond its sides, in canvas units.</summary>
    private const float MaskOverhang = 10;

    [Inject]
    private readonly IAllianceTechnologyDataProvider technologies = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly IAllianceTechnologyService technologyService = null!;

    [Inject]
    private readonly IAllianceCitySelectedEntityDataProvider selected = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IAllianceCrateDataProvider crates = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    private DefaultButton backgroundButton = null!,
        closeButton = null!;
    private ScrollView scrollRect = null!;
    private SceneObject treeContent = null!;
    private UiRect startFade = null!,
        endFade = null!;
    private AllianceTechnologyView technologyViewInstance = null!;
    private ResearchTreeConnectionView technologyConnectionViewInstance = null!;
    private AllianceTechnologyLanePresenter lanePresenter = null!;
    private AllianceTechnologyContentPresenter technologyContentPresenter = null!;
    /// <summary>
    /// True until OnOpened has run once. OnOpening reads it earlier in the same opening, so the
    /// first pass skips a refresh of the tree that OnLoaded has just built.
    /// </summary>
    private bool isInitialOpen = true;
    /// <summary>
    /// The last technology that a message reported, kept so that a process message, which names no
    /// technology, can be matched to it.
    /// </summary>
    private AllianceTechnologyVO? previousUpdatedTechnologyVO;

    public AllianceTechnologyContentPresenter Tree => technologyContentPresenter;
    public AllianceTechnologyLanePresenter LanePresenter => lanePresenter;
    public ScrollView ScrollRect => scrollRect;

    protected override Element Layout() =>
        Panel(
                Header("Base.AllianceTechnologyPanel.Header", out closeButton),
                Row(
                        Widget(out lanePresenter),
                        ScrollSideways(Area().Exactly(0).Ref(out treeContent))
                            .Add(LaneEdge(atStart: true).Named("TreeStartFade").Ref(out startFade))
                            .Add(LaneEdge(atStart: false).Named("TreeEndFade").Ref(out endFade))
                            .Grow()
                            .Ref(out scrollRect)
                    )
                    .Gap(Space.Medium)
                    .Grow(),
                Stack(
                        Area(
                                Prototype(
                                    out technologyConnectionViewInstance,
                                    Widget<ResearchTreeConnectionView>(out _).Covering()
                                )
                            )
                            .Covering()
                            .Named("Connectors"),
                        Area(Prototype(out technologyViewInstance, Widget<AllianceTechnologyView>(out _).OnTree()))
                            .Covering()
                            .Named("Technologies")
                    )
                    .Named("TreePool")
                    .Hidden()
            )
            .OverBlur(out backgroundButton);

    /// <summary>The fade over one end of the tree's view, out to the edge of its mask, as tall as the view: the scroll bar under it stays whole.</summary>
    private static Element LaneEdge(bool atStart)
    {
        var fade = EdgeFade(Palette.Panel);
        // The end fade is the same gradient with its two colours swapped, so that both sides turn
        // the same colour outwards.
        if (!atStart)
            fade.With<GradientFill>(gradient => (gradient.Bottom, gradient.Top) = (gradient.Top, gradient.Bottom));
        // Taken out of the layout, so that the fade lies over the tree and takes no room beside
        // it.
        var rect = fade.With<LayoutElement>(size => size.IgnoreLayout = true).Rect;
        rect.Stretch();
        // Anchors and pivot share one side, 0 for the start and 1 for the end, so the width that
        // FadeTo sets grows inwards from that edge. Vertically the anchors run from 0 to 1, which
        // makes the fade as tall as its parent.
        var side = atStart ? 0 : 1;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(side, 0), new(side, 1), new(side, 0.5f));
        // With both horizontal anchors on one point this is a width of zero, so nothing is seen
        // until the first FadeTo.
        rect.SizeDelta = Vector2.Zero;
        // Moved outwards by the overhang, to the left at the start and to the right at the end,
        // because the mask shows the tree that far beyond the view.
        rect.AnchoredPosition = new Vector2(atStart ? -MaskOverhang : MaskOverhang, 0);
        return fade;
    }

    /// <summary>Each end of the view fades as far as the tree reaches beyond it, up to about a word.</summary>
    protected override void OnLateUpdate()
    {
        var sight = scrollRect.Viewport.ScreenRect;
        // Before the view has a size there is nothing to measure, and the division below would be
        // by zero.
        if (sight.Width <= 0)
            return;
        var tree = treeContent.Rect().ScreenRect;
        // Screen rectangles are in pixels and the fade's width is in canvas units. A view 800
        // units wide that covers 1600 pixels gives 0.5, so a tree that begins 60 pixels to the
        // left of the view asks for a fade of 30 units.
        var unitsPerPixel = scrollRect.Viewport.Width / sight.Width;
        FadeTo(startFade, (sight.XMin - tree.XMin) * unitsPerPixel);
        FadeTo(endFade, (tree.XMax - sight.XMax) * unitsPerPixel);
    }

    /// <summary>
    /// A negative distance, where the tree ends inside the view, becomes a width of 0, and a long
    /// one stops at EdgeFadeWidth. Only X is replaced, so the height set up in LaneEdge stays.
    /// </summary>
    private static void FadeTo(UiRect fade, float beyond) =>
        fade.SizeDelta = fade.SizeDelta with { X = Math.Clamp(beyond, 0, EdgeFadeWidth) };

    protected override void OnLoaded()
    {
        // Made here and not in a field initialiser, because the two templates and the injected
        // services are not there until the layout has been built.
        technologyContentPresenter = new AllianceTechnologyContentPresenter(
            technologyViewInstance,
            technologyConnectionViewInstance,
            definitions,
            ui,
            technologies,
            crates,
            hub
        );
        // The steps depend on one another: the tree gets its parent, BuildTree returns the width
        // it needs, and the scroll view and the layout below take that width. Without column
        // definitions no tree is built and the width is 0.
        technologyContentPresenter.SetParent(treeContent);
        var width = technologies.GetTechnologyDefinitionColumns() is { } columns
            ? technologyContentPresenter.BuildTree(columns, technologyContentPresenter)
            : 0;
        technologyContentPresenter.SetScrollRect(scrollRect);
        technologyContentPresenter.SetScrollRectSize(width);
        // Minimum and preferred width are equal, so the layout cannot squeeze the tree below the
        // width that BuildTree gave. The height is at least three cards and takes up spare room
        // beyond that.
        var size = treeContent.Require<LayoutElement>();
        (size.MinWidth, size.PreferredWidth) = (width, width);
        (size.MinHeight, size.FlexibleHeight) = (AllianceTechnologyView.CardHeight * 3, 1);
    }

    /// <summary>
    /// Runs on each opening, so whatever is attached here must be released in OnClosing or
    /// OnClosed; otherwise the handlers would pile up and run several times.
    /// </summary>
    protected override void OnOpening()
    {
        backgroundButton.Clicked += Close;
        closeButton.Clicked += Close;
        if (!isInitialOpen)
            technologyContentPresenter.UpdateTechnologyProgress(technologyContentPresenter);
        hub.Subscribe<AllianceCityMessages.AllianceTechnologyUpdated>(
            message => OnTechnologyUpdated(message.AllianceTechnologyVO),
            this
        );
        hub.Subscribe<AllianceCityMessages.AllianceProcessUpdated>(OnProcessUpdated, this);
    }

    protected override void OnOpened()
    {
        SetInitialState();
        isInitialOpen = false;
    }

    protected override void OnClosing()
    {
        backgroundButton.Clicked -= Close;
        closeButton.Clicked -= Close;
    }

    /// <summary>
    /// Asks the game state to return to the city's default only when no quarter is selected and no
    /// change of state is under way.
    /// </summary>
    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        technologyContentPresenter.OnClosed();
        // On the chart's own way elsewhere the panel leaves the way to it.
        if (!selected.IsQuarterSelected() && !gameState.IsChangingState)
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceCityDefaultStateEvent)
            );
    }

    protected override void OnUnloaded() => technologyContentPresenter.OnUnloaded();

    /// <summary>
    /// Picks what to scroll to: a preselected technology first, such as one chosen from a quarter's
    /// requirement row, then the first that can be researched. If there is neither, the view goes
    /// to the far end of the tree.
    /// </summary>
    private void SetInitialState()
    {
        scrollRect.Enabled = restrictions.IsUiDraggingEnabled;
        var preselected = technologies.TryGetPreSelectedTechnology(out var chosen) ? chosen : null;
        var shown = preselected ?? technologies.FindFirstResearchableTechnology();
        if (shown is null)
        {
            scrollRect.HorizontalNormalizedPosition = 1;
            return;
        }

        // Jumps without animation, so that the panel opens already in place.
        technologyContentPresenter.ScrollToTechnology(shown.DefinitionId, animate: false);
        // Only a preselected technology is also treated as clicked; one found as the first
        // researchable is just scrolled to.
        if (preselected is not null)
            technologyContentPresenter.OnTechnologyClicked(preselected);
        technologyService.SetPreselectTechnology("");
    }

    private void OnTechnologyUpdated(AllianceTechnologyVO technology)
    {
        // Remembered before the view is looked up, so that process messages can be matched even
        // for a technology without a card in the tree.
        previousUpdatedTechnologyVO = technology;
        var id = technology.DefinitionId;
        if (!technologyContentPresenter.TechnologyViews.TryGetValue(id, out var view))
            return;
        technologyContentPresenter.OnTechnologyUpdated(id, technology.State, technologies.GetTechnologyProgress(id));
        view.UpdateView(technology);
        // Only an unlocked technology can open up others, so the work ends here for the other
        // states.
        if (technology.State != TechnologyState.Unlocked)
            return;
        // Of the technologies that depend on this one, those now researchable start at progress 0.
        // If B needs both A and C, unlocking A alone leaves B as it is until C is unlocked too.
        foreach (var affected in technologies.GetAffectedTechnologyDefinitions(id))
            if (
                technologies.IsTechnologyResearchable(affected.DefinitionId)
                && technologyContentPresenter.TechnologyViews.TryGetValue(affected.DefinitionId, out var opened)
            )
                opened.UpdateProgress(0, animate: false);
    }

    private void OnProcessUpdated(AllianceCityMessages.AllianceProcessUpdated message)
    {
        // The process is matched through the UnlockCostId of the technology reported last;
        // processes of quarters or of other technologies fall through. A match runs the whole
        // update again with the stored technology, which reads its progress anew.
        if (previousUpdatedTechnologyVO is { } technology && technology.UnlockCostId == message.AllianceProcessVO.Id)
            OnTechnologyUpdated(technology);
    }
}
