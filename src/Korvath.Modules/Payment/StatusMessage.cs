namespace Korvath.Modules.Payment;

/// <summary>Details that the native side or the payment host gives with a result.</summary>
public sealed class StatusMessage
{
    /// <summary>The status of every new purchase: no code and no texts.</summary>
    public static readonly StatusMessage None = new();

    public int Code { get; set; }
    public string DeveloperMessage { get; set; } = "";
    public string LocalizedMessage { get; set; } = "";

    public bool HasLocalizedMessage => !string.IsNullOrEmpty(LocalizedMessage);

    public override string ToString() =>
        (HasLocalizedMessage ? LocalizedMessage + "\n\n" : "")
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Internal error: {0}\n", Code)
        + "Dev message: "
        + DeveloperMessage;
}
