namespace Korvath.Modules.Crm.Content;

/// <summary>Where a content stands, stored as its number.</summary>
public enum ContentState
{
    NewContent = 0,
    Downloading = 1,
    DownloadedButUncached = 2,
    Uncached = 3,
    ReadyToShow = 4,

    /// <summary>The former name of <see cref="Opened"/>.</summary>
    Shown = 5,

    /// <summary>The former name of <see cref="Allowed"/>.</summary>
    Accepted = 6,

    /// <summary>The former name of <see cref="Dismissed"/>.</summary>
    Declined = 7,
    Opened = 8,
    Allowed = 9,
    Dismissed = 10,
}

public static class ContentStateExtensions
{
    /// <summary>Equality that takes each former name for its new one, both ways.</summary>
    public static bool ObsoleteEquals(this ContentState state, ContentState other) =>
        Canonical(state) == Canonical(other);

    private static ContentState Canonical(ContentState state) =>
        state switch
        {
            ContentState.Shown => ContentState.Opened,
            ContentState.Accepted => ContentState.Allowed,
            ContentState.Declined => ContentState.Dismissed,
            _ => state,
        };
}
