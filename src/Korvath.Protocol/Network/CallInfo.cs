using System.Collections.Frozen;
using System.Reflection;
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

/// <summary>What one builder of <see cref="RequestMapping"/> says about its call.</summary>
/// <param name="RequestType">Null for a call without a request message.</param>
/// <param name="ReplyType"><see cref="VoidResponse"/> for an action.</param>
public sealed record CallInfo(
    RequestMapping.Call Identifier,
    string Path,
    RequestMapping.Method Method,
    Type? RequestType,
    Type ReplyType
)
{
    /// <summary>Every call, in order of number.</summary>
    public static IReadOnlyList<CallInfo> All { get; } =
    [
        .. typeof(RequestMapping)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(Describe)
            .OrderBy(call => call.Identifier),
    ];

    private static readonly FrozenDictionary<string, CallInfo> ByPath = All.ToFrozenDictionary(call => call.Path);

    /// <summary>The call with exactly this path, if there is one.</summary>
    public static CallInfo? Find(string path) => ByPath.GetValueOrDefault(path);

    private static CallInfo Describe(FieldInfo field)
    {
        var builder = (Delegate)field.GetValue(null)!;
        var requestType = builder.Method.GetParameters().SingleOrDefault()?.ParameterType;
        var call = (NetworkCall)builder.DynamicInvoke(requestType is null ? [] : [null])!;
        var replyType = call.GetType().GenericTypeArguments.SingleOrDefault() ?? typeof(VoidResponse);
        return new(call.Identifier, call.Destination, call.Method, requestType, replyType);
    }
}
