namespace Korvath.Modules.Crm.Content;

/// <summary>The kinds of campaign content. Cache queries take one as a filter.</summary>
public enum CrmContentType
{
    NONE = 0,
    CONTENT_TYPE_INTERSTITIAL = 1,
    CONTENT_TYPE_LINK_INTERSTITIAL = 2,
    CONTENT_TYPE_PUSH_INTERSTITIAL = 3,
    CONTENT_TYPE_HIDDEN = 4,
    CONTENT_TYPE_SCREEN = 5,
    ALL = 6,
}
