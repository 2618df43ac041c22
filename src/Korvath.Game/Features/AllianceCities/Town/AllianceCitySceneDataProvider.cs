/*
 * Keeps the quarter spots and the foreground banner of the loaded town and finds a spot by its
 * quarter's definition id. StoreComponentsFromScene has to run first; IsInitialized tells readers
 * that it has, and the banner presenter holds back its painting until then.
 */
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>Where the loaded town's quarters stand and its foreground banner flies, found once as the scene loads.</summary>
public sealed class AllianceCitySceneDataProvider
{
    public const string SceneViewTag = "SceneView";

    public AllianceCityQuarterSpotView[] QuarterSpots { get; private set; } = [];
    public AllianceCityBannerView? ForegroundBannerView { get; private set; }
    public bool IsInitialized { get; private set; }

    public void StoreComponentsFromScene(Scene scene)
    {
        // A missing tagged object and a tagged object without the scene view both throw here,
        // before any property has changed.
        var view =
            scene.FindTagInScene(SceneViewTag)?.Get<AllianceCitySceneView>()
            ?? throw new InvalidOperationException($"The alliance city scene {scene.Name} has no scene view.");
        QuarterSpots =
        [
            .. view.QuarterSpots?.GetAllInChildren<AllianceCityQuarterSpotView>(includeInactive: true) ?? [],
        ];
        ForegroundBannerView = view.ForegroundBannerView;
        IsInitialized = true;
    }

    /// <summary>
    /// Lowers the flag alone: the spots and the banner of the last scene stay referenced until the
    /// next one is stored, so readers need to check the flag first.
    /// </summary>
    public void Reset() => IsInitialized = false;

    public AllianceCityQuarterSpotView? GetQuarterSpotView(AllianceQuarterVO quarter) =>
        Array.Find(QuarterSpots, spot => spot.DefinitionId == quarter.DefinitionId);

    /// <summary>The origin for a quarter that no spot shows.</summary>
    public Vector3 GetBlimpUiLocation(AllianceQuarterVO quarter) =>
        GetQuarterSpotView(quarter)?.BlimpPosition ?? Vector3.Zero;
}
