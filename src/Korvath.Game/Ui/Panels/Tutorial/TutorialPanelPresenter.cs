using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.LootFeedback;

namespace Korvath.Game.Ui.Panels.Tutorial;

/// <summary>A guide's speech bubble and a pointing hand, over everything else.</summary>
public sealed partial class TutorialPanelPresenter : UiPresenter<TutorialPanelUiData>
{
    private const float PopSeconds = 0.25f;

    /// <summary>Long enough for flying loot to land before the hand comes back.</summary>
    private const float LootSeconds = 1.5f;

    [Inject]
    private readonly ITutorialSceneItemRegistry registry = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService ui = null!;

    private bool speechBubbleAnimationPlayed;
    private bool isHandShown;
    private Routine? delayedHand;
    private int hidingViewsCount;

    /// <summary>The settings open over a running guide, which steps aside for them whatever its words ask.</summary>
    private bool settingsOpen;

    private TutorialPanelUiData Data => UiData!;

    /// <summary>Where the guide's speech bubble is on the screen; null while it is hidden.</summary>
    public Rect? SpeechBubbleScreenRect =>
        Canvas.Enabled && speechBubble.Owner.IsActiveInHierarchy ? speechBubble.ScreenRect : null;

    /// <summary>Whether one of the slides is shown, over a scrim that hides the rest of the screen.</summary>
    public bool ShowsSlide => Canvas.Enabled && animationPanel.IsActiveInHierarchy;

    protected override void OnLoaded() => defaultGuideImage = guideImage.Sprite;

    protected override void OnOpening()
    {
        hub.Subscribe<LootFeedbackMessages.SpawnLootFeedbackMessage>(OnLoot, this);
        hub.Subscribe<GameStateMessages.ChangeStateMessage>(OnGameStateChange);
        hub.Subscribe<TutorialMessages.DisallowedUiElementClicked>(OnDisallowedClick);
        hub.Subscribe<TutorialMessages.DisallowedBuildingClicked>(OnDisallowedClick);
        hub.Subscribe<TutorialMessages.DisallowedWonderClicked>(OnDisallowedClick);
        hub.Subscribe<TutorialMessages.DisallowedExpansionClicked>(OnDisallowedClick);
        hub.Subscribe<TutorialMessages.DisallowedIncidentClicked>(OnDisallowedClick);
        hub.Subscribe<TutorialMessages.DisallowedZoom>(OnDisallowedClick);
        hub.Subscribe<TutorialMessages.DisallowedBuildingMove>(OnDisallowedClick);
        ui.UiOpened += OnViewOpened;
        ui.UiClosed += OnViewClosed;
    }

    protected override void OnSetInitialData()
    {
        HideHand();
        // The popups counted so far hide the panel only as long as the guide's words ask to step aside for them.
        CountHidingViews(hidingViewsCount);
        backgroundTapArea.RaycastTarget = Data.BlockRaycasts;
        speechBubble.Owner.SetActive(Data.ShowText);
        animationPanel.SetActive(Data.PlayAnimation);
        if (Data.ShowText)
            ShowText();
        if (Data.PlayAnimation)
            ShowSlide();
        if (Data is { ShowHand: true, HandDelay: > 0 })
            delayedHand = StartRoutine(PlayHandLater());
        else if (Data.ShowHand)
            PlayHand();
    }

    protected override void OnClosing()
    {
        HideHand();
        speechBubbleAnimationPlayed = false;
        hub.UnsubscribeAll(this);
        ui.UiOpened -= OnViewOpened;
        ui.UiClosed -= OnViewClosed;
        if (hidingViewsCount > 0 || settingsOpen)
        {
            settingsOpen = false;
            CountHidingViews(0);
        }
    }

    private static void PopIn(SceneObject view) =>
        view.TweenScale(1f, PopSeconds).From(new Vector3(0.8f)).Eased(Ease.OutBack);

    /// <summary>The width of the words where the step puts them, on the canvas.</summary>
    private float HomeWidth =>
        Data.OverrideSpeechBubbleWidth > 0 ? Data.OverrideSpeechBubbleWidth : DefaultSpeechBubbleWidth;

    private void ShowText()
    {
        speechText.Value = Data.TutorialTextKey?.GetTranslatedText() ?? "";
        guideImage.Sprite = Data.GuideImage ?? defaultGuideImage;
        (nextLook, isAway) = (0, false);
        var (place, offset) = PlacementOf(Data.SpeechBubblePositionIndex);
        speechBubble.Pin(place, offset);
        speechBubbleSize.MinWidth = speechBubbleSize.PreferredWidth = HomeWidth;
        if (!speechBubbleAnimationPlayed)
            PopIn(speechBubble.Owner);
        speechBubbleAnimationPlayed = true;
    }

    private void ShowSlide()
    {
        foreach (var child in animationPanel.Children)
            child.SetActive(false);
        var animation = AnimationData[Data.AnimationIndex];
        foreach (var shown in animation.GameObjectsToEnable)
            shown.SetActive(true);
        PopIn(animation.Clip);
    }

    private IEnumerator PlayHandLater() => PlayHandAfter(Data.HandDelay);

    private IEnumerator PlayHandAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        PlayHand();
    }

    /// <summary>
    /// Loot that the step asks for, from where the hand points, sends the hand away while it flies, and the words make
    /// way for it. Loot collected beside the step, such as a home's coins while the guide waits on the farm, leaves both
    /// where they are: words and a hand that jumped away at every such collect read as the guide leaving. The words make
    /// way for it only where it comes out from under them, which they would hide whole.
    /// </summary>
    private void OnLoot(LootFeedbackMessages.SpawnLootFeedbackMessage message)
    {
        var (world, ui) = (worldCamera.WorldCamera, this.ui.GetUICamera());
        if (message.Context.SpawnPosition?.ScreenPoint(world, ui) is not { } from)
        {
            StepAsideForLoot();
            return;
        }

        var asked = IsWhereTheStepPoints(from);
        if (asked)
            StepAsideForLoot();
        if (asked || SpeechBubbleScreenRect is { } words && words.Contains(from))
            KeepClearOf(message, from);
    }

    /// <summary>Whether a point on the screen lies on what the step's hand points at, shown or still to come.</summary>
    private bool IsWhereTheStepPoints(Vector2 point)
    {
        var reach = LootFeedbackPresenter.IconReach * Canvas.ScaleFactor;
        if (handView.RingScreenRect is { } ring && ring.Inflate(reach).Contains(point))
            return true;
        var targets =
            handView.Targets.Count > 0 ? handView.Targets
            : Data is { ShowHand: true } && FindTarget(Data.HandStartTutorialObjectId) is { } target ? [target]
            : [];
        return targets.Any(target =>
            target.Get<UiRect>()?.ScreenRect is { IsEmpty: false } area
                ? area.Inflate(reach).Contains(point)
                : Vector2.Distance(TutorialHandView.GetObjectScreenPosition(target), point) <= reach
        );
    }

    /// <summary>The hand must not cover loot on its way; it comes back once the loot has landed, if its target is still there.</summary>
    private void StepAsideForLoot()
    {
        // Loot that flies while the hand is still away, for earlier loot or its own delay, puts it off again.
        var isOwed = isHandShown || delayedHand is { IsDone: false };
        HideHand();
        if (isOwed)
            delayedHand = StartRoutine(PlayHandAfter(LootSeconds));
    }

    private void PlayHand()
    {
        if (Data.IsTap)
        {
            handView.PlayTapAnimation(FindTarget(Data.HandStartTutorialObjectId), Data.StartOffset, Data.StartRotation);
            isHandShown = true;
        }
        else if (Data.IsDrag)
            PlayDrag();
    }

    private void PlayDrag()
    {
        var targets = registry
            .GetAllUiElements()
            .Where(item => item.Key.StartsWith(Data.HandTargetTutorialObjectId, StringComparison.Ordinal))
            .OrderBy(item => item.Key, StringComparer.Ordinal)
            .Select(item => new TutorialDragData(item.Value, Data.TargetOffset, Data.TargetRotation))
            .ToList();
        if (targets.Count == 0 || FindTarget(Data.HandStartTutorialObjectId) is not { } start)
            return;

        if (Data.TargetSkipIntermediateDrags && targets.Count > 2)
            targets = [targets[0], targets[^1]];
        handView.PlayDragAnimation(
            [new(start, Data.StartOffset, Data.StartRotation), .. targets],
            Data.HandDragAnimationDuration
        );
        isHandShown = true;
    }

    private SceneObject? FindTarget(string id) =>
        Data.IsTargetBuilding
            ? Runtime.Scenes.FindAll<BuildingView>().FirstOrDefault(view => view.Building?.DefinitionId == id)?.Owner
            : registry.GetUiElement(id);

    private void HideHand()
    {
        delayedHand?.Stop();
        handView.HideHand();
        isHandShown = false;
    }

    private void OnDisallowedClick(IMessage message)
    {
        if (isHandShown)
            return;

        delayedHand?.Stop();
        PlayHand();
    }

    private void OnGameStateChange(GameStateMessages.ChangeStateMessage message)
    {
        if (message.StateEvent == CityStateEvents.SwitchToBuildModeEvent)
            HideHand();
    }

    private void OnViewOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.SettingsPanel)
        {
            settingsOpen = true;
            CountHidingViews(hidingViewsCount);
        }
        else if (HidesPanel(layer))
            CountHidingViews(hidingViewsCount + 1);
    }

    private void OnViewClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.SettingsPanel)
        {
            settingsOpen = false;
            CountHidingViews(hidingViewsCount);
        }
        else if (HidesPanel(layer))
            CountHidingViews(Math.Max(0, hidingViewsCount - 1));
    }

    private bool HidesPanel(UiLayerDefinition layer) =>
        UiData is not null && Data.UiLayersThatShouldHidePanel.Contains(layer.Name);

    private void CountHidingViews(int count)
    {
        hidingViewsCount = count;
        ui.SetLayerVisible(UiLayers.Tutorial, !settingsOpen && (count == 0 || UiData is not { NeedsHiding: true }));
    }
}
