namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>How the productions of an entity are chosen.</summary>
public enum ProductionsRenderMode
{
    /// <summary>By the entity's productions.</summary>
    Auto = 0,

    /// <summary>Always the list of what it earns by itself, without collecting and without its soldiers.</summary>
    AutoProductionsOnly = 1,

    /// <summary>As <see cref="Auto"/>, for callers that hand on a mode of their own.</summary>
    QueueOnly = 2,
}
