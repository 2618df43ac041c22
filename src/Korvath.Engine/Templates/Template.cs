namespace Korvath.Engine;

/// <summary>A recipe for an object and all under it. The copy is built asleep, injected, and only then woken.</summary>
/// <param name="build">Fills the new root with components and children.</param>
public class Template(string name, Action<SceneObject> build)
{
    public string Name => name;

    /// <summary>A template of one component, which may build the rest when it is attached.</summary>
    public static Template Of<T>()
        where T : Component, new() => new(typeof(T).Name, root => root.Add<T>());

    /// <summary>Builds a copy.</summary>
    /// <param name="injector">
    /// Defaults to that of the scene in which the copy is made. Inside another template's or a scene's builder, a copy
    /// without an injector of its own is injected and woken with the rest.
    /// </param>
    /// <param name="prepare">Runs on the finished copy before injection, to place it or to leave it inactive.</param>
    public SceneObject Instantiate(
        SceneObject? parent = null,
        IComponentInjector? injector = null,
        Action<SceneObject>? prepare = null
    )
    {
        using var construction = new Construction(parent?.Runtime ?? Runtime.Current);
        var root = new SceneObject(name, parent);
        build(root);
        prepare?.Invoke(root);
        if (injector is not null || !construction.TryHandOver())
            construction.Finish(injector ?? root.Scene.Injector);
        return root;
    }

    /// <summary>Builds a copy and returns the given component of its root.</summary>
    public T Instantiate<T>(SceneObject? parent = null, IComponentInjector? injector = null)
        where T : class => Instantiate(parent, injector).Require<T>();

    public override string ToString() => name;
}
