using System.Collections.Concurrent;
using System.Reflection;

namespace Korvath.Engine.Injection;

/// <summary>What a class needs from a container, found by reflection once per class.</summary>
internal sealed class InjectionPlan
{
    private const string MethodName = "Inject";
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Type type)
    {
        Constructor = type.IsAbstract ? null : ChooseConstructor(type);
        ConstructorNeeds = Constructor is null ? [] : NeedsOf(Constructor, type);
        Members = FindMembers(type);
    }

    public ConstructorInfo? Constructor { get; }
    public Dependency[] ConstructorNeeds { get; }

    /// <summary>Fields and properties first, so that methods can use them; within each, base classes first.</summary>
    public Member[] Members { get; }

    public IEnumerable<Dependency> MemberNeeds => Members.SelectMany(member => member.Needs);

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static type => new InjectionPlan(type));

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
        var lineage = new Stack<Type>();
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
            lineage.Push(level);

        var fields = lineage
            .SelectMany(level => level.GetFields(Declared))
            .Where(IsMarked)
            .Select(field => new Member(
                [NeedOf(field, field.FieldType, type)],
                (target, values) => field.SetValue(target, values[0])
            ));
        var properties = lineage
            .SelectMany(level => level.GetProperties(Declared))
            .Where(IsMarked)
            .Select(property => Call(SetterOf(property), [NeedOf(property, property.PropertyType, type)]));
        var methods = lineage
            .SelectMany(level => level.GetMethods(Declared))
            .Where(method => method.Name == MethodName || IsMarked(method))
            .DistinctBy(method => method.GetBaseDefinition())
            .Select(method => Call(method, NeedsOf(method, type)));
        return [.. fields, .. properties, .. methods];
    }

    private static MethodInfo SetterOf(PropertyInfo property) =>
        property.SetMethod
        ?? throw new InjectionException(
            $"{property.DeclaringType!.Name}.{property.Name} needs a setter to be injected."
        );

    private static Member Call(MethodInfo method, Dependency[] needs) =>
        new(needs, (target, values) => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null));

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(InjectAttribute), inherit: false);

    private static Dependency NeedOf(MemberInfo member, Type type, Type consumer)
    {
        var mark = member.GetCustomAttribute<InjectAttribute>(inherit: false)!;
        return new Dependency(type, consumer, mark.Id, mark.Optional);
    }

    private static Dependency[] NeedsOf(MethodBase method, Type consumer) =>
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
}
