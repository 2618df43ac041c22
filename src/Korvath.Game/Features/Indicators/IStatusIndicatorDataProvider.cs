namespace Korvath.Game.Features.Indicators;

/// <summary>A context matches every indicator whose key begins with the context's, with or without a separator.</summary>
public interface IStatusIndicatorDataProvider
{
    /// <param name="ignoreKey">Leaves out the keys that contain this anywhere.</param>
    List<string> GetAllByContext(BaseIndicatorContextModel context, string? ignoreKey = null);
    int GetUpdates(BaseIndicatorContextModel context, string? ignoreKey = null);
    int GetUpdates(IndicatorContext context);
    bool HasUpdates(BaseIndicatorContextModel context);
    bool HasUpdates(IndicatorContext context);

    /// <summary>Whether exactly this key exists, even without updates.</summary>
    bool HasKey(BaseIndicatorContextModel context);

    /// <summary>The updates outside the context, either of cities or of everything else.</summary>
    int GetUpdatesExcludingIndicator(BaseIndicatorContextModel context, bool isCityContext);
}
