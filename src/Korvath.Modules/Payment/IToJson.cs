namespace Korvath.Modules.Payment;

/// <summary>Marks the records that cross to the providers as JSON.</summary>
public interface IToJson;
