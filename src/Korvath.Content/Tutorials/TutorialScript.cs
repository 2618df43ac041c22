using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Ui.Panels.Tutorial;

namespace Korvath.Content.Tutorials;

/// <summary>Writes a tutorial's steps into its scene, one object each, in the order in which they run.</summary>
internal sealed class TutorialScript
{
    private readonly SceneObject root = new("Tutorial");
    private readonly string textPrefix;
    private int count;

    public TutorialScript(string textPrefix) => this.textPrefix = textPrefix;

    /// <summary>The character of the story who speaks the lines; without one, the panel's own figure is shown.</summary>
    public string? Guide { get; init; }

    public TutorialScript Then(TutorialStep step)
    {
        new SceneObject($"{count++:00}_{step.GetType().Name}", root).Add(step);
        return this;
    }

    public LocalizationKeyProperty Text(string name) => new($"{textPrefix}.{name}");

    /// <summary>The guide speaks, and the panel's hand taps a registered element or a building.</summary>
    /// <param name="stayOverPopups">For a hand that points into a popup; otherwise the guide steps aside for them.</param>
    public TutorialScript Say(
        string text,
        string? tap = null,
        bool onBuilding = false,
        float handDelay = 0,
        bool stayOverPopups = false,
        SpeechBubblePosition place = SpeechBubblePosition.Top
    ) =>
        Then(
            new ShowTutorialPanelStep
            {
                GuideId = Guide,
                Data = new TutorialPanelUiData
                {
                    ShowText = true,
                    TutorialTextKey = Text(text),
                    ShowHand = tap is not null,
                    IsTap = tap is not null,
                    IsTargetBuilding = onBuilding,
                    HandStartTutorialObjectId = tap ?? "",
                    HandDelay = handDelay,
                    SpeechBubblePositionIndex = place,
                    NeedsHiding = !stayOverPopups,
                    UiLayersThatShouldHidePanel = ["Popups", "Alerts"],
                },
            }
        );

    /// <summary>The guide drags the hand from one element to the elements whose keys begin with another.</summary>
    public TutorialScript SayWithDrag(
        string text,
        string from,
        string to,
        SpeechBubblePosition place = SpeechBubblePosition.Top
    ) =>
        Then(
            new ShowTutorialPanelStep
            {
                GuideId = Guide,
                Data = new TutorialPanelUiData
                {
                    ShowText = true,
                    TutorialTextKey = Text(text),
                    ShowHand = true,
                    IsDrag = true,
                    HandStartTutorialObjectId = from,
                    HandTargetTutorialObjectId = to,
                    TargetSkipIntermediateDrags = true,
                    HandDragAnimationDuration = 1.2f,
                    SpeechBubblePositionIndex = place,
                },
            }
        );

    /// <summary>Writes steps that run only where the branch holds when it is reached.</summary>
    public TutorialScript OnlyIf(TutorialBranchStep branch, Action<TutorialScript> steps)
    {
        Then(branch);
        var first = count;
        steps(this);
        branch.StepsToPassOver = count - first;
        return this;
    }

    public TutorialScript Allow(params string[] elements) =>
        Then(new AddRemoveUiElementsToWhitelistStep { UiElementIds = elements });

    public TutorialScript Hush() => Then(new CloseUiPanelStep { CloseTutorialPanel = true });
}
