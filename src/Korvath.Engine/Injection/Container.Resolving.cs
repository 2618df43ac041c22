/*
 * Turns a request for a type into an object. Resolve tries a binding first, then a built-in, a
 * Lazy and a list, and last the default or a failure. Provide hands out a binding's stored object
 * or makes one in two stages: Make runs the constructor, factory or forwarding, and InjectMembers
 * then fills the members of what was constructed. The chain counts the makes in progress, so that
 * members which would reach a half-made object are postponed. Create and Inject use the same
 * stages for objects without a binding.
 */
using System.Reflection;

namespace Korvath.Engine.Injection;

public sealed partial class Container
{
    private static readonly MethodInfo MakeLazyMethod = typeof(Container).GetMethod(
        nameof(MakeLazy),
        BindingFlags.Instance | BindingFlags.NonPublic
    )!;

    public T Resolve<T>(object? id = null) => (T)Resolve(typeof(T), id);

    public object Resolve(Type type, object? id = null) => Resolve(new Dependency(type, Id: id))!;

    /// <summary>The bound object, or null when nothing is bound.</summary>
    public T? TryResolve<T>(object? id = null)
        where T : class => (T?)Resolve(new Dependency(typeof(T), Id: id, IsOptional: true));

    /// <summary>Everything bound to a type, in binding order, the parents' first.</summary>
    public IReadOnlyList<T> ResolveAll<T>() => Resolve<T[]>();

    /// <summary>Makes a new injected object of any class, bound or not. Arguments go where their types fit.</summary>
    public T Create<T>(params object[] arguments) => (T)Create(typeof(T), arguments);

    /// <inheritdoc cref="Create{T}"/>
    public object Create(Type type, params object[] arguments)
    {
        using var link = chain.Enter(type);
        List<object> unused = [.. arguments];
        var instance = Construct(type, unused);
        InjectMembers(instance, unused);
        return instance;
    }

    /// <summary>Fills an existing object's marked fields and properties and calls its <c>Inject</c> methods.</summary>
    public void Inject(object target)
    {
        var type = target.GetType();
        if (InjectionPlan.For(type).Members.Length == 0)
            return;

        using var link = chain.Enter(type);
        InjectMembers(target, []);
    }

    private object? Resolve(in Dependency need)
    {
        // The container that holds the binding makes the object, so a parent's object gets its own
        // needs from the parent, even when a child asked for it.
        if (Find(need) is { } binding)
            return binding.Owner.Provide(binding);
        if (need.Id is null && IsBuiltIn(need.Type))
            return GetBuiltIn(need.Type);
        if (need.LazyValue is { } value)
            return MakeLazyMethod.MakeGenericMethod(value.Type).Invoke(this, [value]);
        if (need.ListItem is { } item)
            return MakeList(need.Type, item);
        return need.IsOptional ? need.Default : throw chain.Failure(DescribeMissing(need));
    }

    private string DescribeMissing(in Dependency need) =>
        HasAnyBinding(need.Type)
            ? $"{need} is bound only for other consumers or under another identifier."
            : $"Nothing is bound to {need}.";

    // This mode remembers no failure, so a value asked for too early can still be had later.
    private Lazy<T> MakeLazy<T>(Dependency need) => new(() => (T)Resolve(need)!, LazyThreadSafetyMode.PublicationOnly);

    /// <summary>
    /// Finding nothing gives an empty list, not a failure. The array itself is returned where the
    /// list type accepts it; any other list type needs a constructor that takes the array.
    /// </summary>
    private object MakeList(Type listType, Dependency item)
    {
        var found = FindAll(item).ToList();
        var items = Array.CreateInstance(item.Type, found.Count);
        for (var i = 0; i < found.Count; i++)
            items.SetValue(found[i].Owner.Provide(found[i]), i);

        return listType.IsInstanceOfType(items) ? items : Activator.CreateInstance(listType, [items])!;
    }

    private object Provide(Binding binding)
    {
        if (binding.Instance is { } existing)
            return existing;

        using var link = chain.Enter(binding.Type);
        if (binding.IsUnderConstruction)
            throw chain.Failure("Constructors need each other. Ask for one side as Lazy<T> or in an [Inject] member.");

        // A copy for each object, because arguments are removed as they are used and a transient
        // binding needs them again next time.
        List<object> unused = [.. binding.Arguments];
        var instance = Make(binding, unused);
        // Stored before its members are filled, so two objects that name each other in members
        // both resolve: the second finds the first here.
        if (!binding.IsTransient)
            binding.Instance = instance;

        // Postponed members may be waiting for this very object, so this must follow the store
        // above.
        chain.ResumePostponed();
        if (binding is { Factory: null, ForwardedTo: null })
            InjectMembers(instance, unused);
        return instance;
    }

    private object Make(Binding binding, List<object> unused)
    {
        binding.IsUnderConstruction = true;
        chain.UnderConstruction++;
        try
        {
            var instance =
                binding.ForwardedTo is { } source ? Resolve(source)
                : binding.Factory is { } factory ? factory(this)
                : Construct(binding.Type, unused);
            return binding.Type.IsInstanceOfType(instance)
                ? instance
                : throw chain.Failure($"The binding gave {instance?.GetType().Name ?? "null"}.");
        }
        catch (Exception exception) when (exception is not InjectionException)
        {
            throw chain.Failure(exception.Message, exception);
        }
        finally
        {
            // Reset on failure too, or the next request would be reported as constructors that
            // need each other.
            binding.IsUnderConstruction = false;
            chain.UnderConstruction--;
        }
    }

    private object Construct(Type type, List<object> unused)
    {
        var plan = InjectionPlan.For(type);
        if (!plan.CanConstruct || type.IsAssignableTo(typeof(Component)))
            throw chain.Failure($"{TypeNames.Of(type)} is abstract or a component, so it cannot be constructed.");

        var values = ResolveEach(plan.ConstructorNeeds, unused);
        return plan.Construct(values);
    }

    private void InjectMembers(object target, List<object> unused)
    {
        var plan = InjectionPlan.For(target.GetType());
        if (IsBlocked(plan))
        {
            Postpone(target, plan, unused);
            return;
        }

        foreach (var member in plan.Members)
            member.Apply(target, ResolveEach(member.Needs, unused));

        if (unused.Count > 0)
            throw chain.Failure($"Nothing takes the extra argument {unused[0]?.GetType().Name ?? "null"}.");
    }

    /// <summary>
    /// The argument list goes along, so what the constructor left over still reaches the members
    /// when the injection runs. That run checks again and may postpone itself once more.
    /// </summary>
    private void Postpone(object target, InjectionPlan plan, List<object> unused) =>
        chain.Postpone(
            () => IsBlocked(plan),
            () =>
            {
                using var link = chain.Enter(target.GetType());
                InjectMembers(target, unused);
            }
        );

    private object?[] ResolveEach(Dependency[] needs, List<object> unused)
    {
        var values = new object?[needs.Length];
        for (var i = 0; i < needs.Length; i++)
            values[i] = TakeArgument(unused, needs[i].Type) ?? Resolve(needs[i]);
        return values;
    }

    /// <summary>
    /// The first argument that fits wins, in the order given, and is used once: with "a" and "b",
    /// two string parameters get "a" and then "b". A parameter of type object takes whatever comes
    /// first.
    /// </summary>
    private static object? TakeArgument(List<object> unused, Type type)
    {
        foreach (var argument in unused)
        {
            if (!type.IsInstanceOfType(argument))
                continue;

            unused.Remove(argument);
            return argument;
        }
        return null;
    }

    /// <summary>
    /// Say a shop's constructor needs a till, and the till has a member for the shop. The till is
    /// made while the shop is under construction, so its members wait: the shop's constructor sees
    /// them unfilled, and they are filled once the shop is stored. The search follows constructor
    /// needs through bindings without an instance and visits each once, so it ends on cycles. An
    /// unbound Lazy does not block, since it resolves nothing until its value is read.
    /// </summary>
    private bool IsBlocked(InjectionPlan plan) =>
        chain.UnderConstruction > 0 && plan.Members.Length > 0 && ReachesConstruction(plan.MemberNeeds, []);

    /// <summary>Whether resolving these needs would ask for an object whose constructor has not returned yet.</summary>
    private bool ReachesConstruction(IEnumerable<Dependency> needs, HashSet<Binding> visited) =>
        needs
            .SelectMany(need =>
                Find(need) is { } binding ? [binding]
                : need.ListItem is { } item ? FindAll(item)
                : []
            )
            .Where(binding => binding.Instance is null && visited.Add(binding))
            .Any(binding =>
                binding.IsUnderConstruction || binding.Owner.ReachesConstruction(ConstructionNeeds(binding), visited)
            );

    /// <summary>
    /// A forwarded binding needs its source. What a factory will ask for cannot be known before it
    /// runs, so it counts as needing nothing.
    /// </summary>
    private static Dependency[] ConstructionNeeds(Binding binding) =>
        binding.ForwardedTo is { } source ? [new Dependency(source)]
        : binding.Factory is null ? InjectionPlan.For(binding.Type).ConstructorNeeds
        : [];
}
