/*
 * Checks the table of network calls against its own naming rules, its builders and a separate list
 * of expected rows. CallInfo.All is the common source: its order, numbers, paths and types are
 * compared as whole sequences, so an added, removed or moved call shows up at once. A new call
 * therefore needs its builder field, its expected row and new counts in these tests.
 */
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using static Korvath.Generated.Network.RequestMapping;

namespace Korvath.Protocol.Tests.Network;

public sealed class RequestMappingTests
{
    [Fact]
    public void Every_call_is_named_after_its_path_and_numbered_in_name_order()
    {
        var names = CallInfo.All.Select(call => NameOf(call.Path)).ToList();

        // The numbers run from 0 to 249 without gaps, in table order.
        Assert.Equal(Enumerable.Range(0, 250), CallInfo.All.Select(call => (int)call.Identifier));
        Assert.Equal(names, CallInfo.All.Select(call => call.Identifier.ToString()));
        // Ordinal order compares character codes, so the result doesn't change with the machine's
        // culture.
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
    }

    [Fact]
    public void Every_builder_builds_its_own_call_around_the_callers_request()
    {
        foreach (var info in CallInfo.All)
        {
            // The builder is found by name: each identifier needs a static field of the same name
            // that holds a delegate. GetValue takes null because a static field has no instance.
            var builder = (Delegate)typeof(RequestMapping).GetField(info.Identifier.ToString())!.GetValue(null)!;
            var request = info.RequestType is null ? null : Activator.CreateInstance(info.RequestType);

            // A call without a request has a builder with no parameters, so the argument array
            // must be empty and not hold a null.
            var call = (NetworkCall)builder.DynamicInvoke(request is null ? [] : [request])!;

            Assert.Equal(info.Identifier, call.Identifier);
            Assert.Same(request, call.Body);
        }
    }

    [Fact]
    public void The_table_has_the_expected_kinds_of_call()
    {
        Assert.Equal(148, CallInfo.All.Count(call => call.ReplyType == typeof(VoidResponse)));
        Assert.Equal(19, CallInfo.All.Count(call => call.RequestType is null));
        // These two are the only calls that don't use POST, and they must come in table order.
        Assert.Equal(
            [(Call.Featureflags, Method.GET), (Call.Socketserver, Method.GET)],
            CallInfo.All.Where(call => call.Method != Method.POST).Select(call => (call.Identifier, call.Method))
        );
    }

    [Fact]
    public void Every_call_has_the_number_path_method_and_types_that_the_server_expects()
    {
        var expected = CallTable
            .Rows.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(cells => $"{cells[0]} {cells[1]} {cells[2]} {cells[3]} {cells[4]}");
        // Builds the same five-cell text as the expected rows: number, path, method, request and
        // reply. "none" stands for a missing request and for a VoidResponse reply.
        var actual = CallInfo.All.Select(call =>
            $"{(int)call.Identifier} {call.Path} {call.Method} {call.RequestType?.Name ?? "none"} {(call.ReplyType == typeof(VoidResponse) ? "none" : call.ReplyType.Name)}"
        );

        Assert.Equal(expected, actual);
        // Finding the same instance for each path also rules out two calls that share one path.
        Assert.All(CallInfo.All, call => Assert.Same(call, CallInfo.Find(call.Path)));
    }

    [Fact]
    public void Paths_match_exactly() => Assert.Null(CallInfo.Find("/game/City"));

    /// <summary>
    /// Drops "/game/", splits at slashes and hyphens and raises only the first letter of each word:
    /// "/game/city-hall/open" would give "CityHallOpen". Empty pieces are removed first because
    /// word[0] would throw on them.
    /// </summary>
    private static string NameOf(string path) =>
        string.Concat(
            path.Replace("/game/", "")
                .Split(['/', '-'], StringSplitOptions.RemoveEmptyEntries)
                .Select(word => char.ToUpperInvariant(word[0]) + word[1..])
        );
}
