namespace Korvath.Engine.Injection;

public sealed partial class Container
{
    private readonly List<Binding> bindings = [];
    private readonly Dictionary<Type, List<Binding>> bindingsByContract = [];

    public void Install<TInstaller>()
        where TInstaller : IInstaller, new() => Install(new TInstaller());

    public void Install(IInstaller installer) => installer.InstallBindings(this);

    /// <summary>Binds a class to itself only. Its hooks are not called.</summary>
    public Binding Bind<T>()
        where T : class => Bind(typeof(T));

    /// <inheritdoc cref="Bind{T}()"/>
    public Binding Bind(Type type) => Add(new Binding(this, type), [type]);

    /// <summary>Binds a class to one interface or base class only. Its hooks are not called.</summary>
    public Binding Bind<TContract, T>()
        where T : class, TContract => Add(new Binding(this, typeof(T)), [typeof(TContract)]);

    /// <summary>Binds a class to all its interfaces, the hooks among them, but not to itself.</summary>
    public Binding BindInterfaces<T>()
        where T : class => BindInterfaces(typeof(T));

    /// <inheritdoc cref="BindInterfaces{T}()"/>
    public Binding BindInterfaces(Type type) => Add(new Binding(this, type), type.GetInterfaces());

    /// <summary>Binds a class to itself and to all its interfaces, the hooks among them.</summary>
    public Binding BindInterfacesAndSelf<T>()
        where T : class => BindInterfacesAndSelf(typeof(T));

    /// <inheritdoc cref="BindInterfacesAndSelf{T}()"/>
    public Binding BindInterfacesAndSelf(Type type) => Add(new Binding(this, type), [type, .. type.GetInterfaces()]);

    /// <summary>Binds an existing object to <typeparamref name="T"/> only.</summary>
    public Binding BindInstance<T>(T instance)
        where T : notnull => Bind(typeof(T)).FromInstance(instance);

    /// <summary>Answers requests for <typeparamref name="TContract"/> with the object bound to <typeparamref name="TSource"/>.</summary>
    public Binding Forward<TContract, TSource>() =>
        Add(new Binding(this, typeof(TContract)) { ForwardedTo = typeof(TSource) }, [typeof(TContract)]);

    private Binding Add(Binding binding, Type[] contracts)
    {
        if (IsStarted)
            throw new InjectionException($"{TypeNames.Of(binding.Type)} is bound after its container has started.");

        bindings.Add(binding);
        foreach (var contract in contracts)
        {
            if (!bindingsByContract.TryGetValue(contract, out var list))
                bindingsByContract[contract] = list = [];
            list.Add(binding);
        }
        return binding;
    }

    /// <summary>The binding that answers a request: the nearest container's, and there a conditional one first.</summary>
    private Binding? Find(in Dependency need)
    {
        Binding? best = null;
        var isAmbiguous = false;
        if (bindingsByContract.TryGetValue(need.Type, out var candidates))
        {
            foreach (var candidate in candidates)
            {
                if (!candidate.Answers(need))
                    continue;

                var rank = best is null
                    ? 1
                    : candidate.IsConditional(need.Type).CompareTo(best.IsConditional(need.Type));
                if (rank > 0)
                    (best, isAmbiguous) = (candidate, false);
                else if (rank == 0)
                    isAmbiguous = true;
            }
        }

        if (isAmbiguous)
        {
            var rivals = TypeNames.Join(", ", FindOwn(need).Select(binding => binding.Type));
            throw chain.Failure($"{need} is bound more than once: {rivals}.");
        }
        return best ?? Parent?.Find(need);
    }

    private IEnumerable<Binding> FindOwn(Dependency need) =>
        bindingsByContract.GetValueOrDefault(need.Type)?.Where(binding => binding.Answers(need)) ?? [];

    private IEnumerable<Binding> FindAll(Dependency need) =>
        Parent?.FindAll(need).Concat(FindOwn(need)) ?? FindOwn(need);

    private bool HasAnyBinding(Type contract) =>
        bindingsByContract.ContainsKey(contract) || Parent?.HasAnyBinding(contract) == true;
}
