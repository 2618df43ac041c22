using Korvath.Modules.Application;
using Korvath.Modules.ErrorReporting;

namespace Korvath.Game.GameState;

/// <summary>Reloads the game when a context switch finds scenes that should have been unloaded.</summary>
public static class SceneMismatchHandler
{
    /// <summary>Tells whether it reloaded. A running tutorial is never interrupted.</summary>
    public static bool TryHandleSceneCountMismatch(
        bool isTutorialRunning,
        IErrorReporter errorReporter,
        IApplicationService applicationService,
        int expectedSceneCount,
        string errorMessage
    )
    {
        var scenes = Runtime.Current.Scenes.Loaded;
        if (scenes.Count <= expectedSceneCount || isTutorialRunning)
            return false;

        errorReporter.Log($"Currently loaded scenes: {string.Join(", ", scenes)}");
        CoreLogger.Error(LoggerGame.Game_GameStates, errorMessage);
        applicationService.Reload(ReloadReason.Error);
        return true;
    }
}
