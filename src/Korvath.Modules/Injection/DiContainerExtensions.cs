using Korvath.Engine.Injection;

namespace Korvath.Modules.Injection;

/// <summary>Single bindings whose class only chosen consumers may receive, such as a model that one service writes.</summary>
public static class DiContainerExtensions
{
    public static Binding BindRestricted<T, TConsumer>(this Container container)
        where T : class => container.BindRestricted<T>(typeof(TConsumer));

    public static Binding BindRestricted<T>(this Container container, params Type[] targets)
        where T : class => container.Bind<T>().RestrictedTo(targets);

    /// <summary>The class for the consumer alone, its interfaces for everyone.</summary>
    public static Binding BindRestrictedWithInterfaces<T, TConsumer>(this Container container)
        where T : class => container.BindRestrictedWithInterfaces<T>(typeof(TConsumer));

    /// <summary>The class for the targets alone, its interfaces for everyone.</summary>
    public static Binding BindRestrictedWithInterfaces<T>(this Container container, params Type[] targets)
        where T : class => container.BindInterfacesAndSelf<T>().RestrictedTo(targets);

    public static Binding BindRestrictedWithInterfacesWithArguments<T, TArgument>(
        this Container container,
        TArgument argument,
        params Type[] targets
    )
        where T : class
        where TArgument : notnull => container.BindRestrictedWithInterfaces<T>(targets).WithArguments(argument);
}
