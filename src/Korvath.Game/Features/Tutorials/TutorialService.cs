/*
 * Runs one tutorial at a time, from trigger check to clean-up. A key that passes its check gets
 * its configuration scene loaded on top of the others, and the steps found there become a
 * TutorialRun that plays as a coroutine. Completion, failure and a stop from outside all go
 * through StopAndFinishTutorial, which resets the shared state. IsTutorialRunning is set as soon
 * as the load begins, and the configuration field names the load that still counts, so a load that
 * was stopped cannot start its tutorial later.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tutorials.KeyHandlers;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Generated.Network;
using Korvath.Modules.Coroutines;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Input;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Tutorials;

public sealed class TutorialService(
    Runtime runtime,
    TutorialModel model,
    Lazy<IReadOnlyList<ITutorialKeyHandler>> handlers,
    Lazy<TutorialCleanup> cleanup,
    InputRestrictionModel restrictions,
    ICoroutineService coroutines,
    IMessageHubService hub,
    Lazy<INetworkGateway> gateway,
    ISettingsService settingsService,
    ISettingsDataProvider settings,
    Lazy<ITrackingService> tracking,
    IErrorTrackingHandler errors,
    Lazy<Ui.IOpenUiDataProvider> openUi
) : ITutorialService
{
    /// <summary>
    /// Handed to each run in turn, so what one run puts in is still there for the next.
    /// </summary>
    private readonly HashSet<string> toldUnsolvable = [];
    private TutorialRun? run;
    private Routine? routine;
    private SceneLoad? configuration;

    public TutorialStep? CurrentTutorialStep => run?.Step;
    public int CurrentTutorialStepIndex => run?.Index ?? 0;

    /// <summary>
    /// Built on first use, so the handlers are not created with the service. Two handlers with the
    /// same key would make ToDictionary throw.
    /// </summary>
    private Dictionary<TutorialKeys, ITutorialKeyHandler> KeyHandlers =>
        field ??= handlers.Value.ToDictionary(handler => handler.GetTutorialKey());

    public void UpdateTutorialStates(Dictionary<TutorialKeys, bool> tutorialStates) => model.Initialize(tutorialStates);

    public void SaveUiElementVisibility(string key, bool visible) => model.UiElementVisibility[key] = visible;

    public void UpdateStepToContinueFrom() => run?.Resume();

    public void TryTutorialTrigger(TutorialKeys tutorialKey)
    {
        if (CheckTutorialTrigger(tutorialKey))
            LoadAndStartTutorial(tutorialKey);
    }

    /// <summary>
    /// Skips the finished and trigger checks that TryTutorialTrigger makes. The load is an
    /// argument, so it begins, and marks the tutorial as running, before the coroutine takes its
    /// first step.
    /// </summary>
    public void LoadAndStartTutorial(TutorialKeys tutorialKey)
    {
        if (!model.IsTutorialRunning)
            coroutines.StartCoroutine(StartWhenLoaded(LoadTutorialConfigScene(tutorialKey)));
    }

    /// <summary>
    /// Takes the first key in enum order that passes its check. The query is lazy, so the handlers
    /// of later keys are not asked once one has matched.
    /// </summary>
    public IEnumerator TryStartOrResumeTutorialAsync()
    {
        Log("Attempt to start or resume a tutorial");
        foreach (var key in Enum.GetValues<TutorialKeys>().Where(CheckTutorialTrigger).Take(1))
            yield return StartWhenLoaded(LoadTutorialConfigScene(key));
    }

    public void StopTutorial(bool forceCloseAllRelevantPanels) =>
        StopAndFinishTutorial(false, forceCloseAllRelevantPanels);

    /// <summary>
    /// Does nothing when no tutorial runs, so callers need not check first. A stop during loading
    /// comes through here too, while run and routine are still null.
    /// </summary>
    public void StopAndFinishTutorial(bool setTutorialFinished, bool forceCloseAllRelevantPanels)
    {
        if (!model.IsTutorialRunning)
            return;

        // Read before the state is reset, because the count at the end needs it.
        var key = model.ActiveTutorial;
        errors.LogMessage($"Tutorial {key} finished");
        run?.Abandon();
        coroutines.StopCoroutine(routine);
        // A scene that is still loading is skipped here. Clearing the field below is what tells
        // StartWhenLoaded to unload it once it arrives.
        Unload(configuration);
        (run, routine, configuration) = (null, null, null);

        // Has to precede CountCompletedRun: its TutorialFinished message makes TutorialTriggers
        // try other tutorials, and each would be turned away while this is true.
        model.IsTutorialRunning = false;
        model.UiElementVisibility.Clear();
        restrictions.AreCollectionsFree = false;
        cleanup.Value.Restore(forceCloseAllRelevantPanels);
        CustomTouch.BlockMultiTouchEnabling = false;
        CustomTouch.SetMultiTouchEnabled(true);
        if (setTutorialFinished)
            CountCompletedRun(key);
    }

    /// <summary>
    /// Only finishing is reported to the server; passing false changes the local model alone,
    /// whereas ResetTutorial sends a request as well.
    /// </summary>
    public void SetTutorialFinished(TutorialKeys tutorialKey, bool setFinished)
    {
        model.SetTutorialFinished(tutorialKey, setFinished);
        if (setFinished)
            gateway.Value.Request(RequestMapping.TutorialFinish(new() { TutorialKey = tutorialKey.ToString() }));
    }

    public void PutOffQuickYield(DateTime until) => model.QuickYieldDueAt = until;

    public void ResetTutorial(TutorialKeys tutorialKey)
    {
        model.SetTutorialFinished(tutorialKey, false);
        gateway.Value.Request(RequestMapping.TutorialReset(new() { TutorialKey = tutorialKey.ToString() }));
    }

    private static void Log(string text) => CoreLogger.Log(LoggerGame.Game_Tutorial, text);

    /// <summary>
    /// A key without a handler counts as not triggered, which lets callers walk through the whole
    /// enum.
    /// </summary>
    private bool CheckTutorialTrigger(TutorialKeys key) =>
        !model.IsTutorialRunning
        && !model.IsTutorialFinished(key)
        && KeyHandlers.TryGetValue(key, out var handler)
        && handler.IsTriggerEnabled();

    private SceneLoad LoadTutorialConfigScene(TutorialKeys tutorial)
    {
        // Comes before the model is touched, so an unknown key does not leave a tutorial marked as
        // running.
        if (!KeyHandlers.TryGetValue(tutorial, out var handler))
            throw new ArgumentOutOfRangeException(nameof(tutorial));

        (model.IsTutorialRunning, model.ActiveTutorial) = (true, tutorial);

        // The steps get their services, such as the camera, from the context that is on screen.
        var context = runtime.Scenes.Loaded.Select(scene => scene.Injector).OfType<Container>().Last();
        // The same load goes into the field and to the caller, which lets StartWhenLoaded compare
        // the two later.
        return configuration = runtime.Scenes.Load(
            handler.GetTutorialConfigScenePath().Key,
            SceneLoadMode.Additive,
            context
        );
    }

    /// <summary>
    /// Compares its own load with the field after each wait. If tutorial A is stopped while loading
    /// and B begins, the field holds B's load, so A's coroutine unloads only A's scene and leaves B
    /// alone. A load without a scene, or a tutorial finished in the meantime, ends in a stop that
    /// counts no run.
    /// </summary>
    private IEnumerator StartWhenLoaded(SceneLoad load)
    {
        while (!load.IsDone)
            yield return null;

        // A guide waits for the story's speech that stands, as the last chapter's closing words, which came with the
        // completion that started it: it would hold back the speech's own tap, and the speech would hide what the guide
        // points at.
        while (load == configuration && openUi.Value.IsOpen(Ui.UiViews.Catalogue.IntroductionPanel))
            yield return null;

        // A stop came first.
        if (load != configuration)
            Unload(load);
        else if (load.Scene is null || model.IsTutorialFinished(model.ActiveTutorial))
            StopTutorial(true);
        else
            StartTutorial(model.ActiveTutorial, load.Scene);
    }

    /// <summary>
    /// Ignores a missing load, one that has no scene yet and a scene that is already unloaded, so
    /// two paths may both ask for the same one.
    /// </summary>
    private void Unload(SceneLoad? load)
    {
        if (load?.Scene is { IsLoaded: true } scene)
            runtime.Scenes.Unload(scene);
    }

    private void StartTutorial(TutorialKeys key, Scene scene)
    {
        Log($"{key} configuration scene loaded");
        errors.LogMessage($"Start tutorial {key}");
        var steps = scene.FindAll<TutorialStep>();
        // The field is set before the preparation, so that the stop below also abandons a run that
        // could not be prepared.
        var started = run = new TutorialRun(KeyHandlers[key], steps, tracking.Value, toldUnsolvable);
        if (!started.TryPrepare())
        {
            StopTutorial(true);
            return;
        }

        Log($"{key} started");
        CustomTouch.BlockMultiTouchEnabling = true;
        CustomTouch.SetMultiTouchEnabled(false);
        restrictions.SetRestrictionsEnabled(true);
        // One step that watches production is enough to keep collections restricted for the whole
        // tutorial.
        restrictions.AreCollectionsFree = !steps.Any(step => step is IProductionWatchingStep);
        hub.Publish(new TutorialMessages.TutorialStarted(key));
        // A completed run is counted and leaves the panels open to the clean-up's own choice; one
        // that broke off is not counted and forces them closed.
        routine = coroutines.StartCoroutine(
            started.Play(isCompleted =>
            {
                if (isCompleted)
                    Log($"{key} finished");
                StopAndFinishTutorial(isCompleted, !isCompleted);
            })
        );
    }

    /// <summary>
    /// With a target of 3 and 1 run stored, this run makes 2, which is stored; the next makes 3,
    /// which marks the tutorial finished instead of storing a count.
    /// </summary>
    private void CountCompletedRun(TutorialKeys key)
    {
        var runs = settings.GetCompletedNumberOfIterationsForTutorial(key) + 1;
        if (runs >= TutorialModel.GetTargetNumberOfIterationsForTutorial(key))
            SetTutorialFinished(key, true);
        else
            settingsService.SetIterationCountForTutorial(key, runs);
        // Sent after each completed run, even when more are needed; a stopped tutorial sends
        // nothing.
        hub.Publish(new TutorialMessages.TutorialFinished(key));
    }
}
