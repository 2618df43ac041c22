namespace Korvath.Engine;

/// <summary>A field of run-time state, which a clone does not take over: it keeps its initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;

/// <summary>A plain class that belongs to one component, and is copied field by field with it instead of shared.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ClonedWithOwnerAttribute : Attribute;
