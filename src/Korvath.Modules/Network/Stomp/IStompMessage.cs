using System.Diagnostics.CodeAnalysis;

namespace Korvath.Modules.Network.Stomp;

/// <summary>One STOMP frame. Its text form is its wire form.</summary>
public interface IStompMessage
{
    string? Command { get; }
    string? Body { get; }

    /// <summary>A header's value, or null.</summary>
    string? this[string key] { get; }
    void SetHeader(string key, string value);
    bool TryGetHeader(string key, [NotNullWhen(true)] out string? value);
}
