namespace Korvath.Game.Features.Indicators;

/// <summary>The address of one status indicator.</summary>
public class BaseIndicatorContextModel(IndicatorContext context, string type, string indicatorId)
{
    protected const string Separator = ":";

    public BaseIndicatorContextModel(IndicatorContext context = IndicatorContext.None, string indicatorId = "")
        : this(context, "", indicatorId) { }

    public IndicatorContext Context { get; } = context;
    public string Type { get; } = type;
    public string IndicatorId { get; } = indicatorId;

    /// <summary>Such as "quests:main:q1". The server stores it, so it is the same in every language.</summary>
    public virtual string GetKey()
    {
        string[] parts = [Context == IndicatorContext.None ? "" : Context.ToString(), Type, IndicatorId];
        return string.Join(Separator, parts.Where(part => !string.IsNullOrEmpty(part))).ToLowerInvariant();
    }
}
