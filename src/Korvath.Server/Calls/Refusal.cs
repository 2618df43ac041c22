using System.Diagnostics.CodeAnalysis;

namespace Korvath.Server.Calls;

/// <summary>Thrown to refuse a call: nothing that it did is kept, and the client gets a soft error.</summary>
/// <param name="reason">For developers.</param>
public sealed class Refusal(string reason, SoftErrorType type = SoftErrorType.GeneralUnknown) : Exception(reason)
{
    public SoftErrorType Type => type;

    /// <summary>
    /// Shown to the player in place of the dialog that reloads the game. Only for calls that the client does not predict.
    /// </summary>
    public string ClientMessage { get; init; } = "";

    public static void Unless(
        [DoesNotReturnIf(false)] bool condition,
        string reason,
        SoftErrorType type = SoftErrorType.GeneralUnknown
    )
    {
        if (!condition)
            throw new Refusal(reason, type);
    }
}
