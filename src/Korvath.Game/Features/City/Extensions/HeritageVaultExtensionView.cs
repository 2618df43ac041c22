using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Modules.Flags;

namespace Korvath.Game.Features.City.Extensions;

/// <summary>
/// The mountain behind the city, where the heritage vault is kept. Once the vault is open to the player, the mountain
/// shows the vault of the player's age, and a tap on it opens the vault; before, a tap tells which research opens it.
/// </summary>
public sealed class HeritageVaultExtensionView : CityExtensionView
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IHeritageVaultDataProvider vault = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    private LoadOperation<SceneObject>? load;
    private string? loadedAgeId;

    public required SceneObject MountainWithoutVault { get; init; }
    public required SceneObject MountainWithVault { get; init; }
    public required SceneObject VaultSlot { get; init; }

    /// <summary>The vault model of each age, by the age's id.</summary>
    public required IReadOnlyList<AgeVaultMapping> AgeVaultMappings { get; init; }

    public string? FallbackVaultPrefab { get; init; }

    /// <summary>A theme that has grown past its start counts as a way in, even before the feature opens.</summary>
    public bool IsAvailable =>
        flags.IsFeatureFlagActive(FeatureFlags.HeritageVault)
        && (
            features.IsFeatureUnlocked(UnlockableFeatureConstant.HeritageVault)
            || vault.GetAllThemes().Any(theme => theme.HeritageLevel >= 2 || theme.HeritageXp > 0)
        );

    public string? LoadedAgeId => loadedAgeId;

    public override void OnSelected()
    {
        if (IsAvailable)
        {
            hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToHeritageVaultStateEvent));
            return;
        }
        if (!flags.IsFeatureFlagActive(FeatureFlags.HeritageVault))
            return;

        // The bare mountain says what it keeps and when it opens, as a locked menu entry does.
        var technology = research.GetTechnologyUnlockingFeature(UnlockableFeatureConstant.HeritageVault);
        hub.Publish(
            new Ui.GameAlertMessages.LockedFeature(
                Loca.GetFeatureName(nameof(UnlockableFeatureConstant.HeritageVault)),
                technology?.AgeDefinition?.DefinitionId ?? players.GetPlayerAge(),
                IsImplemented: technology is not null,
                technology?.DefinitionId
            )
        );
    }

    // The scenery's presenter starts its landmarks once they have their services.
    public override void OnInit()
    {
        hub.Subscribe<PlayerMessages.PlayerUpdatedMessage>(_ => Refresh(), this);
        hub.Subscribe<FeatureFlagsMessages.FeatureFlagsUpdated>(_ => Refresh(), this);
        hub.Subscribe<HeritageVaultMessages.StateReceived>(_ => Refresh(), this);
        hub.Subscribe<HeritageVaultMessages.ThemeUpdated>(_ => Refresh(), this);
        hub.Subscribe<UnlockableFeatureMessages.FeatureUnlocked>(
            unlocked =>
            {
                if (unlocked.Feature == UnlockableFeatureConstant.HeritageVault)
                    Refresh();
            },
            this
        );
        Refresh();
    }

    public override void OnDeInit()
    {
        Release();
        hub.UnsubscribeAll(this);
    }

    private void Refresh()
    {
        var available = IsAvailable;
        MountainWithoutVault.SetActive(!available);
        MountainWithVault.SetActive(available);
        if (available)
            EnsureVault(players.GetOwnPlayer()?.Age);
        else
            Release();
    }

    private void EnsureVault(string? age)
    {
        if (string.IsNullOrEmpty(age) || age == loadedAgeId)
            return;
        Release();
        var template =
            AgeVaultMappings.FirstOrDefault(mapping => mapping.AgeId == age)?.VaultPrefab ?? FallbackVaultPrefab;
        if (string.IsNullOrEmpty(template))
            return;

        loadedAgeId = age;
        var loading = load = Catalogue.Current.Instantiate(template, VaultSlot);
        loading.Completed += done =>
        {
            if (done != load)
                return;
            if (done.Result is { } instance)
                (instance.LocalPosition, instance.LocalRotation) = (default, Quaternion.Identity);
            else
                Release();
        };
    }

    private void Release()
    {
        load?.Release();
        (load, loadedAgeId) = (null, null);
    }
}

/// <summary>The vault model that the mountain shows in an age.</summary>
public sealed record AgeVaultMapping(string AgeId, string VaultPrefab);
