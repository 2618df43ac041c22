/*
 * Forwards each operation to a native object that is created through NativeBridge on first use.
 * Where the class is not registered, Backing is null, and every operation then answers false
 * instead of throwing.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Engine.Platform;

namespace Korvath.Modules.ObfuscateData;

/// <summary>Keeps values in the platform's companion, which protects them. Without one, nothing can be saved.</summary>
public sealed class ObfuscateDataService : IObfuscateDataService
{
    public const string NativeClass = "com.korvath.core.frontend.obfuscatedata.bridge.CoreObfuscateDataEngineBridge";

    private NativeObject? backing;

    [LoggerTag]
    private enum Tag
    {
        ObfuscateData_Save,
    }

    /// <summary>
    /// A null result is not remembered, so the registration is checked again at the next use until
    /// an object has been created.
    /// </summary>
    private NativeObject? Backing =>
        backing ??= NativeBridge.Current.IsRegistered(NativeClass) ? NativeBridge.Current.Create(NativeClass) : null;

    public bool Save(string key, string? value)
    {
        if (value is not null)
            return Backing?.Call<bool>("save", key, value) ?? false;

        CoreLogger.Warning(Tag.ObfuscateData_Save, $"Key '{key}' was not saved since a null string was provided");
        return false;
    }

    public bool TryLoad(string key, [NotNullWhen(true)] out string? value)
    {
        // An empty string from the native side becomes null, so it counts as not found.
        value = Backing?.Call<string>("load", key) is { Length: > 0 } stored ? stored : null;
        return value is not null;
    }

    /// <summary>
    /// Contains is true only if Backing gave an object, which is what the null-forgiving mark
    /// relies on.
    /// </summary>
    public bool Delete(string key) => Contains(key) && Backing!.Call<bool>("delete", key);

    public bool Contains(string key) => Backing?.Call<bool>("contains", key) ?? false;
}
