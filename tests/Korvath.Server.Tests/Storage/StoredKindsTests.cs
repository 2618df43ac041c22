using System.Reflection;
using Korvath.Server.Storage;
using Korvath.Server.Tests.Code;
using Korvath.Server.Worlds;
using Korvath.Tests.Code;

namespace Korvath.Server.Tests.Storage;

public sealed class StoredKindsTests
{
    [Fact]
    public void Every_kind_is_stored_under_the_name_that_its_saved_games_hold()
    {
        var listed = StoredKindTable
            .Rows.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(row => $"{row[0]} {row[1]}");
        var named = StoredKinds
            .All.Select(kind => $"{kind.Value} {kind.Key.FullName!.Replace('+', '.')}")
            .Order(StringComparer.Ordinal);

        Assert.Equal(listed, named);
        Assert.Equal(StoredKinds.All.Count, StoredKinds.All.Values.Distinct().Count());
    }

    [Fact]
    public void Every_kind_that_the_server_keeps_has_a_stored_name_and_no_name_is_left_over()
    {
        var kept = StoredByServer();

        Assert.Empty(kept.Where(kind => !StoredKinds.All.ContainsKey(kind)).Select(kind => kind.FullName).Order());
        Assert.Empty(StoredKinds.All.Keys.Where(kind => !kept.Contains(kind)).Select(kind => kind.FullName));
    }

    [Fact]
    public void A_kind_without_a_name_of_its_own_is_refused_before_anything_of_it_is_kept()
    {
        using var database = Database.Open(null);
        var state = new PlayerState(database, PlayerKey.WorldOf(1));
        Action[] keeps = [() => state.Put("", new Unnamed()), () => state.Put("", new Impostor())];

        foreach (var keep in keeps)
        {
            var refusal = Assert.Throws<InvalidOperationException>(() => database.Transact(keep));
            Assert.Contains(nameof(StoredKindsTests), refusal.Message);
        }

        database.Transact(() =>
        {
            state.Put("", new Named());
            state.Save();
        });
        Assert.Equal(
            ["Named"],
            database.Transact(() => database.Query($"SELECT type FROM records", row => row.GetString(0)))
        );
    }

    /// <summary>
    /// Every type that the server's code hands to a player's state, found in its method bodies: what the state's
    /// methods are called with and, where that is a type parameter of the calling code, what that code is called with,
    /// down to the concrete types.
    /// </summary>
    private static HashSet<Type> StoredByServer()
    {
        var module = typeof(PlayerState).Module;
        var uses = UsesIn(module).ToList();
        // A player's records, and the events due on a world's agenda, which is one of them.
        HashSet<(Module Module, int Holder, int Position)> storing =
        [
            KeyOf(typeof(RecordSet<>).GetGenericArguments()[0]),
            .. typeof(Agenda)
                .GetMethods(BindingFlags.NonPublic | BindingFlags.Static)
                .Where(method => method.IsGenericMethodDefinition)
                .Select(method => KeyOf(method.GetGenericArguments()[0])),
        ];

        HashSet<Type> stored = [];
        for (var grown = true; grown; )
        {
            grown = false;
            foreach (var (parameters, arguments) in uses)
                for (var i = 0; i < parameters.Length; i++)
                    if (storing.Contains(KeyOf(parameters[i])))
                        grown |= arguments[i].IsGenericParameter
                            ? storing.Add(KeyOf(arguments[i]))
                            : stored.Add(arguments[i]);
        }

        return stored;
    }

    private static (Module Module, int Holder, int Position) KeyOf(Type parameter) =>
        (
            parameter.Module,
            parameter.DeclaringMethod?.MetadataToken ?? parameter.DeclaringType!.MetadataToken,
            parameter.GenericParameterPosition
        );

    /// <summary>
    /// Each generic method or type that a body of the module names, as the type parameters of its definition beside
    /// the types that the body gives them.
    /// </summary>
    private static IEnumerable<(Type[] Parameters, Type[] Arguments)> UsesIn(Module module)
    {
        foreach (var method in MethodBodies.MethodsOf(module))
        foreach (var member in MethodBodies.InstructionsOf(method).Select(instruction => instruction.Member))
        {
            if (member is null)
                continue;
            if (member is MethodInfo { IsGenericMethod: true } generic)
                yield return (
                    generic.GetGenericMethodDefinition().GetGenericArguments(),
                    generic.GetGenericArguments()
                );
            if ((member as Type ?? member.DeclaringType) is { IsConstructedGenericType: true } constructed)
                yield return (
                    constructed.GetGenericTypeDefinition().GetGenericArguments(),
                    constructed.GetGenericArguments()
                );
        }
    }

    public sealed class Unnamed;

    [StoredKind("Stock")]
    public sealed class Impostor;

    [StoredKind("Named")]
    public sealed class Named;
}
