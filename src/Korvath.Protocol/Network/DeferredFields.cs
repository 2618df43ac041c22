using System.Reflection;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Korvath.Protocol.Network;

/// <summary>
/// Gives the generated messages' fields their accessors on first use rather than as the protocol loads. The protocol
/// library makes an accessor for every field of a file as it builds the file's descriptor, each through generic types
/// made at run time for the message and the field's type; for the 3,305 fields of our schemas that held some 10 MB of
/// type data and compiled code for the few hundred that anything ever reads. The build hands the descriptors no property
/// names (see the project's <c>DeferFieldAccessors</c> step), so the library makes none, and keeps them here; once the
/// descriptors stand, each field gets an accessor that makes the library's own on its first call. Readers of
/// <see cref="FieldDescriptor.Accessor"/>, the library's text and JSON forms among them, see no difference.
/// </summary>
internal static class DeferredFields
{
    private const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly Assembly Library = typeof(FieldDescriptor).Assembly;

    // The library's own field, and its own accessors, which it would otherwise have made at once.
    private static readonly FieldInfo AccessorField =
        typeof(FieldDescriptor).GetField("accessor", Inside) ?? throw Unlike("FieldDescriptor.accessor");

    private static readonly ConstructorInfo Single = Constructor(
        "SingleFieldAccessor",
        typeof(Type),
        typeof(PropertyInfo),
        typeof(FieldDescriptor)
    );
    private static readonly ConstructorInfo Repeated = Constructor(
        "RepeatedFieldAccessor",
        typeof(PropertyInfo),
        typeof(FieldDescriptor)
    );
    private static readonly ConstructorInfo Map = Constructor(
        "MapFieldAccessor",
        typeof(PropertyInfo),
        typeof(FieldDescriptor)
    );

    private static readonly Lock Gate = new();
    private static Dictionary<Type, string[]>? kept = [];

    /// <summary>
    /// Keeps a generated message's property names, one a field in declaration order, and gives its descriptor a list
    /// of as many empty names. Called by the generated code only, while its file's descriptor is being built.
    /// </summary>
    public static string[] Defer(Type message, string[] propertyNames)
    {
        lock (Gate)
            (kept ?? throw new InvalidOperationException($"{message} was described after the protocol had loaded."))[
                message
            ] = propertyNames;
        return new string[propertyNames.Length];
    }

    /// <summary>Gives each field of the files' messages the accessor that makes the library's own on first use.</summary>
    public static void Install(IEnumerable<FileDescriptor> files)
    {
        Dictionary<Type, string[]> names;
        lock (Gate)
            (names, kept) = (kept ?? [], null);
        foreach (var message in files.SelectMany(file => file.MessageTypes).SelectMany(WithNested))
        {
            if (message.ClrType is not { } type || !names.TryGetValue(type, out var properties))
                continue;
            foreach (var field in message.Fields.InDeclarationOrder())
                if (field.Accessor is null && field.Extension is null)
                    AccessorField.SetValue(field, new Deferred(field, properties[field.Index]));
        }
    }

    private static IEnumerable<MessageDescriptor> WithNested(MessageDescriptor message) =>
        message.NestedTypes.SelectMany(WithNested).Prepend(message);

    /// <summary>The library's own accessor of the field, as it would have made it.</summary>
    private static IFieldAccessor Make(FieldDescriptor field, string propertyName)
    {
        var type = field.ContainingType.ClrType;
        var property =
            type.GetProperty(propertyName)
            ?? throw new InvalidOperationException($"{type} has no property {propertyName} for {field.FullName}.");
        object[] arguments = field.IsMap || field.IsRepeated ? [property, field] : [type, property, field];
        var constructor =
            field.IsMap ? Map
            : field.IsRepeated ? Repeated
            : Single;
        try
        {
            return (IFieldAccessor)constructor.Invoke(arguments);
        }
        catch (TargetInvocationException thrown) when (thrown.InnerException is { } inner)
        {
            throw inner;
        }
    }

    private static ConstructorInfo Constructor(string name, params Type[] parameters) =>
        Library.GetType("Google.Protobuf.Reflection." + name)?.GetConstructor(Inside, parameters) ?? throw Unlike(name);

    private static InvalidOperationException Unlike(string what) =>
        new($"The protocol library has no {what} of the form this project defers; its version has changed.");

    /// <summary>A field's accessor that makes the library's own on its first call, and passes every call to it.</summary>
    private sealed class Deferred(FieldDescriptor described, string propertyName) : IFieldAccessor
    {
        private IFieldAccessor? made;

        // Two threads that come at once may each make one; both are alike, and one is kept.
        private IFieldAccessor Made =>
            Volatile.Read(ref made)
            ?? Interlocked.CompareExchange(ref made, Make(described, propertyName), null)
            ?? made;

        public FieldDescriptor Descriptor => described;

        public void Clear(IMessage message) => Made.Clear(message);

        public object GetValue(IMessage message) => Made.GetValue(message);

        public bool HasValue(IMessage message) => Made.HasValue(message);

        public void SetValue(IMessage message, object value) => Made.SetValue(message, value);
    }
}
