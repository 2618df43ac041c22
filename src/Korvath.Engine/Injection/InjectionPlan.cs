using System.Collections.Concurrent;
using System.Reflection;

namespace Korvath.Engine.Injection;

/// <summary>
/// What a class needs from a container, found by reflection once per class. The plan keeps the handles of the members
/// it fills rather than their reflection objects: each of those holds its class's reflection tables, every method,
/// field and property that the search came across along the class's lineage (some 38,000 objects in the city, 6 MB),
/// which the runtime can let go of once nothing holds them.
/// </summary>
internal sealed class InjectionPlan
{
    private const string MethodName = "Inject";
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    // Many classes share their base classes, whose reflection tables would otherwise be read anew for each.
    private static readonly ConcurrentDictionary<Type, Level> Levels = new();

    private readonly RuntimeTypeHandle owner;
    private readonly IntPtr constructor;

    private InjectionPlan(Type type)
    {
        owner = type.TypeHandle;
        var chosen = type.IsAbstract ? null : ChooseConstructor(type);
        constructor = chosen?.MethodHandle.Value ?? IntPtr.Zero;
        ConstructorNeeds = chosen is null ? [] : NeedsOf(chosen, type);
        Members = FindMembers(type);
    }

    public bool CanConstruct => constructor != IntPtr.Zero;
    public Dependency[] ConstructorNeeds { get; }

    /// <summary>Fields and properties first, so that methods can use them; within each, base classes first.</summary>
    public Member[] Members { get; }

    public IEnumerable<Dependency> MemberNeeds => Members.SelectMany(member => member.Needs);

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static type => new InjectionPlan(type));

    /// <summary>A new instance from the chosen constructor, handed the values of <see cref="ConstructorNeeds"/>.</summary>
    public object Construct(object?[] values) =>
        ((ConstructorInfo)MethodOf(constructor, owner)).Invoke(BindingFlags.DoNotWrapExceptions, null, values, null);

    private static ConstructorInfo? ChooseConstructor(Type type)
    {
        var constructors = type.GetConstructors(Declared);
        return constructors.Length == 1
            ? constructors[0]
            : constructors.MaxBy(constructor =>
                (IsMarked(constructor), constructor.IsPublic, constructor.GetParameters().Length)
            );
    }

    private static Member[] FindMembers(Type type)
    {
        var lineage = new Stack<Level>();
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
            lineage.Push(Levels.GetOrAdd(level, static level => new Level(level)));

        return
        [
            .. lineage.SelectMany(level => level.Fields).Select(found => found.For(type)),
            .. lineage.SelectMany(level => level.Properties).Select(found => found.For(type)),
            .. lineage
                .SelectMany(level => level.Methods)
                .DistinctBy(found => found.Identity)
                .Select(found => found.For(type)),
        ];
    }

    private static MethodInfo SetterOf(PropertyInfo property) =>
        property.SetMethod
        ?? throw new InjectionException(
            $"{property.DeclaringType!.Name}.{property.Name} needs a setter to be injected."
        );

    private static Found Assign(FieldInfo field)
    {
        var (handle, declarer) = (field.FieldHandle.Value, field.DeclaringType!.TypeHandle);
        return new(
            [NeedOf(field, field.FieldType)],
            (target, values) =>
                FieldInfo
                    .GetFieldFromHandle(RuntimeFieldHandle.FromIntPtr(handle), declarer)
                    .SetValue(target, values[0])
        );
    }

    private static Found Call(MethodInfo method, Dependency[] needs)
    {
        var (handle, declarer) = (method.MethodHandle.Value, method.DeclaringType!.TypeHandle);
        return new(
            needs,
            (target, values) =>
                MethodOf(handle, declarer).Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null),
            method.GetBaseDefinition().MethodHandle.Value
        );
    }

    private static MethodBase MethodOf(IntPtr handle, RuntimeTypeHandle declarer) =>
        MethodBase.GetMethodFromHandle(RuntimeMethodHandle.FromIntPtr(handle), declarer)!;

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(InjectAttribute), inherit: false);

    private static Dependency NeedOf(MemberInfo member, Type type)
    {
        var mark = member.GetCustomAttribute<InjectAttribute>(inherit: false)!;
        return new Dependency(type, null, mark.Id, mark.Optional);
    }

    private static Dependency[] NeedsOf(MethodBase method, Type? consumer) =>
        Array.ConvertAll(
            method.GetParameters(),
            parameter =>
            {
                var mark = parameter.GetCustomAttribute<InjectAttribute>(inherit: false);
                return new Dependency(
                    parameter.ParameterType,
                    consumer,
                    mark?.Id,
                    parameter.IsOptional || mark is { Optional: true },
                    parameter.IsOptional ? parameter.DefaultValue : null
                );
            }
        );

    /// <summary>A field, property or method, and how to hand it the values that it needs.</summary>
    internal sealed record Member(Dependency[] Needs, Action<object, object?[]> Apply);

    /// <summary>What one class declares for a container to fill, whichever class below it is filled.</summary>
    private sealed class Level(Type type)
    {
        public Found[] Fields { get; } = [.. type.GetFields(Declared).Where(IsMarked).Select(Assign)];

        public Found[] Properties { get; } =
        [
            .. type.GetProperties(Declared)
                .Where(IsMarked)
                .Select(property => Call(SetterOf(property), [NeedOf(property, property.PropertyType)])),
        ];

        public Found[] Methods { get; } =
        [
            .. type.GetMethods(Declared)
                .Where(method => method.Name == MethodName || IsMarked(method))
                .Select(method => Call(method, NeedsOf(method, consumer: null))),
        ];
    }

    /// <param name="Identity">For a method, the one that it overrides or is, which is called once.</param>
    private sealed record Found(Dependency[] Needs, Action<object, object?[]> Apply, IntPtr Identity = default)
    {
        public Member For(Type consumer) =>
            new(Array.ConvertAll(Needs, need => need with { Consumer = consumer }), Apply);
    }
}
