/*
 * Applies the frame rate, restarts the game in place, and answers questions about version, network
 * and store page. Initialize sets the frame rate from the stored choice and clears the reload
 * flag; Reload tears down running work, calls Initialize again and then loads the scenes in a
 * routine. The static frame rate methods read the current screen and preferences, so their results
 * can change between calls.
 */
using System.Collections;
using System.Net.NetworkInformation;
using Korvath.Engine.Injection;
using Korvath.Engine.Storage;
using Korvath.Modules.Configuration;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Device;
using Korvath.Modules.Timing;

namespace Korvath.Modules.Application;

public sealed class ApplicationService(
    Runtime runtime,
    IMessageHubService messageHubService,
    ICoroutineService coroutineService,
    IDateTimeProvider dateTimeProvider,
    IMobileStorePageHandler mobileStorePageHandler,
    DotEnvConfig dotEnvConfig,
    BuildConfig? buildConfig = null
) : IApplicationService, IInitializable
{
    /// <summary>The preference that holds the player's index into <see cref="GetPossibleFrameRates"/>.</summary>
    public const string FrameRate = "FRAMERATE";
    public const string StartupScene = "Assets/Boot.scene";
    public const string MainSceneName = "MainScene";

    private const int FallbackFrameRate = 30;
    /// <summary>
    /// Must stay in ascending order with the fallback first. The list for a display is then a
    /// leading part of this one, and an index means the same rate in both.
    /// </summary>
    private static readonly int[] PossibleFrameRates = [FallbackFrameRate, 60, 90, 120];

    public bool IsReloadScheduled
    {
        // The setter stores whatever it is given, but the value reads as false while the debug
        // tools are off.
        get => field && ApplicationHelper.HasDebugToolsEnabled();
        set;
    }

    /// <summary>The frame rates that the display can show.</summary>
    public static int[] GetPossibleFrameRates()
    {
        // Rounding keeps a rate that is just under a step: 59.94 Hz becomes 60, so 60 is still
        // offered.
        var refreshRate = Math.Round(Runtime.Current.Screen.RefreshRate);
        // A refresh rate that is not finite, or is below 30, counts as 30, so the result has at
        // least one entry.
        var maxFps = double.IsFinite(refreshRate) ? Math.Max(refreshRate, FallbackFrameRate) : FallbackFrameRate;
        return Array.FindAll(PossibleFrameRates, rate => rate <= maxFps);
    }

    /// <summary>The chosen frame rate, as an index into <see cref="GetPossibleFrameRates"/>.</summary>
    public static int GetFramerate()
    {
        var rates = GetPossibleFrameRates();
        // On a 75 Hz display the rates are [30, 60]. A stored 1 is used as it is, while a stored 2
        // or the -1 for no choice falls back to index 0.
        var stored = Preferences.Current.GetInt(FrameRate, -1);
        // Until the player picks one, and where his pick is beyond the display, the game runs at 30 frames a second.
        return stored >= 0 && stored < rates.Length ? stored : Array.IndexOf(rates, FallbackFrameRate);
    }

    public void Initialize()
    {
        // GetFramerate gives an index into the filtered list; it fits the full list because both
        // start with the same rates.
        runtime.App.TargetFrameRate = PossibleFrameRates[GetFramerate()];
        runtime.App.VerticalSync = false;
        IsReloadScheduled = false;
    }

    /// <summary>
    /// The order matters. Old routines are stopped before the reload routine starts, or it would be
    /// stopped with them. OnReload is published while subscribers are still registered, since the
    /// next step removes them.
    /// </summary>
    public void Reload(ReloadReason reason, Action? onReloadComplete = null)
    {
        dateTimeProvider.Reset();
        coroutineService.StopAllCoroutines();
        messageHubService.Publish(new ApplicationMessages.OnReload(reason));
        messageHubService.ClearAllChannelSubscriptions();
        Initialize();
        coroutineService.StartCoroutine(ReloadScenes(onReloadComplete));
    }

    public int GetVersionCode() => 0;

    /// <summary>
    /// Without a build number this is the version alone. With number 345 and branch "main", version
    /// 1.2.0 gives "1.2.0 #345", or "1.2.0 #345-main" with the debug tools.
    /// </summary>
    public string GetFullVersionString()
    {
        if (string.IsNullOrEmpty(buildConfig?.BuildJobNumber))
            return ApplicationHelper.Version;

        var branch = ApplicationHelper.HasDebugToolsEnabled() ? $"-{buildConfig.BuiltBranch}" : "";
        return $"{ApplicationHelper.Version} #{buildConfig.BuildJobNumber}{branch}";
    }

    /// <summary>
    /// A local server needs no network, so the adapter check is skipped for it.
    /// </summary>
    public bool IsNetworkConnected() => PlaysOnThisMachine() || NetworkInterface.GetIsNetworkAvailable();

    public void OpenStorePage() => mobileStorePageHandler.OpenStorePage();

    public void ShowRating() => mobileStorePageHandler.ShowRating();

    // Without an address of its own, the game uses the markets' addresses, which are all local.
    private bool PlaysOnThisMachine() =>
        !Uri.TryCreate(dotEnvConfig.MasterServerURL, UriKind.Absolute, out var server) || server.IsLoopback;

    /// <summary>
    /// Only the startup scene is loaded here. The routine then waits until the main scene is found,
    /// so the callback does not run if that scene never appears.
    /// </summary>
    private IEnumerator ReloadScenes(Action? onReloadComplete)
    {
        yield return runtime.Scenes.Load(StartupScene);
        yield return Wait.Until(() => runtime.Scenes.Find(MainSceneName) is not null);
        onReloadComplete?.Invoke();
    }
}
