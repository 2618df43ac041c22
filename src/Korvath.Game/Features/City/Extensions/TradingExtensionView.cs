/*
 * Runs a tappable stall whose model is loaded only once its technology is unlocked. OnInit either
 * hides the whole object, when the harbour is already unlocked, or subscribes, registers as an
 * indicator target and calls Refresh. Refresh is the single place that decides what shows: it
 * starts the load when one is needed, and the finished load calls it again to set model, collider
 * and highlight. OnDeInit undoes all of this and can run twice.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Space;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.City.Extensions;

/// <summary>
/// The market stall beside the capital, which stands once trading is researched and opens the trading panel. It glows,
/// and points from the screen's edge, while the trading slots have news. The harbour takes its place.
/// </summary>
public sealed class TradingExtensionView : CityExtensionView, IIndicatorTarget
{
    public const string IndicatorId = "trading";

    /// <summary>The technology after which the stall stands.</summary>
    public const string TradingTechnologyId = "Technology_MinoanEra_Trading";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider statusIndicators = null!;

    [Inject]
    private readonly IIndicatorService indicators = null!;

    private LoadOperation<SceneObject>? load;
    private SceneObject? instance;
    private bool isLoaded;
    private bool showIndicators;
    private bool isRegistered;

    /// <summary>The stall's model in the catalogue.</summary>
    public required string Model { get; init; }
    public required BoxCollider BoxCollider { get; init; }
    public required SceneObject HighlightVfx { get; init; }
    public Sprite? Icon { get; init; }
    public Sprite? Pointer { get; init; }

    public string Id => IndicatorId;

    /// <summary>
    /// Until the model is in place, the indicator points at the stall's own scene object.
    /// </summary>
    public SceneObject Transform => isLoaded && instance is not null ? instance : Owner;

    public bool IsAvailable => research.IsUnlocked(TradingTechnologyId);

    public bool ShowIndicator() => showIndicators;

    public Sprite? GetIcon() => Icon;

    public Sprite? GetPointer() => Pointer;

    public override void OnInit()
    {
        // This way out comes before any subscription or registration, so isRegistered stays false
        // and a later OnDeInit has nothing to unregister.
        if (features.IsFeatureUnlocked(UnlockableFeatureConstant.Harbor))
        {
            Owner.SetActive(false);
            return;
        }
        hub.Subscribe<GameStateMessages.ChangeStateMessage>(_ => Refresh(), this);
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorChanged>(_ => Refresh(), this);
        hub.Subscribe<UnlockableFeatureMessages.FeatureUnlocked>(
            unlocked =>
            {
                if (unlocked.Feature != UnlockableFeatureConstant.Harbor)
                    return;
                // The same teardown serves here and when the scenery stops. After this call load
                // is null and isRegistered false, so the second run neither releases nor
                // unregisters again.
                OnDeInit();
                Owner.SetActive(false);
            },
            this
        );
        indicators.Register(this);
        isRegistered = true;
        Refresh();
    }

    public override void OnDeInit()
    {
        load?.Release();
        (load, instance, isLoaded) = (null, null, false);
        hub.UnsubscribeAll(this);
        if (isRegistered)
            indicators.Unregister(this);
        isRegistered = false;
    }

    public override void OnSelected() =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToTradingEvent));

    private void Refresh()
    {
        var available = IsAvailable;
        // A load starts when none was made or the last one failed, so a failure is tried again at
        // the next refresh. While one is still running, the code goes on below with no instance
        // yet.
        if (available && !isLoaded && load is null or { Status: LoadStatus.Failed })
        {
            Load();
            return;
        }
        instance?.SetActive(available);
        BoxCollider.Enabled = available;
        showIndicators = available && statusIndicators.HasUpdates(IndicatorContext.Trading);
        HighlightVfx.SetActive(showIndicators);
    }

    private void Load()
    {
        var loading = load = Catalogue.Current.Instantiate(Model, Owner);
        loading.Completed += done =>
        {
            // OnDeInit sets load to null, so a load that completes after it no longer matches and
            // is dropped. A load without a result leaves isLoaded false.
            if (done != load || done.Result is not { } loaded)
                return;
            (loaded.LocalPosition, loaded.LocalRotation) = (default, Quaternion.Identity);
            (instance, isLoaded) = (loaded, true);
            // With isLoaded now true, this pass skips the load and applies the availability to the
            // new model.
            Refresh();
        };
    }
}
