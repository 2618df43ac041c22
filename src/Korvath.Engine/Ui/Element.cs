namespace Korvath.Engine.Ui;

/// <summary>A piece of a screen while its layout is being written: a rectangle that is yet to be put into another.</summary>
public sealed class Element(SceneObject owner)
{
    /// <summary>Makes a new object under a stand-in name, which says what kind of piece it is.</summary>
    public Element(string kind)
        : this(new SceneObject(kind)) { }

    public SceneObject Owner => owner;

    public UiRect Rect { get; } = owner.Rect();

    /// <summary>Whether the object has a name of its own, which others may look for.</summary>
    public bool IsNamed { get; private set; }

    public Element Named(string name)
    {
        owner.Name = name;
        IsNamed = true;
        return this;
    }

    /// <summary>Appends children.</summary>
    public Element Add(params ReadOnlySpan<Element?> children)
    {
        foreach (var child in children)
            child?.Owner.SetParent(owner);
        return this;
    }

    /// <summary>Adds a component unless the object has one already, and sets it up.</summary>
    public Element With<T>(Action<T>? setUp = null)
        where T : Component, new()
    {
        var component = owner.GetOrAdd<T>();
        setUp?.Invoke(component);
        return this;
    }
}
