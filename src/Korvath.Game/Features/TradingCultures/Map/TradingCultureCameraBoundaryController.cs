/*
 * Chooses the camera's limits when a trading map loads, from the highest unlocked part and the
 * last part seen, which is kept in the settings. If that part is new, OnSceneLoaded takes over its
 * limits and leaves a pending glide, which starts after the loading screen is destroyed. Otherwise
 * the camera is placed at once. The glide therefore depends on the scene's message arriving before
 * the loading screen's.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Ui.Loading;
using Korvath.Modules.Cam;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>
/// Keeps the camera to the furthest open part of the map. A part opened since the player last looked is glided to
/// once the loading screen has gone; otherwise the camera starts there at once.
/// </summary>
public sealed class TradingCultureCameraBoundaryController : Component
{
    private const float GlideDelaySeconds = 1;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly TradingCultureSceneDataProvider sceneData = null!;

    [Inject]
    private readonly ITradingCultureDataProvider cultures = null!;

    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly CameraController cameraController = null!;

    /// <summary>
    /// Not null while a glide is owed: set on scene load, cleared once the glide starts or the
    /// component is disabled.
    /// </summary>
    [NotCloned]
    private CameraBoundary? pendingBoundaryAnimation;

    public CameraBoundary? targetBoundary { get; set; }
    public float movementDampening { get; set; } = 30;
    public float reachRange { get; set; } = 0.1f;
    public float xAxisOffset { get; set; } = 5;

    protected override void OnEnabled()
    {
        hub.Subscribe<TradingCultureMessages.TradingSceneLoaded>(_ => OnSceneLoaded(), this);
        hub.Subscribe<UiAppLoadingMessages.DestroyAppLoadingScreen>(_ => OnLoadingScreenClosed(), this);
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        pendingBoundaryAnimation = null;
    }

    /// <summary>
    /// Gives -1 when the culture is unknown or none of its parts is open; with parts 0 and 1 open
    /// out of three it gives 1. DefaultIfEmpty is needed because Max throws on an empty sequence of
    /// numbers.
    /// </summary>
    public int GetHighestUnlockedPartIndex() =>
        cultures.GetTradingCultureById(sceneData.TradingCultureDefinitionId) is { } culture
            ? sceneData
                .Parts.Where(part => culture.IsPartUnlocked(part.partIndex))
                .Select(part => part.partIndex)
                .DefaultIfEmpty(-1)
                .Max()
            : -1;

    /// <summary>
    /// Null means either that no part has this index or that the part has no boundary.
    /// </summary>
    public CameraBoundary? GetBoundaryForPartIndex(int partIndex) =>
        Array.Find(sceneData.Parts, part => part.partIndex == partIndex)?.cameraBoundaryForPart;

    private void OnSceneLoaded()
    {
        if (targetBoundary is null || !sceneData.IsInitialized)
            return;
        var highest = GetHighestUnlockedPartIndex();
        if (highest < 0 || GetBoundaryForPartIndex(highest) is not { } boundary)
            return;
        var id = sceneData.TradingCultureDefinitionId;
        // With part 0 last seen and part 1 now open, the camera glides; with part 1 already seen,
        // it is placed at once.
        if (GetLastSeenPartIndex(id) < highest)
        {
            pendingBoundaryAnimation = boundary;
            UpdateBoundaryValues(boundary);
        }
        else
            ApplyBoundaryImmediate(boundary);
        // Saved before the glide has run, so a glide cut short by leaving the map is not made up
        // for on the next visit.
        SetLastSeenPartIndex(id, highest);
    }

    public int GetLastSeenPartIndex(string tradingCultureId) =>
        settings.GetLastSeenTradingCulturePartIndex(tradingCultureId);

    public void SetLastSeenPartIndex(string tradingCultureId, int partIndex) =>
        settings.SetLastSeenTradingCulturePartIndex(tradingCultureId, partIndex);

    /// <summary>Takes the part's box for the camera to keep to; the camera itself stays where it is.</summary>
    public void UpdateBoundaryValues(CameraBoundary source) => targetBoundary?.CopyFrom(source);

    /// <summary>Takes the part's box and puts the camera there at once, at the zoom it has.</summary>
    public void ApplyBoundaryImmediate(CameraBoundary source)
    {
        if (targetBoundary is not null)
            cameraController.ApplyImmediate(targetBoundary, source);
    }

    private void OnLoadingScreenClosed()
    {
        if (pendingBoundaryAnimation is not null)
            StartRoutine(AnimateCameraAfterDelay());
    }

    private IEnumerator AnimateCameraAfterDelay()
    {
        yield return Wait.Seconds(GlideDelaySeconds);
        // The field is read again after the wait because OnDisabled may have cleared it. The glide
        // ends at the boundary owner's x plus the offset, so an owner at 40 with the default
        // offset of 5 gives 45.
        if (pendingBoundaryAnimation is { } boundary)
            cameraController.GlideAlongX(boundary.Owner.Position.X + xAxisOffset, movementDampening, reachRange);
        pendingBoundaryAnimation = null;
    }
}
