namespace Korvath.Server.Calls;

/// <summary>When a hook runs among those of other features. Within a phase they run by the features' names.</summary>
public enum Phase
{
    First,
    Early,
    Normal,
    Late,
    Last,
}
