using System.Reflection;

namespace Korvath.Modules.Input.Keyboard;

/// <summary>
/// A shortcut that calls a method of a component by its name. The method must be public, return nothing, carry
/// <see cref="ShortcutFunctionAttribute"/> and take no parameter or one, which is given the value chosen here.
/// </summary>
public sealed class KeyboardShortcutAction : KeyboardShortcutBase
{
    public enum ParameterType
    {
        String,
        Int,
        Float,
        Bool,
        EngineObject,
        Enum,
    }

    public Component? TargetComponent { get; set; }
    public string MethodName { get; set; } = "";
    public ParameterType Parameter { get; set; }
    public string StringValue { get; set; } = "";
    public int IntValue { get; set; }
    public float FloatValue { get; set; }
    public bool BoolValue { get; set; }
    public Component? ObjectValue { get; set; }

    /// <summary>The number of the value of the enumeration named by <see cref="EnumTypeName"/>.</summary>
    public int EnumValue { get; set; }

    /// <summary>The full name of the enumeration, as <see cref="Type.FullName"/> gives it.</summary>
    public string EnumTypeName { get; set; } = "";

    /// <summary>Whether the chosen method exists and takes exactly one parameter.</summary>
    public bool HasParameter() => FindMethod()?.GetParameters().Length == 1;

    /// <summary>The type of the value that the argument is made of.</summary>
    public Type GetParameterActualType() =>
        Parameter switch
        {
            ParameterType.String => typeof(string),
            ParameterType.Int => typeof(int),
            ParameterType.Float => typeof(float),
            ParameterType.Bool => typeof(bool),
            ParameterType.EngineObject => typeof(Component),
            ParameterType.Enum => FindEnum() ?? typeof(System.Enum),
            _ => typeof(object),
        };

    protected override void ExecuteShortcut()
    {
        if (TargetComponent is null || MethodName == "")
            return;

        if (FindMethod() is not { } method)
        {
            Runtime.Log.Warning(
                $"KeyboardShortcutAction: Method '{MethodName}' with [ShortcutFunction] attribute not found on {TargetComponent.GetType().Name}"
            );
            return;
        }

        var count = method.GetParameters().Length;
        if (count > 1)
        {
            Runtime.Log.Warning(
                string.Format(
                    "KeyboardShortcutAction: Method '{0}' has {1} parameters. Only 0 or 1 parameter methods are supported.",
                    MethodName,
                    count
                )
            );
            return;
        }

        try
        {
            method.Invoke(TargetComponent, count == 0 ? [] : [GetArgument()]);
        }
        catch (Exception error)
        {
            var cause = error is TargetInvocationException { InnerException: { } inner } ? inner : error;
            Runtime.Log.Error($"KeyboardShortcutAction: Failed to invoke method '{MethodName}' - {cause.Message}");
        }
    }

    /// <summary>The first public method of that name that returns nothing and is marked, marks of a base included.</summary>
    private MethodInfo? FindMethod() =>
        TargetComponent
            ?.GetType()
            .GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(method =>
                method.Name == MethodName
                && method.ReturnType == typeof(void)
                && method.GetCustomAttribute<ShortcutFunctionAttribute>(inherit: true) is not null
            );

    private object? GetArgument() =>
        Parameter switch
        {
            ParameterType.String => StringValue,
            ParameterType.Int => IntValue,
            ParameterType.Float => FloatValue,
            ParameterType.Bool => BoolValue,
            ParameterType.EngineObject => ObjectValue,
            ParameterType.Enum => FindEnum() is { } type ? System.Enum.ToObject(type, EnumValue) : null,
            _ => null,
        };

    private Type? FindEnum()
    {
        if (EnumTypeName == "")
            return null;

        var type =
            Type.GetType(EnumTypeName)
            ?? AppDomain
                .CurrentDomain.GetAssemblies()
                .Select(assembly => assembly.GetType(EnumTypeName))
                .FirstOrDefault(found => found is not null);
        return type is { IsEnum: true } ? type : null;
    }
}
