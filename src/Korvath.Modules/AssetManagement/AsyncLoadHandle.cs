using Korvath.Engine.Assets;

namespace Korvath.Modules.AssetManagement;

/// <summary>One user's hold on a shared asset. Yield it in a routine to wait, and release it exactly once.</summary>
public abstract class AsyncLoadHandle(AsyncLoadHandleManager manager, Type objectType) : IWait
{
    private WeakReference<object>? ownerReference;
    private Exception? earlyFailure;

    /// <summary>The catalogue's key; empty before the load starts and after the release.</summary>
    public string Key { get; private set; } = "";

    public Type ObjectType => objectType;
    public bool IsAssetLoadingStarted { get; private set; }

    /// <summary>Frames that the load took; 0 when the asset was there already.</summary>
    public int LoadFrameCount { get; internal set; }

    /// <summary>Whether it failed without ever reaching the catalogue.</summary>
    public bool IsFailed => earlyFailure is not null;

    public bool IsValid => AssetEntry is { OperationHandle.IsValid: true };

    public LoadStatus Status =>
        IsFailed ? LoadStatus.Failed
        : IsValid ? AssetEntry!.OperationHandle.Status
        : LoadStatus.None;

    public Exception? OperationException => earlyFailure ?? AssetEntry?.OperationHandle.Error;

    /// <summary>Whether there is nothing left to wait for.</summary>
    public bool IsDone => !IsValid || AssetEntry!.IsLoadedForEnumerator;

    /// <summary>Whether the owner is an object or a component that was destroyed.</summary>
    public bool IsOwnerOrphaned =>
        ownerReference is not null
        && ownerReference.TryGetTarget(out var owner)
        && owner is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    internal AsyncLoadHandleManager.AssetEntry? AssetEntry { get; set; }

    /// <summary>With the part of a container, if any.</summary>
    internal string RuntimeKey { get; private set; } = "";

    private protected Action<Exception>? OnFailed { get; init; }

    public void SetOwner(object? owner)
    {
        if (owner is not null)
            ownerReference = new(owner);
    }

    /// <summary>Lets go of the asset. False when the handle never got hold of one.</summary>
    public bool TryRelease()
    {
        if (!IsAssetLoadingStarted)
            return true;

        var wasHeld = manager.ReleaseHandle(this);
        (IsAssetLoadingStarted, Key, AssetEntry) = (false, "", null);
        return wasHeld;
    }

    internal (string Key, Type Type) GetIdentifierKey() => (RuntimeKey, objectType);

    internal void LoadAsync(AssetReference reference)
    {
        (Key, RuntimeKey, IsAssetLoadingStarted) = (reference.Key, reference.RuntimeKey, true);
        manager.LoadAsync(this);
    }

    internal void Fail(string reason)
    {
        earlyFailure = new InvalidOperationException(reason);
        OnFailed?.Invoke(earlyFailure);
    }

    internal abstract LoadOperation LoadWithOperationTicket(Catalogue catalogue);

    internal abstract void InvokeOnFinishedLoadingCallback();
}

public sealed class AsyncLoadHandle<T> : AsyncLoadHandle
    where T : class
{
    private readonly Action<AsyncLoadHandle<T>>? onLoaded;

    internal AsyncLoadHandle(
        AsyncLoadHandleManager manager,
        Action<AsyncLoadHandle<T>>? onLoaded,
        Action<Exception>? onFailed
    )
        : base(manager, typeof(T)) => (this.onLoaded, OnFailed) = (onLoaded, onFailed);

    public T? Result => (AssetEntry?.OperationHandle as LoadOperation<T>)?.Result;

    public AsyncLoadHandle<T> WithOwner(object? owner)
    {
        SetOwner(owner);
        return this;
    }

    internal override LoadOperation LoadWithOperationTicket(Catalogue catalogue) => catalogue.Load<T>(RuntimeKey);

    internal override void InvokeOnFinishedLoadingCallback()
    {
        if (Status == LoadStatus.Failed)
            OnFailed?.Invoke(OperationException!);
        else if (Status == LoadStatus.Succeeded)
            onLoaded?.Invoke(this);
    }
}
