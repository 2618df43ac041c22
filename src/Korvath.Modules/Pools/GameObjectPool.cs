namespace Korvath.Modules.Pools;

/// <summary>Copies of one template.</summary>
public class GameObjectPool : BaseObjectPool<SceneObject>
{
    private readonly IComponentInjector? diContainer;
    private readonly Template template;

    public GameObjectPool(Template template, int minimumItemAmount = 0)
        : this(null, template, null, minimumItemAmount) { }

    public GameObjectPool(Template template, SceneObject? parent, int minimumItemAmount = 0)
        : this(null, template, parent, minimumItemAmount) { }

    public GameObjectPool(IComponentInjector? diContainer, Template template, int minimumItemAmount = 0)
        : this(diContainer, template, null, minimumItemAmount) { }

    public GameObjectPool(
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

    protected override SceneObject CreatePooledObject() => template.Instantiate(Parent, diContainer);

    protected override void Activate(SceneObject obj) => obj.SetActive(true);

    protected override void Deactivate(SceneObject obj) => obj.SetActive(false);
}
