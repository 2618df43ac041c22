namespace Korvath.Engine.Ui;

/// <summary>What a text field is for, which decides the characters that it takes and how it shows them.</summary>
public enum TextContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    EmailAddress,
    Password,
}
