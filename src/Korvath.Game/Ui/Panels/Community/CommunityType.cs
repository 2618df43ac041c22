/*
 * Holds the string constants that CommunitySocialTabPresenter pairs with its buttons and sends as
 * link_name when a link is clicked. Changing a value changes what is reported, while the URL
 * opened stays the same.
 */
namespace Korvath.Game.Ui.Panels.Community;

/// <summary>The names of the community's links as the tracking reports them.</summary>
public static class CommunityType
{
    public const string Facebook = "facebook_page";
    public const string FacebookGroup = "facebook_group";
    public const string Youtube = "youtube";
    public const string Discord = "discord";
    public const string Instagram = "instagram";
    public const string Beta = "beta";
    public const string SupportTool = "support-tool";
    public const string DiscordSupport = "discord_support";
    public const string FacebookGroupSupport = "facebook_group_support";
    public const string SupportToolSupport = "support-tool_support";
}
