namespace Korvath.Modules.Logger;

/// <summary>Marks an enumeration of log tags. A tag is known by its name, which reads <c>Category_Tag</c>.</summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class LoggerTagAttribute : Attribute;
