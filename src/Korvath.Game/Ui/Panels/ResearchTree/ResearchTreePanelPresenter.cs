using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Popups.Research;
using Korvath.Game.Ui.Previews;
using Korvath.Modules.Flags;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>
/// The research tree: a strip of the released ages, of which one at a time unfolds into its technologies. A tapped
/// technology opens its popup, where the player invests and unlocks; the tree follows what that changes.
/// </summary>
public sealed partial class ResearchTreePanelPresenter : AnimatedUiPresenter
{
    public const float AgeLabelOffset = 24;
    public const float ScrollToTweenDuration = 0.3f;

    /// <summary>Seconds per layout unit that an unfolding age takes to widen.</summary>
    public const float SizeToTweenDurationFactor = 0.0001f;
    public const float FoldOrUnfoldTweenDuration = 0.4f;

    /// <summary>How long the strip refuses input while one age folds and another unfolds.</summary>
    private const float AgeSwitchSeconds = 0.55f;
    private const float EndOfTreePadding = 48;

    /// <summary>The share of the strip's width within which a technology counts as near the start of its age.</summary>
    private const float NearStartOfAge = 0.75f;

    /// <summary>
    /// How long after the tree glided by itself a press was still aimed at the cards as they stood before: the time a
    /// hand takes to see that what it moves to has gone.
    /// </summary>
    private const double AimSeconds = 0.3;

    /// <summary>Less than this, in canvas units, and a glide moves no card from under a pointer.</summary>
    private const float LeastGlide = 24;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly BuildingPreviewFactory buildingPreviews = null!;

    private readonly Dictionary<string, TechnologyDefinition[][]?> technologyColumnsForAges = [];
    private readonly Dictionary<string, ResearchTreeAgeView> ageViews = [];
    private readonly List<string> agesAddedToTutorialSceneItemRegistry = [];

    /// <summary>The ages whose technologies' models are loaded, so that their cards show their pictures as they open.</summary>
    private readonly Dictionary<string, IDisposable> preparedAges = [];
    private TechnologyContentPresenter technologyContentPresenter = null!;
    private string? shownAge;
    private bool isSwitchingAges;
    private bool isShowingTechnology;

    /// <summary>When the tree last began to glide by itself to an opened technology.</summary>
    private double glidedAt = double.NegativeInfinity;

    public string? ShownAge => shownAge;
    public TechnologyContentPresenter Tree => technologyContentPresenter;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        technologyContentPresenter = new(
            technologyViewInstance,
            technologyConnectionViewInstance,
            definitions,
            research,
            resources,
            tutorialItems,
            OpenTappedTechnology
        );
        technologyContentPresenter.SetScrollRect(scrollRect);
        scrollRect.Scrolled += MoveAgeLabel;
        closeButton.Clicked += Close;
        smokeScreenButton.Clicked += Close;
        tutorialItems.AddUiElement(TutorialElements.CloseResearchTree, closeButton.Owner);

        var ages = definitions
            .GetAll<AgeDefinition>()
            .Where(age =>
                age.DefinitionId is { Length: > 0 } id && id != "DawnAge" && featureFlags.IsFeatureFlagActive(id)
            )
            .OrderBy(age => age.Order);
        foreach (var age in ages)
        {
            var id = age.DefinitionId;
            technologyColumnsForAges[id] = research.GetTechnologyDefinitionColumnsForAge(id);
            var view = ageViewInstance.Owner.Clone(ageViewInstance.Owner.Parent).Require<ResearchTreeAgeView>();
            view.Owner.Name = id;
            view.Owner.SetActive(true);
            view.Owner.SiblingIndex = popupRoom.SiblingIndex;
            view.SetData(id);
            view.OnClickCallback = () => ShowAge(id, animate: true);
            view.Folded = true;
            ageViews[id] = view;
            UpdateAgeView(id);
            tutorialItems.AddUiElement(id, view.UnfoldButton.Owner);
            tutorialItems.AddUiElement($"{id}_AgeIndicator", view.AgeIndicator.Owner);
            agesAddedToTutorialSceneItemRegistry.AddRange([id, $"{id}_AgeIndicator"]);
        }

        // The tree opens on the age of the next technology to research: its pictures are made ready with the city.
        if (research.FindFirstResearchableTechnology()?.AgeDefinition?.DefinitionId is { } next)
            PrepareAge(next);
    }

    protected override void OnOpened()
    {
        hub.Subscribe<ResearchTreeMessages.TechnologyUpdated>(OnTechnologyUpdated);
        hub.Publish(new UiMessages.UpdateNavigationBar(Loca.GetText("Base.ResearchTreePanel.Header"), GoBack));
        // Only the player's dragging is held back: a list that stops scrolling sideways grows as wide as its cards.
        scrollRect.Enabled = restrictions.IsUiDraggingEnabled;
        if (!research.AutoExpandCurrentAge)
            return;

        var preselected = research.PreSelectedTechnologyId is { Length: > 0 } id
            ? research.GetTechnologyDefinitionById(id)
            : null;
        var focus = preselected ?? research.FindFirstResearchableTechnology();
        if (focus?.AgeDefinition?.DefinitionId is not { } age || !ageViews.ContainsKey(age))
        {
            Rect.RebuildLayoutNow();
            scrollRect.HorizontalNormalizedPosition = 1;
            return;
        }

        if (shownAge != age)
            ShowAge(age, animate: false);
        if (!technologyContentPresenter.TechnologyViews.ContainsKey(focus.DefinitionId))
            return;

        FocusTechnology(focus.DefinitionId, ageViews[age]);
        if (preselected is not null)
            OpenTechnology(preselected);
    }

    protected override void OnClosed()
    {
        ui.CloseUi(UiViews.Catalogue.ResearchTreeTechnologyPopup, UiLayers.Panels);
        technologyContentPresenter.OnClosed();
        hub.UnsubscribeAll(this);
        hub.Publish(new UiMessages.ReleaseNavigationBar(GoBack));
    }

    protected override void OnUnloaded()
    {
        scrollRect.Scrolled -= MoveAgeLabel;
        technologyContentPresenter.OnUnloaded();
        technologyContentPresenter.Clear();
        tutorialItems.RemoveUiElement(TutorialElements.CloseResearchTree);
        agesAddedToTutorialSceneItemRegistry.ForEach(tutorialItems.RemoveUiElement);
        agesAddedToTutorialSceneItemRegistry.Clear();
        foreach (var view in ageViews.Values)
            view.StopTweens();
        ageViews.Clear();
        foreach (var prepared in preparedAges.Values)
            prepared.Dispose();
        preparedAges.Clear();
    }

    /// <summary>Unfolds the age, folding the one that was open; a tap on the open age only folds it.</summary>
    public void ShowAge(string age, bool animate)
    {
        if (isSwitchingAges)
            return;
        if (technologyColumnsForAges.GetValueOrDefault(age) is not { Length: > 0 })
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(Loca.GetText("Base.Generic.ComingSoon"), false)
            );
            return;
        }

        PrepareAge(age);
        if (animate)
            StartRoutine(SwitchAges(age));
        else
        {
            if (shownAge is { } open)
            {
                FoldAge(open, animate: false);
                technologyContentPresenter.Clear();
            }
            shownAge = shownAge == age ? null : age;
            if (shownAge is not null)
                UnfoldAge(age, animate: false);
        }
    }

    private IEnumerator SwitchAges(string age)
    {
        var wasShown = shownAge;
        if (wasShown is { } open)
        {
            FoldAge(open, animate: true);
            isSwitchingAges = true;
            inputBlocker.SetActive(true);
            yield return Wait.Seconds(AgeSwitchSeconds);
            inputBlocker.SetActive(false);
            isSwitchingAges = false;
            technologyContentPresenter.Clear();
        }

        shownAge = wasShown == age ? null : age;
        if (shownAge is not null)
            UnfoldAge(age, animate: true);
    }

    private void PrepareAge(string age)
    {
        if (preparedAges.ContainsKey(age) || technologyColumnsForAges.GetValueOrDefault(age) is not { } columns)
            return;

        preparedAges[age] = buildingPreviews.Prepare(
            columns
                .SelectMany(column => column)
                .Select(technology => TechnologyPicture.Building(technology, rewards, definitions))
                .OfType<(BuildingDefinition, int)>()
        );
    }

    private void UnfoldAge(string age, bool animate)
    {
        var view = ageViews[age];
        technologyContentPresenter.SetParent(view.Content);
        var width =
            technologyContentPresenter.BuildTree(technologyColumnsForAges[age]!, technologyContentPresenter)
            + EndOfTreePadding;
        view.Folded = false;
        technologyContentPresenter.SetScrollRectSize(width);
        view.AnimateLabel(unfolding: true, animate);
        view.SizeTo(width, animate ? width * SizeToTweenDurationFactor : 0, () => ScrollToAgeView(view));
        hub.Publish(new ResearchTreeMessages.AgeUnfolded(age));
    }

    private void FoldAge(string age, bool animate)
    {
        ui.CloseUi(UiViews.Catalogue.ResearchTreeTechnologyPopup, UiLayers.Panels);
        var view = ageViews[age];
        view.MoveLabel(0);
        view.StopTweens();
        view.AnimateLabel(unfolding: false, animate);
        view.SizeTo(0, animate ? FoldOrUnfoldTweenDuration : 0);
        if (!animate)
            view.Folded = true;
        else
            StartRoutine(FoldWhenNarrow(view));
        ScrollToAgeView(view);
    }

    /// <summary>Scrolls to the technology; one near the start of its age leaves the age's name in sight.</summary>
    private void FocusTechnology(string definitionId, ResearchTreeAgeView age)
    {
        var card = technologyContentPresenter.ScrollToTechnology(definitionId, animate: false);
        var intoAge =
            TechnologyContentPresenter.ContentX(scrollRect, card.Rect)
            - TechnologyContentPresenter.ContentX(scrollRect, age.Rect);
        if (intoAge + card.Rect.Width < scrollRect.Viewport.Width * NearStartOfAge)
            ScrollToAgeView(age);
    }

    private static IEnumerator FoldWhenNarrow(ResearchTreeAgeView view)
    {
        yield return Wait.Seconds(FoldOrUnfoldTweenDuration);
        view.Folded = true;
    }

    private void ScrollToAgeView(ResearchTreeAgeView view)
    {
        Rect.RebuildLayoutNow();
        scrollRect.StopMovement();
        scrollRect.HorizontalNormalizedPosition = TechnologyContentPresenter.LeftEdgeTarget(
            scrollRect,
            view.Rect,
            AgeLabelOffset
        );
    }

    /// <summary>
    /// Keeps the unfolded age's label in sight while its tree scrolls by: it stands where the strip's view begins, but
    /// never beyond either end of its card.
    /// </summary>
    private void MoveAgeLabel(Vector2 normalizedPosition)
    {
        if (isSwitchingAges || shownAge is null || !ageViews.TryGetValue(shownAge, out var view))
            return;

        // The view begins where its mask does, which reaches a little beyond the viewport to leave room for shadows.
        var viewport = scrollRect.Viewport;
        var overhang = Math.Min(0, viewport.Owner.Get<ClipMask>()?.Padding.Left ?? 0);
        var start = viewport.Owner.LocalToWorldPoint(
            new Vector3(viewport.Rect.XMin + overhang, viewport.Rect.Center.Y, 0)
        );
        var content = view.Content.Rect();
        var intoContent = view.Content.WorldToLocalPoint(start).X - content.Rect.XMin;
        var (card, label) = (view.ViewRect.Width, view.LabelRect.Width);
        var x = intoContent + ageViewSpacing + AgeLabelOffset + SafeAreaX + label;
        view.MoveLabel(Math.Clamp(x, 0, Math.Max(0, card - label)));
    }

    /// <summary>How far in from the window's left edge nothing covers it, in canvas units.</summary>
    private float SafeAreaX =>
        Runtime.Screen.SafeArea.X / (Rect.RootCanvas?.ScaleFactor is > 0 and var scale ? scale : 1);

    private void UpdateAgeView(string age)
    {
        var view = ageViews[age];
        if (technologyColumnsForAges.GetValueOrDefault(age) is not { Length: > 0 } columns)
        {
            view.SetLocked();
            return;
        }

        var technologies = columns.SelectMany(column => column).ToList();
        var unlocked = technologies.Count(technology => research.IsUnlocked(technology.DefinitionId));
        if (unlocked == technologies.Count)
            view.SetCompleted(age);
        else if (technologies.Exists(technology => research.IsResearchable(technology.DefinitionId)))
        {
            view.SetInProgress(age);
            view.UpdateProgress(unlocked, technologies.Count);
        }
        else
            view.SetLocked();
    }

    private void OnTechnologyUpdated(ResearchTreeMessages.TechnologyUpdated message)
    {
        var technology = message.Technology;
        if (technology.Definition.AgeDefinition?.DefinitionId is not { } age || !ageViews.ContainsKey(age))
            return;

        UpdateAgeView(age);
        if (age != shownAge || !technologyContentPresenter.TechnologyViews.ContainsKey(technology.DefinitionId))
            return;

        technologyContentPresenter.OnTechnologyUpdated(
            technology.DefinitionId,
            technology.State,
            technology.InvestedResource.Amount
        );
        if (technology.State == TechnologyState.Unlocking)
            return;

        foreach (var affected in research.GetAffectedTechnologyDefinitions(technology.DefinitionId))
        {
            if (affected.AgeDefinition?.DefinitionId is { } other && other != age)
            {
                if (ageViews.ContainsKey(other))
                    UpdateAgeView(other);
                return;
            }

            if (
                research.IsResearchable(affected.DefinitionId)
                && technologyContentPresenter.TechnologyViews.TryGetValue(affected.DefinitionId, out var card)
            )
                card.UpdateProgress(0, animate: false);
        }
    }

    /// <summary>One step back: a technology's popup closes before the tree does.</summary>
    private void GoBack()
    {
        if (isShowingTechnology)
            ui.CloseUi(UiViews.Catalogue.ResearchTreeTechnologyPopup, UiLayers.Panels);
        else
            Close();
    }

    /// <summary>
    /// Opens a tapped card's technology, unless the press went down while the tree glided by itself to the one opened
    /// before, or right after: the card under it slid there, and the player aimed at the one that stood there.
    /// </summary>
    private void OpenTappedTechnology(TechnologyDefinition definition)
    {
        var pressedAt = Runtime.System<EventSystem>().LastPressDownAt;
        if (pressedAt < glidedAt || pressedAt > glidedAt + ScrollToTweenDuration + AimSeconds)
        {
            OpenTechnology(definition);
            return;
        }

        var card = technologyContentPresenter.TechnologyViews.GetValueOrDefault(definition.DefinitionId);
        Runtime.Log.Info(
            $"A press on {card?.Owner.Path ?? definition.DefinitionId} reached nothing: the tree was gliding by itself to the technology opened before it, and the card slid under the pointer."
        );
    }

    private void OpenTechnology(TechnologyDefinition definition) =>
        ui.OpenUi(
            UiViews.Catalogue.ResearchTreeTechnologyPopup,
            UiLayers.Panels,
            new ResearchTreeTechnologyPopupUiData(definition, OnOpenedTechnologyPopup, OnCloseTechnologyPopup)
        );

    /// <summary>Makes room beside the tree for the popup, and scrolls the card out from under it.</summary>
    private void OnOpenedTechnologyPopup(TechnologyDefinition definition, float popupWidth)
    {
        isShowingTechnology = true;
        popupRoom.Require<LayoutElement>().PreferredWidth = popupWidth;
        popupRoom.Require<LayoutElement>().MinWidth = popupWidth;
        if (!technologyContentPresenter.TechnologyViews.ContainsKey(definition.DefinitionId))
            return;

        Rect.RebuildLayoutNow();
        var card = technologyContentPresenter.ScrollToTechnology(definition.DefinitionId, animate: true);
        if (technologyContentPresenter.LastScrollDistance >= LeastGlide)
            glidedAt = Runtime.Time.UnscaledElapsed;
        technologyContentPresenter.StartHighlightConnections(card);
    }

    private void OnCloseTechnologyPopup(TechnologyDefinition definition)
    {
        isShowingTechnology = false;
        popupRoom.Require<LayoutElement>().PreferredWidth = 0;
        popupRoom.Require<LayoutElement>().MinWidth = 0;
        technologyContentPresenter.StopHighlightConnections();
    }
}
