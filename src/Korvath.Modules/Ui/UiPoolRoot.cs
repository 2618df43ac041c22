namespace Korvath.Modules.Ui;

/// <summary>Its object is the parent of pooled widgets that belong to no view.</summary>
public sealed class UiPoolRoot : Component;
