namespace Korvath.Game.Features.Tutorials;

public sealed class TutorialModel
{
    private const int FoodReinforcementIterations = 5;

    private Dictionary<TutorialKeys, bool> finished = [];

    /// <summary>From the moment a tutorial is asked to load until it is stopped.</summary>
    public bool IsTutorialRunning { get; set; }

    /// <summary>Before this, the tutorial's home pays no quick yield: it has yet to earn the one it paid last.</summary>
    public DateTime QuickYieldDueAt { get; set; }

    /// <summary>The tutorial that runs, or ran last.</summary>
    public TutorialKeys ActiveTutorial { get; set; }

    /// <summary>What the running tutorial has shown or hidden, by element key.</summary>
    public Dictionary<string, bool> UiElementVisibility { get; } = [];

    /// <summary>How often a tutorial must be completed to count as finished.</summary>
    public static int GetTargetNumberOfIterationsForTutorial(TutorialKeys tutorialKey) =>
        tutorialKey == TutorialKeys.ProduceFoodReinforcementTutorial ? FoodReinforcementIterations : 1;

    public void Initialize(Dictionary<TutorialKeys, bool> tutorialStates) => finished = tutorialStates;

    public bool IsTutorialFinished(TutorialKeys tutorialKey) => finished.GetValueOrDefault(tutorialKey);

    public void SetTutorialFinished(TutorialKeys tutorialKey, bool isFinished) => finished[tutorialKey] = isFinished;
}
