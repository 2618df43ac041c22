/*
 * Holds the endpoint paths and the query template that CrmNetwork joins to the server address;
 * they start without a slash because that address is made to end in one.
 */
namespace Korvath.Modules.Crm.Network;

/// <summary>The CRM's paths, relative to the game server's address.</summary>
public static class CrmCoreBackendEndpoints
{
    public const string CONTENT_ENDPOINT = "core/api/crm/contents";
    public const string OPEN_ENDPOINT = "core/api/crm/content/open";
    public const string ALLOW_ENDPOINT = "core/api/crm/content/allow";
    public const string DISMISS_ENDPOINT = "core/api/crm/content/dismiss";
    public const string ContentQuery = "?locale={0}&deviceType={1}&platform={2}";
}
