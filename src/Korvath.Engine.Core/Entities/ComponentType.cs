namespace Korvath.Engine.Entities;

/// <summary>Numbers the component kinds of the process as they are first used; every manager shares the numbers.</summary>
internal static class ComponentTypes
{
    private static int count;

    public static int Next()
    {
        var id = Interlocked.Increment(ref count) - 1;
        if (id >= ComponentMask.Capacity)
            throw new InvalidOperationException(
                $"No more than {ComponentMask.Capacity} component kinds are supported."
            );
        return id;
    }
}

internal static class ComponentType<T>
{
    public static readonly int Id = ComponentTypes.Next();
}

/// <summary>The kind under which a buffer of <typeparamref name="T"/> is recorded in an entity's mask.</summary>
internal readonly struct BufferOf<T>;
