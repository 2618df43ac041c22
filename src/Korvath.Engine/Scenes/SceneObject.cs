namespace Korvath.Engine;

/// <summary>A named node of a scene: it has a place in the world, children and components.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private List<Routine>? routines;
    private bool isBeingDestroyed;

    /// <summary>Makes an object under a parent, on its layer; or, without one, at the root of the active scene.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, parent!);
        Name = name;
        Runtime = parent?.Runtime ?? Runtime.Current;
        Scene = parent?.Scene ?? Runtime.Scenes.SceneForNewObjects;
        Layer = parent?.Layer ?? 0;
        Parent = parent;
        IsUnderConstruction = Runtime.Scenes.Construction?.Enlist(this) ?? false;
        IsActiveInHierarchy = ShouldBeActive;
        Siblings.Add(this);
        parent?.NotifyChildrenChanged();
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; private set; }
    public string Name { get; set; }
    public string? Tag { get; set; }

    /// <summary>One of 32 layers, by which cameras and rays choose what they see.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own switch. It only lives while all its ancestors are active too.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>The names from the root down to this object, between slashes.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The place among its siblings. A value beyond either end means that end.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var index = Math.Min(Math.Max(value, 0), Siblings.Count - 1);
            if (IsDestroyed || Siblings[index] == this)
                return;

            Siblings.Remove(this);
            Siblings.Insert(index, this);
            Parent?.NotifyChildrenChanged();
        }
    }

    /// <summary>While a template builds it, an object stays asleep, so that it wakes whole and injected.</summary>
    internal bool IsUnderConstruction { get; set; }

    private List<SceneObject> Siblings => Parent?.children ?? Scene.RootList;

    private bool ShouldBeActive =>
        IsActive && !IsUnderConstruction && !isBeingDestroyed && Parent?.IsActiveInHierarchy != false;

    /// <summary>Switches the object and what is under it. All callbacks have run when this returns.</summary>
    public void SetActive(bool isActive)
    {
        IsActive = isActive;
        RefreshActivity();
    }

    /// <summary>Moves the object to the end of a parent's children, or with null to the root of its scene.</summary>
    /// <param name="keepWorldTransform">Whether it stays where it is; otherwise its local values are kept.</param>
    public void SetParent(SceneObject? parent, bool keepWorldTransform = false)
    {
        if (parent != Parent)
            MoveTo(parent, parent?.Scene ?? Scene, keepWorldTransform);
    }

    /// <summary>Makes the object a root of the given scene, where it stands.</summary>
    public void MoveToScene(Scene scene) => MoveTo(null, scene, keepWorldTransform: true);

    /// <summary>Lets the object outlive every scene change.</summary>
    public void MakePersistent() => MoveToScene(Runtime.Scenes.Persistent);

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in children)
            child.SetLayerRecursively(layer);
    }

    /// <summary>Whether this is the given object or lies anywhere under it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The object at a path of child names, such as "Header/Title".</summary>
    public SceneObject? Find(string path) =>
        path.Split('/').Aggregate((SceneObject?)this, (at, name) => at?.children.Find(child => child.Name == name));

    /// <summary>This object and all under it, parents before their children.</summary>
    public List<SceneObject> SelfAndDescendants()
    {
        List<SceneObject> all = [];
        Collect(this);
        return all;

        void Collect(SceneObject sceneObject)
        {
            all.Add(sceneObject);
            foreach (var child in sceneObject.children)
                Collect(child);
        }
    }

    /// <summary>Destroys the object and all under it at the end of the frame. Until then it works as before.</summary>
    public void Destroy() => Runtime.Lifecycle.DestroyLater(this);

    public void DestroyNow()
    {
        if (isBeingDestroyed)
            return;

        isBeingDestroyed = true;
        RefreshActivity();
        foreach (var component in components)
            component.RemoveNow();
        foreach (var child in children.ToArray())
        {
            if (child.Parent == this)
                child.DestroyNow();
        }

        IsDestroyed = true;
        Siblings.Remove(this);
        if (Parent is { isBeingDestroyed: false })
            Parent.NotifyChildrenChanged();
    }

    public override string ToString() => Path;

    internal void Remember(Routine routine) => (routines ??= []).Add(routine);

    internal void Forget(Routine routine) => routines?.Remove(routine);

    /// <summary>Stops the routines that the test picks, handed what it compares with, so that no closure is made.</summary>
    internal void StopRoutines<T>(T compared, Func<Routine, T, bool> which)
    {
        for (var i = (routines?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (which(routines![i], compared))
                routines[i].Stop();
        }
    }

    /// <summary>Sets every flag before any callback runs, so that each callback sees the whole subtree as it will be.</summary>
    internal void RefreshActivity()
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;

        var changed = Runtime.Scenes.RentList();
        MarkActivity(changed);
        foreach (var sceneObject in changed)
        foreach (var component in sceneObject.components)
            component.Refresh();
        Runtime.Scenes.ReturnList(changed);
    }

    private void MarkActivity(List<SceneObject> changed)
    {
        if (IsActiveInHierarchy == ShouldBeActive)
            return;

        IsActiveInHierarchy = !IsActiveInHierarchy;
        if (!IsActiveInHierarchy)
            StopRoutines(0, static (_, _) => true);
        changed.Add(this);
        foreach (var child in children)
            child.MarkActivity(changed);
    }

    private void MoveTo(SceneObject? parent, Scene scene, bool keepWorldTransform)
    {
        if (IsDestroyed)
            return;
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, parent!);
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"'{Path}' cannot be moved under itself.");

        var (oldParent, position, rotation, scale) = (Parent, Position, Rotation, WorldScale);
        Siblings.Remove(this);
        Parent = parent;
        SetScene(scene);
        Siblings.Add(this);
        InvalidateWorldTransform();
        if (keepWorldTransform)
            SetWorldTransform(position, rotation, scale);

        oldParent?.NotifyChildrenChanged();
        NotifyParentChanged();
        parent?.NotifyChildrenChanged();
        RefreshActivity();
    }

    private void SetScene(Scene scene)
    {
        if (Scene == scene)
            return;

        Scene = scene;
        foreach (var child in children)
            child.SetScene(scene);
    }

    private void NotifyParentChanged()
    {
        foreach (var component in components)
            component.NotifyParentChanged();
        for (var i = 0; i < children.Count; i++)
            children[i].NotifyParentChanged();
    }

    private void NotifyChildrenChanged()
    {
        foreach (var component in components)
            component.NotifyChildrenChanged();
    }
}
