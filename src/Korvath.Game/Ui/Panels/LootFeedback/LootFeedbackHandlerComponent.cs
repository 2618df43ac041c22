using System.Runtime.CompilerServices;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Ui.Panels.LootFeedback;

/// <summary>Makes a counter a target of flying loot, and holds its value back until the loot has landed.</summary>
public sealed class LootFeedbackHandlerComponent : SubPresenter, LootFeedbackRegistration.ILootFeedbackHandler
{
    private const float WobbleStrength = 0.1f;
    private const float WobbleDuration = 0.3f;
    private const float HighlightOffset = 30;
    private const float HighlightDuration = 0.6f;

    [Inject]
    private readonly ILootFeedbackService lootFeedback = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ICityChannel cityChannel = null!;

    [NotCloned]
    private readonly Dictionary<string, LootFeedbackResourceRegistration> items = [];

    [NotCloned]
    private LootFeedbackRegistration? registration;

    [NotCloned]
    private Tween? wobble;
    private int priority;
    private OnItemArrivedCallback? onLootItemArrived;
    private Action<LootItemVO>? onBalanceUpdate;
    private Action<LootItemVO>? onLootFeedbackStarts;

    /// <param name="item">Its amount is the value that the counter shows now.</param>
    public delegate void OnItemArrivedCallback(LootItemVO item);

    public bool UnregisterOnClose { get; set; } = true;
    public BalanceUpdateDirection BalanceUpdateDirection { get; set; }

    /// <summary>Where loot lands, if not on this object.</summary>
    public SceneObject? Target { get; set; }
    public SceneObject? WobbleTarget { get; set; }
    public LootFeedbackType Type { get; set; }

    /// <summary>Flashes when an action fails for want of what this counter stands for.</summary>
    public FadeGroup? MissingResourceHighlight { get; set; }

    /// <param name="onBalanceUpdate">Given by a panel that announces the total of a batch by itself.</param>
    public void Init(
        IEnumerable<LootFeedbackResourceRegistration> registrations,
        int priority,
        OnItemArrivedCallback? onLootItemArrived,
        Action<LootItemVO>? onBalanceUpdate = null,
        Action<LootItemVO>? onLootFeedbackStarts = null
    )
    {
        foreach (var item in registrations)
        {
            UpdateRegistrationValues(item);
            items[item.ItemId] = item;
        }

        (this.priority, this.onLootItemArrived) = (priority, onLootItemArrived);
        (this.onBalanceUpdate, this.onLootFeedbackStarts) = (onBalanceUpdate, onLootFeedbackStarts);
        if (registration is not null)
            Register();
    }

    public void Register()
    {
        Unregister();
        foreach (var item in items.Values)
            UpdateRegistrationValues(item);

        registration = new($"{Owner.Name}#{RuntimeHelpers.GetHashCode(Owner)}", [.. items.Keys], priority, this);
        lootFeedback.AddLootFeedbackRegistration(registration);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        hub.Subscribe<GameAlertMessages.MissingRequirementsInfo>(OnMissingRequirements);
        hub.Subscribe<LootFeedbackMessages.LootFeedbackCleared>(OnCleared);
        hub.Subscribe<LootFeedbackMessages.HeldGainsReleased>(OnHeldGainsReleased);
        cityChannel.Subscribe<CityMessages.WorkersChanged>(OnWorkersChanged);
    }

    public void Unregister()
    {
        if (registration is null)
            return;

        lootFeedback.RemoveLootFeedbackRegistration(registration.Id);
        registration = null;
        hub.UnsubscribeAll(this);
        cityChannel.UnsubscribeAll(this);
    }

    public void UpdateRegistrationValues(LootFeedbackResourceRegistration item) => UpdateAndGetRegistrationValues(item);

    /// <summary>Forgets what is in the air or held back, and returns what the player has.</summary>
    public long UpdateAndGetRegistrationValues(LootFeedbackResourceRegistration item)
    {
        item.HeldBackValue = 0;
        return item.CurrentValue = item.TargetValue = GetAvailableAmount(item.ItemId, cities.GetSelectedCity());
    }

    /// <summary>What the counter shows of an item while loot for it is still in the air; null once all has landed.</summary>
    public long? HeldAmount(string itemId) =>
        registration is not null && items.TryGetValue(itemId, out var item) && item.CurrentValue != item.TargetValue
            ? item.CurrentValue
            : null;

    public override void OnOpened()
    {
        if (registration is null)
            Register();
        HideHighlight();
    }

    public override void OnClosed()
    {
        if (UnregisterOnClose)
            Unregister();
        HideHighlight();
    }

    public void OnLootFeedbackStarts(LootItemVO item)
    {
        var shown = items[item.DefinitionId];
        shown.TargetValue = Sum(shown.TargetValue, item.Amount);
        onLootFeedbackStarts?.Invoke(item);
    }

    public void OnLootItemArrived(LootItemVO item)
    {
        if (!this.IsAlive() || !items.TryGetValue(item.DefinitionId, out var shown))
            return;

        shown.CurrentValue = Math.Min(Sum(shown.CurrentValue, item.Amount), shown.TargetValue);
        wobble?.Kill(complete: true);
        wobble = WobbleTarget?.PunchScale(Vector3.One * WobbleStrength, WobbleDuration);
        onLootItemArrived?.Invoke(item.WithAmount(shown.CurrentValue));
    }

    /// <summary>
    /// The loot flies to another counter of the item, and lands here at once: the counter shows its new value, since
    /// the item's amount is the gain, not what the player has.
    /// </summary>
    public void OnUpdateWithoutFeedback(LootItemVO item)
    {
        if (!items.TryGetValue(item.DefinitionId, out var shown))
            return;

        shown.TargetValue = Sum(shown.TargetValue, item.Amount);
        shown.CurrentValue = Math.Min(Sum(shown.CurrentValue, item.Amount), shown.TargetValue);
        onLootItemArrived?.Invoke(item.WithAmount(shown.CurrentValue));
    }

    public bool OnLootItemBalanceUpdate(LootItemVO item)
    {
        onBalanceUpdate?.Invoke(item);
        return onBalanceUpdate is not null;
    }

    public LootFeedbackPosition GetTargetPosition() => new(LootFeedbackPositionSource.UiOverlay, Target ?? Owner);

    protected override void OnDestroyed() => Unregister();

    private long GetAvailableAmount(string itemId, CityVO? city)
    {
        foreach (var type in Enum.GetValues<WorkerType>())
        {
            if (itemId == UiConstants.GetWorkerForCity(type, city?.DefinitionId))
                return (type == WorkerType.Trading ? cities.GetMainCity() : city)?.Workers.GetAvailableAmount(type)
                    ?? 0;
        }

        return resources.GetResourceAmount(itemId);
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message) =>
        OnItemChanged(message.Resource.DefinitionId, cities.GetSelectedCity());

    private void OnWorkersChanged(CityMessages.WorkersChanged message)
    {
        // New workers fly in from the building that houses them.
        if (message.TotalWorkerChange <= 0)
            OnItemChanged(UiConstants.GetWorkerForCity(message.WorkerType, message.City.DefinitionId), message.City);
    }

    private void OnItemChanged(string itemId, CityVO? city)
    {
        if (registration is null || !items.TryGetValue(itemId, out var item))
            return;

        var change = ResourceOf(itemId, Sum(GetAvailableAmount(itemId, city), -item.TargetValue));
        if (change.Amount == 0)
            return;

        if (change.Amount > 0 && lootFeedback.IsHoldingBackGains)
        {
            item.TargetValue = Sum(item.TargetValue, change.Amount);
            item.HeldBackValue = Sum(item.HeldBackValue, change.Amount);
            return;
        }

        var delay = item.NextDelay(Time.Elapsed);
        if (change.Amount > 0)
            lootFeedback.ShowLocalPositiveLootFeedback(change, registration, delay);
        else if (item.ShowNegativeFeedback && IsSeen())
            lootFeedback.ShowLocalNegativeLootFeedback(change, registration, delay);
        else
        {
            OnLootFeedbackStarts(new(change));
            OnLootItemArrived(new(change));
        }
    }

    // A counter that a screen fades out, such as the coins over one that shows only premium, spends quietly: its
    // amount would hang over that screen's header with nothing above it.
    private bool IsSeen()
    {
        if (!Owner.IsActiveInHierarchy)
            return false;
        for (var node = Owner; node is not null; node = node.Parent)
            if (node.Get<FadeGroup>() is { Alpha: <= 0 })
                return false;
        return true;
    }

    // What is held back was never in the air, and waits for its own flight.
    private void OnCleared(LootFeedbackMessages.LootFeedbackCleared message)
    {
        foreach (
            var item in items
                .Values.Where(item => item.CurrentValue != Sum(item.TargetValue, -item.HeldBackValue))
                .ToList()
        )
            OnLootItemArrived(new(ResourceOf(item.ItemId, item.TargetValue - item.HeldBackValue - item.CurrentValue)));
    }

    // The gain flies from where the reward screen showed it; without such a place it is shown as any other change.
    private void OnHeldGainsReleased(LootFeedbackMessages.HeldGainsReleased message)
    {
        var city = cities.GetSelectedCity();
        foreach (var item in items.Values.Where(item => item.HeldBackValue > 0).ToList())
        {
            item.TargetValue = Sum(item.TargetValue, -item.HeldBackValue);
            item.HeldBackValue = 0;
            var gain = new LootItemVO(
                ResourceOf(item.ItemId, Sum(GetAvailableAmount(item.ItemId, city), -item.TargetValue))
            );
            if (message.From is null || !IsSeen() || gain.Amount <= 0)
            {
                OnItemChanged(item.ItemId, city);
                continue;
            }

            OnLootFeedbackStarts(gain);
            lootFeedback.ShowLootFeedbackWithoutRegistration(
                [gain],
                message.From,
                GetTargetPosition(),
                () => OnLootItemArrived(gain)
            );
        }
    }

    // Near the largest amount a batch must not wrap round to a negative balance.
    private static long Sum(long value, long change) => long.CreateSaturating((Int128)value + change);

    private ResourceVO ResourceOf(string itemId, long amount) =>
        new(definitions.GetOrCreate<ResourceDefinition>(itemId), amount);

    private void OnMissingRequirements(GameAlertMessages.MissingRequirementsInfo message)
    {
        if (MissingResourceHighlight is not { } highlight || !message.MissingRequirements.Any(StandsFor))
            return;

        Owner.KillTweens(complete: true);
        Owner.PunchPosition(Vector3.UnitX * HighlightOffset, HighlightDuration);
        Tween.CompleteAll(highlight);
        highlight.Owner.SetActive(true);
        Tween
            .Value(0, 1, HighlightDuration / 2, alpha => highlight.Alpha = alpha)
            .Looped(2, LoopMode.PingPong)
            .BoundTo(highlight);
    }

    private bool StandsFor(Requirement missing) =>
        (Type, missing) switch
        {
            (
                LootFeedbackType.Trading
                    or LootFeedbackType.PartnerCityWorkers
                    or LootFeedbackType.Workers,
                AvailableWorkersRequirement
            ) => true,
            (LootFeedbackType.Goods, ResourceRequirement needed) => definitions
                .GetOrCreate<ResourceDefinition>(needed.Id)
                .ResourceType == "good",
            (LootFeedbackType.Resource, ResourceRequirement needed) => items.ContainsKey(needed.Id),
            (LootFeedbackType.Research, ResearchRequirement) => true,
            _ => false,
        };

    private void HideHighlight()
    {
        if (MissingResourceHighlight is not { } highlight)
            return;

        Tween.CompleteAll(highlight);
        highlight.Owner.SetActive(false);
    }
}
