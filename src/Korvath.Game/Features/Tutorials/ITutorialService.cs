using System.Collections;
using Korvath.Game.Features.Tutorials.Steps;

namespace Korvath.Game.Features.Tutorials;

/// <summary>Runs the tutorials, one at a time.</summary>
public interface ITutorialService
{
    TutorialStep? CurrentTutorialStep { get; }
    int CurrentTutorialStepIndex { get; }

    void UpdateTutorialStates(Dictionary<TutorialKeys, bool> tutorialStates);

    /// <summary>Starts the tutorial if it is unfinished, its trigger holds and no other one runs.</summary>
    void TryTutorialTrigger(TutorialKeys tutorialKey);
    void LoadAndStartTutorial(TutorialKeys tutorialKey);

    /// <summary>Starts the first tutorial whose trigger holds, and ends when its first step has begun.</summary>
    IEnumerator TryStartOrResumeTutorialAsync();

    /// <summary>Moves the running tutorial to the marker that the game's state calls for.</summary>
    void UpdateStepToContinueFrom();

    /// <summary>Leaves the tutorial unfinished: it resumes when its trigger next holds.</summary>
    void StopTutorial(bool forceCloseAllRelevantPanels);
    void StopAndFinishTutorial(bool setTutorialFinished, bool forceCloseAllRelevantPanels);
    void SetTutorialFinished(TutorialKeys tutorialKey, bool setFinished);

    /// <summary>Holds the tutorial home's next quick yield back until then.</summary>
    void PutOffQuickYield(DateTime until);
    void ResetTutorial(TutorialKeys tutorialKey);
    void SaveUiElementVisibility(string key, bool visible);
}
