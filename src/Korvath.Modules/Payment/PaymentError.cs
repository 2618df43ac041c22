/*
 * Carries a payment failure as a code and a StatusMessage. Message is a view of the developer text
 * inside StatusMessage, so changing one changes the other, and equality and hash use only the code
 * and that text.
 */
namespace Korvath.Modules.Payment;

public sealed class PaymentError : IToJson, IEquatable<PaymentError>
{
    public PaymentError() { }

    public PaymentError(PaymentErrorCode errorCode, string message = "")
    {
        ErrorCode = errorCode;
        Message = message;
    }

    public PaymentErrorCode ErrorCode { get; set; }
    public StatusMessage StatusMessage { get; set; } = new();

    /// <summary>The developer message; the module's own errors put their text here.</summary>
    public string Message
    {
        get => StatusMessage.DeveloperMessage;
        set => StatusMessage.DeveloperMessage = value;
    }

    /// <summary>
    /// Code 400 ends the text with "Main error: PaymentNoProviderRegisteredError (400)".
    /// </summary>
    public string BuildFormattedMessage() => StatusMessage + $"\nMain error: {ErrorCode} ({(int)ErrorCode})";

    public bool Equals(PaymentError? other) =>
        other is not null && ErrorCode == other.ErrorCode && Message == other.Message;

    public override bool Equals(object? obj) => Equals(obj as PaymentError);

    public override int GetHashCode() => HashCode.Combine(ErrorCode, Message);
}
