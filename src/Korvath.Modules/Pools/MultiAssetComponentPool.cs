namespace Korvath.Modules.Pools;

/// <summary>One pool for each template, told apart by name. It can be used again after a release.</summary>
public sealed class MultiAssetComponentPool<T> : IObjectPool<T>
    where T : Component
{
    private readonly IComponentInjector? diContainer;
    private readonly SceneObject? parent;
    private readonly Dictionary<string, ComponentPool<T>> poolsByAddress = [];

    public MultiAssetComponentPool(
        IComponentInjector? diContainer,
        SceneObject? parent,
        Template defaultTemplate,
        int minimumItemAmount = 0
    )
    {
        this.diContainer = diContainer;
        this.parent = parent;
        CreateNewPool(defaultTemplate, minimumItemAmount);
    }

    public T GetPooledObject(Template template) =>
        (poolsByAddress.GetValueOrDefault(template.Name) ?? CreateNewPool(template, 0)).GetPooledObject();

    public IEnumerable<T> GetActiveObjects() => poolsByAddress.Values.SelectMany(pool => pool.GetActiveObjects());

    public void ReturnAllPooledObjects() => poolsByAddress.Values.ForEach(pool => pool.ReturnAllPooledObjects());

    public void Release()
    {
        poolsByAddress.Values.ForEach(pool => pool.Release());
        poolsByAddress.Clear();
    }

    private ComponentPool<T> CreateNewPool(Template template, int minimumItemAmount) =>
        poolsByAddress[template.Name] = new ComponentPool<T>(diContainer, template, parent, minimumItemAmount);
}
