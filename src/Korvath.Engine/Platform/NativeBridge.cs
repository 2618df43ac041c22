using System.Collections.Concurrent;
using System.Reflection;

namespace Korvath.Engine.Platform;

/// <summary>
/// The way to the platform's companion libraries: objects by class name, methods by name, callbacks by message.
/// The executable registers a companion, a plain object, under each class name.
/// </summary>
public sealed class NativeBridge
{
    private const BindingFlags Receivers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Runtime runtime;
    private readonly Dictionary<string, Func<object?[], object>> factories = [];
    private readonly Dictionary<string, NativeObject> classes = [];
    private readonly ConcurrentQueue<Message> messages = [];

    public NativeBridge(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Schedule(FramePhase.Begin, DeliverMessages);
    }

    public static NativeBridge Current => Runtime.Current.System<NativeBridge>();

    public void Register(string className, Func<object> create) => Register(className, _ => create());

    /// <summary>Registers a companion whose constructor takes arguments.</summary>
    public void Register(string className, Func<object?[], object> create)
    {
        factories[className] = create;
        classes.Remove(className);
    }

    public bool IsRegistered(string className) => factories.ContainsKey(className);

    public NativeObject Create(string className, params object?[] arguments) =>
        factories.TryGetValue(className, out var create)
            ? new(create(arguments))
            : throw new TypeLoadException($"No companion is registered for the native class {className}.");

    /// <summary>The one object that answers a class's static calls.</summary>
    public NativeObject GetClass(string className) =>
        classes.TryGetValue(className, out var shared) ? shared : classes[className] = Create(className);

    /// <summary>
    /// From any thread: at the start of the next frame, calls the method of that name, which takes one text, on
    /// the components of the scene object with that name or path.
    /// </summary>
    public void SendMessage(string objectPath, string method, string argument) =>
        messages.Enqueue(new(objectPath, method, argument));

    private void DeliverMessages()
    {
        for (var due = messages.Count; due > 0 && messages.TryDequeue(out var message); due--)
            Deliver(message);
    }

    private void Deliver(Message message)
    {
        var received = false;
        var path = message.ObjectPath.TrimStart('/');
        var receiver = runtime
            .Scenes.AllObjects()
            .FirstOrDefault(candidate => candidate.Name == path || candidate.Path == path);
        foreach (var component in receiver is null ? [] : receiver.Components.ToArray())
        {
            if (component.GetType().GetMethod(message.Method, Receivers, [typeof(string)]) is not { } method)
                continue;

            received = true;
            runtime.Log.Guard(() =>
                method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, [message.Argument], null)
            );
        }

        if (!received)
            runtime.Log.Warning($"The native message {message.Method} found no receiver on {message.ObjectPath}.");
    }

    private sealed record Message(string ObjectPath, string Method, string Argument);
}
