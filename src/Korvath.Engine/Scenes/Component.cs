using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Korvath.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. Its life is: injection, created, enabled, start, updates,
/// disabled, destroyed. An exception in one of these is logged and stops nothing else.
/// </summary>
public abstract class Component
{
    private bool isEnabled = true;
    private bool isCreated;
    private bool isCreating;
    private bool hasStarted;

    public SceneObject Owner { get; private set; } = null!;
    public Runtime Runtime => Owner.Runtime;
    public GameTime Time => Runtime.Time;

    /// <summary>This component's own switch. The callbacks run before the setter returns.</summary>
    public bool Enabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            if (Owner is not null)
                Refresh();
        }
    }

    /// <summary>True from <see cref="OnEnabled"/> until <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }
    public bool IsDestroyed { get; private set; }

    internal int UpdateSlot = UpdateList.NoSlot;
    internal int LateUpdateSlot = UpdateList.NoSlot;

    /// <inheritdoc cref="SceneObject.Get{T}"/>
    public T? Get<T>()
        where T : class => Owner.Get<T>();

    /// <inheritdoc cref="SceneObject.TryGet{T}"/>
    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => Owner.TryGet(out component);

    /// <inheritdoc cref="SceneObject.GetInChildren{T}"/>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class => Owner.GetInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetInParents{T}"/>
    public T? GetInParents<T>()
        where T : class => Owner.GetInParents<T>();

    /// <summary>Runs the first step at once. The routine ends when the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body);

    public void StopRoutine(IEnumerator body) =>
        Owner.StopRoutines(body, static (routine, body) => routine.Body == body);

    public void StopAllRoutines() => Owner.StopRoutines(this, static (routine, host) => routine.Host == host);

    /// <summary>Takes this component off its object at the end of the frame. The object stays.</summary>
    public void Remove() => Runtime.Lifecycle.DestroyLater(this);

    public void RemoveNow()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Refresh();
        StopAllRoutines();
        if (isCreated)
            Call(static component => component.OnDestroyed());
        Owner.Detach(this);
    }

    public override string ToString() => $"{GetType().Name} on '{Owner?.Path}'";

    /// <summary>Runs once, when the object is first active, even if this component is disabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Runs once, before the first update.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    /// <summary>Runs after all updates, routines, tweens and clips, and before layout.</summary>
    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisabled() { }

    /// <summary>Runs only if <see cref="OnCreated"/> has.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>The object or one of its ancestors has a new parent. Also reaches inactive objects.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A direct child came, went or changed its place. Also reaches inactive objects.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Runs as soon as there is an <see cref="Owner"/>: before injection, and on an inactive object too.</summary>
    protected virtual void OnAttached() { }

    internal void AttachTo(SceneObject owner)
    {
        if (Owner is not null)
            throw new InvalidOperationException($"{this} already has an object.");
        Owner = owner;
    }

    internal void NotifyAttached() => OnAttached();

    internal void NotifyParentChanged() => Call(static component => component.OnParentChanged());

    internal void NotifyChildrenChanged() => Call(static component => component.OnChildrenChanged());

    internal void Update() => OnUpdate();

    internal void LateUpdate() => OnLateUpdate();

    /// <summary>Runs whichever callbacks bring this component in line with its switch and its object.</summary>
    internal void Refresh()
    {
        if (isCreating)
            return;

        if (!isCreated && !IsDestroyed && Owner.IsActiveInHierarchy)
        {
            (isCreated, isCreating) = (true, true);
            Call(static component => component.OnCreated());
            isCreating = false;
        }

        var shouldRun = isEnabled && !IsDestroyed && Owner.IsActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            Runtime.Lifecycle.Add(this, hasStarted);
            Call(static component => component.OnEnabled());
        }
        else
        {
            Runtime.Lifecycle.Remove(this);
            Call(static component => component.OnDisabled());
        }
    }

    internal void Start()
    {
        if (hasStarted || !IsActiveAndEnabled)
            return;

        hasStarted = true;
        Runtime.Lifecycle.Add(this, hasStarted);
        Call(static component => component.OnStart());
    }

    private void Call(Action<Component> callback) => Runtime.Log.Guard(callback, this);
}
