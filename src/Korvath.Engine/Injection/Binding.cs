namespace Korvath.Engine.Injection;

/// <summary>
/// One entry of a container: a class, and how its object is come by. Unless told otherwise it is one instance,
/// constructed on first request.
/// </summary>
public sealed class Binding
{
    private Type[]? classConsumers;
    private Type[]? consumers;

    internal Binding(Container owner, Type type)
    {
        Owner = owner;
        Type = type;
    }

    internal Container Owner { get; }
    internal Type Type { get; }
    internal object? Id { get; private set; }
    internal bool IsAtOnce { get; private set; }
    internal bool IsTransient { get; private set; }
    internal object[] Arguments { get; private set; } = [];
    internal Func<Container, object>? Factory { get; private set; }
    internal Type? ForwardedTo { get; init; }
    internal object? Instance { get; set; }
    internal bool IsUnderConstruction { get; set; }

    /// <summary>Whether the container fills the object's members itself, so that it knows what the object needs.</summary>
    internal bool IsInjected { get; private set; } = true;

    /// <summary>Makes the object when the container starts, whether or not anyone asks for it.</summary>
    public Binding AtOnce()
    {
        IsAtOnce = true;
        return this;
    }

    /// <summary>Makes a new object for every request.</summary>
    public Binding Transient()
    {
        IsTransient = true;
        return this;
    }

    /// <summary>Answers only requests that carry this identifier, as in <c>[Inject("PreviewCamera")]</c>.</summary>
    public Binding WithId(object id)
    {
        Id = id;
        return this;
    }

    /// <summary>Hands these objects to the parameters and members that their types fit, ahead of any binding.</summary>
    public Binding WithArguments(params object[] arguments)
    {
        Arguments = arguments;
        return this;
    }

    /// <summary>Gives the class itself only to these consumers and their subclasses; its interfaces stay public.</summary>
    public Binding RestrictedTo(params Type[] types)
    {
        classConsumers = types;
        return this;
    }

    /// <summary>Answers only these consumers and their subclasses, and for them wins over a general binding.</summary>
    public Binding OnlyInto(params Type[] types)
    {
        consumers = types;
        return this;
    }

    /// <summary>Uses an existing object as it is.</summary>
    public Binding FromInstance(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        return From(_ => instance);
    }

    /// <summary>Uses what the factory returns, as it is.</summary>
    public Binding From(Func<Container, object> factory)
    {
        Factory = factory;
        IsInjected = false;
        return this;
    }

    /// <summary>Adds the class as a component to a new scene object that lives as long as the container.</summary>
    public Binding OnNewObject() =>
        FromTemplate(
            new Template(Type.Name, root => root.Add((Component)Activator.CreateInstance(Type, nonPublic: true)!))
        );

    /// <summary>Takes the class's component from a new instance of the template that lives as long as the container.</summary>
    public Binding FromTemplate(Template template)
    {
        Factory = container => container.TakeFromTemplate(template, this);
        return this;
    }

    internal bool IsConditional(Type contract) => AllowedConsumers(contract) is not null;

    internal bool Answers(in Dependency need)
    {
        if (!Equals(Id, need.Id))
            return false;
        if (AllowedConsumers(need.Type) is not { } allowed)
            return true;

        foreach (var type in allowed)
        {
            if (type.IsAssignableFrom(need.Consumer))
                return true;
        }
        return false;
    }

    private Type[]? AllowedConsumers(Type contract) => contract == Type ? classConsumers ?? consumers : consumers;
}
