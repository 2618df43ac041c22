namespace Korvath.Modules.Pools;

/// <summary>Copies of one template, lent out by their component of type <typeparamref name="T"/>.</summary>
public class ComponentPool<T> : BaseObjectPool<T>
    where T : Component
{
    private readonly IComponentInjector? diContainer;
    private readonly Template template;

    /// <summary>Clones a live prototype beside itself. The prototype is switched off and never handed out.</summary>
    public ComponentPool(T prototype, int minimumItemAmount = 0)
        : this(null, prototype.Owner.AsTemplate(), prototype.Owner.Parent, minimumItemAmount) =>
        prototype.Owner.SetActive(false);

    public ComponentPool(Template template, int minimumItemAmount = 0)
        : this(null, template, null, minimumItemAmount) { }

    public ComponentPool(Template template, SceneObject? parent, int minimumItemAmount = 0)
        : this(null, template, parent, minimumItemAmount) { }

    public ComponentPool(IComponentInjector? diContainer, Template template, int minimumItemAmount = 0)
        : this(diContainer, template, null, minimumItemAmount) { }

    public ComponentPool(
        IComponentInjector? diContainer,
        Template template,
        SceneObject? parent,
        int minimumItemAmount = 0
    )
        : base(minimumItemAmount)
    {
        this.diContainer = diContainer;
        this.template = template;
        Parent = parent;
        InitializePool();
    }

    public SceneObject? Parent { get; }

    /// <summary>Lends a copy out as the last of its siblings, which is how a list is filled in order.</summary>
    public T Append()
    {
        var item = GetPooledObject();
        item.Owner.SetAsLastSibling();
        return item;
    }

    protected override T CreatePooledObject()
    {
        var copy = template.Instantiate(Parent, diContainer);
        if (copy.GetInChildren<T>() is { } component)
            return component;

        copy.Destroy();
        throw new InvalidOperationException($"The template '{template.Name}' has no {typeof(T).Name}.");
    }

    protected override void Activate(T obj) => obj.Owner.SetActive(true);

    protected override void Deactivate(T obj) => obj.Owner.SetActive(false);

    protected override void DestroyObject(T obj) => obj.Owner.Destroy();
}
