namespace Korvath.Modules.Crm.Content;

/// <summary>One campaign content with its local state and active window.</summary>
public interface IContentModel
{
    string[] DisplayPoints { get; }
    int Priority { get; }
    string TargetId { get; }

    /// <summary>100-nanosecond intervals since 1601-01-01 UTC.</summary>
    long ActiveStartTimestamp { get; }

    /// <inheritdoc cref="ActiveStartTimestamp"/>
    long ActiveEndsTimestamp { get; }
    ContentState State { get; set; }

    /// <summary>Deletes what the content keeps on the device.</summary>
    void CleanupForRemoval();

    /// <summary>Loads the saved pictures into textures.</summary>
    void CacheImages();

    /// <summary>Whether the content may show at the display point; neither its window nor its state counts here.</summary>
    bool ValidForDisplayPoint(string displayPoint);
}

public interface IScreenModel : IContentModel
{
    string Id { get; }
}
