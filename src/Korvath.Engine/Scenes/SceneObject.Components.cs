using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Korvath.Engine;

public sealed partial class SceneObject
{
    // Replaced on every change, so that a callback may add or remove components during a walk.
    private Component[] components = [];

    public ReadOnlySpan<Component> Components => components;

    /// <summary>Adds a component. On a live object it is created and enabled before this returns, without injection.</summary>
    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <inheritdoc cref="Add{T}()"/>
    public T Add<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        Attach(component);
        component.NotifyAttached();
        component.Refresh();
        return component;
    }

    /// <summary>The first component of a class or an interface, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        // A sealed class matches only its own type. Comparing types spares the general type test, which is what
        // this search, run for most objects in every frame, costs most in code shared between classes.
        if (SealedClass<T>.Is)
        {
            var type = typeof(T);
            foreach (var component in components)
            {
                if (component.GetType() == type)
                    return Unsafe.As<T>(component);
            }
            return null;
        }
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <inheritdoc cref="Get{T}"/>
    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Get<T>()) is not null;

    /// <summary>A component that must be there.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    public List<T> GetAll<T>()
        where T : class => [.. components.OfType<T>()];

    /// <summary>The first match on this object or, depth first, under it.</summary>
    /// <param name="includeInactive">Whether to look into children that are switched off.</param>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;

        foreach (var child in children)
        {
            if ((includeInactive || child.IsActive) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every match on this object and under it, appended to <paramref name="results"/> if that is given.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? results = null)
        where T : class
    {
        results ??= [];
        foreach (var component in components)
        {
            if (component is T match)
                results.Add(match);
        }
        foreach (var child in children)
        {
            if (includeInactive || child.IsActive)
                child.GetAllInChildren(includeInactive, results);
        }
        return results;
    }

    /// <summary>The nearest match on this object or above it.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    internal void Attach(Component component)
    {
        component.AttachTo(this);
        components = [.. components, component];
    }

    /// <summary>Leaves the component's old list as it was, for a pass that walks it meanwhile.</summary>
    internal void Detach(Component component)
    {
        var index = Array.IndexOf(components, component);
        if (index >= 0)
            components = [.. components.AsSpan(0, index), .. components.AsSpan(index + 1)];
    }
}

file static class SealedClass<T>
{
    public static readonly bool Is = typeof(T).IsSealed;
}
