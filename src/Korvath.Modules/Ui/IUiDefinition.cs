namespace Korvath.Modules.Ui;

public enum OpenBehaviour
{
    /// <summary>One instance. Opening it again sends it the new data and brings it to the top.</summary>
    Modal,

    /// <summary>One instance, which shows the requests one after another.</summary>
    Queued,

    /// <summary>A new instance for every request, destroyed when it closes.</summary>
    Stacked,
}

/// <summary>Names a view. Definitions are compared by identity.</summary>
public interface IUiDefinition
{
    OpenBehaviour OpenBehaviour { get; }
}
