namespace Korvath.Engine;

/// <summary>
/// Deep copies of live objects. Each component is made afresh and takes over its original's fields: references
/// into the subtree point into the copy, collections are copied, and other objects are shared. Delegates, events,
/// <see cref="NotClonedAttribute"/> fields and the helpers that a component makes for itself in read-only fields
/// stay as the constructor left them. <c>OnAttached</c> does not run again.
/// </summary>
public static class Cloning
{
    /// <summary>Copies an object and all under it, with the original's local transform and active flag.</summary>
    /// <param name="injector">Without one, the copy keeps the collaborators that its original was given.</param>
    public static SceneObject Clone(
        this SceneObject original,
        SceneObject? parent = null,
        IComponentInjector? injector = null
    )
    {
        using var construction = new Construction(original.Runtime);
        var copy = new Cloner().Copy(original, parent);
        if (injector is not null || !construction.TryHandOver())
            construction.Finish(injector);
        return copy;
    }

    /// <summary>Copies a component's whole object, and returns the component's counterpart.</summary>
    public static T Clone<T>(this T original, SceneObject? parent = null, IComponentInjector? injector = null)
        where T : Component =>
        original.Owner.Clone(parent, injector).GetAll<T>()[original.Owner.GetAll<T>().IndexOf(original)];

    /// <summary>A template whose copies are clones of a live object.</summary>
    public static Template AsTemplate(this SceneObject prototype) =>
        new(prototype.Name, root => new Cloner().CopyInto(prototype, root));
}
