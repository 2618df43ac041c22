using System.Text.Json;

namespace Korvath.Modules.Logger.Native;

/// <summary>Lets native code log under one of the client's own tags, which it names in a small JSON message.</summary>
public sealed class CoreLoggerNativeBridge : Component
{
    private readonly Dictionary<string, Type> tagTypes = [];

    public void Native_CoreLogger_Verbose(string? json) => Parse(json);

    public void Native_CoreLogger_Log(string? json)
    {
        if (Parse(json) is var (tag, message))
            CoreLogger.Log(tag, message);
    }

    public void Native_CoreLogger_Info(string? json)
    {
        if (Parse(json) is var (tag, message))
            CoreLogger.Info(tag, message);
    }

    public void Native_CoreLogger_Warning(string? json)
    {
        if (Parse(json) is var (tag, message))
            CoreLogger.Warning(tag, message);
    }

    public void Native_CoreLogger_Error(string? json)
    {
        if (Parse(json) is var (tag, message))
            CoreLogger.Error(tag, message);
    }

    private NativeLoggerParsedMessage? Parse(string? json)
    {
        var sent = string.IsNullOrEmpty(json)
            ? null
            : JsonSerializer.Deserialize<NativeLoggerMessage>(json, JsonSerializerOptions.Web);
        if (sent is not ({ } typeName, { } tag, { } message) || FindTagType(typeName) is not { } type)
            return null;

        try
        {
            return new NativeLoggerParsedMessage((Enum)Enum.Parse(type, tag), message);
        }
        catch (ArgumentException exception)
        {
            CoreLogger.Warning(
                CoreLoggerTags.CoreLogger_Native,
                $"Could not parse: {type.FullName}.{tag}\nCheck that the native tags match the client's enumeration. {exception.Message}"
            );
            return null;
        }
    }

    private Type? FindTagType(string fullName)
    {
        if (tagTypes.TryGetValue(fullName, out var known))
            return known;

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(fullName) is { } type)
                return tagTypes[fullName] = type;
        }

        CoreLogger.Warning(CoreLoggerTags.CoreLogger_Native, $"[NativeLogger] Could not find type: {fullName}");
        return null;
    }

    private sealed record NativeLoggerMessage(string? EngineEnumType, string? Tag, string? Message);

    private sealed record NativeLoggerParsedMessage(Enum EnumType, string Message);
}
