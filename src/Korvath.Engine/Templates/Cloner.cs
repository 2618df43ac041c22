/*
 * Walks an object's subtree and rebuilds it in passes: first the bare tree, then a fresh component
 * for each original, and last the components' fields. The copies dictionary is the thread through
 * all passes: it maps originals to their counterparts, so that Counterpart can redirect a
 * reference that points into the subtree. What it does not know is rebuilt by kind, or shared with
 * the original if no kind fits. Copy makes its own root, while CopyInto fills one that a template
 * has already made.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvath.Engine;

/// <summary>Makes one deep copy, by the rules that <see cref="Cloning"/> gives.</summary>
internal sealed class Cloner
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by run-time type and shared by all cloners, so the reflection in FindFields is not
    /// repeated for each copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    /// <summary>
    /// Compared by reference, since two distinct originals that call themselves equal still need a
    /// counterpart each. Structs, arrays and collections are not entered, so a list held by two
    /// fields becomes two lists.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public SceneObject Copy(SceneObject original, SceneObject? parent)
    {
        // Listed first, because the copy may be made inside the original.
        var originals = original.SelfAndDescendants();
        return CopyAll(originals, new SceneObject(original.Name, parent));
    }

    /// <summary>
    /// The root may itself lie under the original, and is left out so that it is not copied into
    /// itself.
    /// </summary>
    public void CopyInto(SceneObject original, SceneObject root) =>
        CopyAll(original.SelfAndDescendants().FindAll(sceneObject => sceneObject != root), root);

    private SceneObject CopyAll(List<SceneObject> originals, SceneObject root)
    {
        // Parents must come before their children in the list, because each child looks up its
        // parent's copy here. The first entry maps to the given root.
        foreach (var original in originals)
            CopyObject(
                original,
                original == originals[0] ? root : new SceneObject(original.Name, (SceneObject)copies[original.Parent!])
            );

        // Components join only a finished tree, so that none is told of changes while its fields are empty.
        List<(Component Original, Component Copy)> components = [];
        foreach (var original in originals)
        foreach (var component in original.Components)
        {
            var copy = (Component)Construct(component.GetType());
            copy.Enabled = component.Enabled;
            ((SceneObject)copies[original]).Attach(copy);
            copies[component] = copy;
            components.Add((component, copy));
        }

        // Fields wait until every object and component has its counterpart, so that a field may
        // refer to one that comes later in the list.
        foreach (var (original, copy) in components)
            CopyFields(original, copy);
        foreach (var (_, copy) in components)
            copy.NotifyParentChanged();
        return root;
    }

    private void CopyObject(SceneObject original, SceneObject copy)
    {
        (copy.Tag, copy.Layer) = (original.Tag, original.Layer);
        (copy.LocalPosition, copy.LocalRotation, copy.LocalScale) = (
            original.LocalPosition,
            original.LocalRotation,
            original.LocalScale
        );
        copy.SetActive(original.IsActive);
        copies[original] = copy;
    }

    private void CopyFields(object original, object copy)
    {
        foreach (var field in fieldsByType.GetOrAdd(original.GetType(), FindFields))
        {
            var value = field.GetValue(original);
            var counterpart = Counterpart(value);
            // A read-only reference that would merely be shared stays as the copy's constructor
            // set it. A read-only list is still replaced, because its counterpart is a new list
            // and not the same reference.
            var isOwnHelper =
                field.IsInitOnly
                && !field.FieldType.IsValueType
                && ReferenceEquals(counterpart, value)
                && field.GetValue(copy) is not null;
            if (!isOwnHelper)
                field.SetValue(copy, counterpart);
        }
    }

    private object? Counterpart(object? value)
    {
        if (value is null or string || value.GetType().IsPrimitive)
            return value;
        if (copies.TryGetValue(value, out var copy))
            return copy;

        // The order matters: structs, arrays and collections are caught before the last arm, which
        // shares the object. A routine turns into null, so the copy holds no handle to one that
        // belongs to the original.
        return value switch
        {
            Routine => null,
            ValueType => CopyStruct(value),
            Array array => CopyArray(array),
            IEnumerable items when IsPlainCollection(value.GetType()) => CopyCollection(items),
            _ when value.GetType().IsDefined(typeof(ClonedWithOwnerAttribute)) => CopyPart(value),
            _ => value,
        };
    }

    private object CopyStruct(object boxed)
    {
        var fields = fieldsByType.GetOrAdd(boxed.GetType(), FindFields);
        // Enums and structs of plain numbers, such as Vector3, hold no references to redirect, so
        // the box itself can serve.
        if (Array.TrueForAll(fields, field => field.FieldType.IsPrimitive))
            return boxed;

        // Reflection writes into the box, so a second box is needed to leave the original's value
        // alone.
        var copy = RuntimeHelpers.GetObjectValue(boxed);
        foreach (var field in fields)
            field.SetValue(copy, Counterpart(field.GetValue(boxed)));
        return copy;
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        // The clone is shallow, which is enough for primitives. Arrays of more than one dimension
        // also stop here, and go on sharing the objects they hold.
        if (array.Rank == 1 && !array.GetType().GetElementType()!.IsPrimitive)
        {
            for (var i = 0; i < array.Length; i++)
                copy.SetValue(Counterpart(array.GetValue(i)), i);
        }
        return copy;
    }

    private object CopyCollection(IEnumerable items)
    {
        var type = items.GetType();
        // Dictionaries and hash sets must keep their comparer, or keys that differed only by its
        // rule would be told apart or merged differently. The comparer itself is shared.
        var comparer = type.GetProperty("Comparer")?.GetValue(items);
        var copy = comparer is null ? Construct(type) : Activator.CreateInstance(type, comparer)!;
        if (items is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
                ((IDictionary)copy).Add(Counterpart(entry.Key)!, Counterpart(entry.Value));
            return copy;
        }

        var push = type.GetMethod("Push");
        var add = push ?? type.GetMethod("Enqueue") ?? type.GetMethod("Add")!;
        // A stack lists its top first, so it is pushed in reverse: 1, 2, 3 pushed in turn reads as
        // 3, 2, 1, and is pushed again as 1, 2, 3.
        var inOrder = push is null ? items.Cast<object?>() : items.Cast<object?>().Reverse();
        foreach (var item in inOrder.Where(item => item is not Delegate))
            add.Invoke(copy, [Counterpart(item)]);
        return copy;
    }

    private object CopyPart(object part)
    {
        var type = part.GetType();
        // Entered before its fields are copied, so that a part which leads back to itself finds
        // this copy instead of recursing without end. Without a public parameterless constructor
        // no initializer runs, and fields that are not cloned stay at their defaults.
        var copy = copies[part] =
            type.GetConstructor(Type.EmptyTypes)?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
        CopyFields(part, copy);
        return copy;
    }

    /// <summary>
    /// Matches these exact types, which CopyCollection knows how to refill. A class derived from
    /// one of them does not match.
    /// </summary>
    private static bool IsPlainCollection(Type type) =>
        type.IsGenericType
        && type.GetGenericTypeDefinition() is var kind
        && (
            kind == typeof(List<>)
            || kind == typeof(Dictionary<,>)
            || kind == typeof(HashSet<>)
            || kind == typeof(Queue<>)
            || kind == typeof(Stack<>)
        );

    // The runtime's own activation keeps what it needs for a type, where invoking a constructor found by reflection
    // compiles a stub for it on its second call: a view opened the first time made one for each kind of its parts.
    private static object Construct(Type type) =>
        type.GetConstructor(OwnFields, Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : throw new InvalidOperationException(
                $"{type.Name} cannot be cloned: it has no constructor without parameters."
            );

    /// <summary>
    /// Goes up the base types one by one, because reflection does not return a base class's private
    /// fields with those of the derived one. It stops at Component, whose own state CopyAll sets
    /// instead.
    /// </summary>
    private static FieldInfo[] FindFields(Type? type) =>
        type is null || type == typeof(Component)
            ? []
            : [.. FindFields(type.BaseType), .. type.GetFields(OwnFields).Where(IsCloned)];

    /// <summary>
    /// Field-like events are covered too, since their backing field has a delegate type.
    /// </summary>
    private static bool IsCloned(FieldInfo field) =>
        !field.FieldType.IsAssignableTo(typeof(Delegate)) && !field.IsDefined(typeof(NotClonedAttribute));
}
