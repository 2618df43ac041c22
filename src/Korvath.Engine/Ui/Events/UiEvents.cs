namespace Korvath.Engine.Ui;

/// <summary>Routes events to the enabled components of active objects.</summary>
public static class UiEvents
{
    /// <summary>Calls every handler on <paramref name="target"/>, and tells whether there was one.</summary>
    public static bool Send<THandler>(SceneObject? target, Action<THandler> call)
        where THandler : class
    {
        if (!Handles<THandler>(target))
            return false;

        foreach (var component in target!.Components)
        {
            if (component is THandler handler && component.Enabled)
                component.Runtime.Log.Guard(call, handler);
        }
        return true;
    }

    /// <summary>Sends to the nearest object at or above <paramref name="target"/> that has a handler, and returns it.</summary>
    public static SceneObject? Bubble<THandler>(SceneObject? target, Action<THandler> call)
        where THandler : class
    {
        var receiver = FindHandler<THandler>(target);
        Send(receiver, call);
        return receiver;
    }

    public static SceneObject? FindHandler<THandler>(SceneObject? target)
        where THandler : class
    {
        while (target is not null && !Handles<THandler>(target))
            target = target.Parent;
        return target;
    }

    private static bool Handles<THandler>(SceneObject? target)
    {
        if (target is not { IsDestroyed: false, IsActiveInHierarchy: true })
            return false;

        for (var i = 0; i < target.Components.Length; i++)
        {
            if (target.Components[i] is THandler and Component { Enabled: true })
                return true;
        }
        return false;
    }
}
