using Korvath.Modules.Crm.Content;

namespace Korvath.Modules.Crm.Cache;

/// <summary>The player's campaigns by kind, kept on the device.</summary>
public interface ICrmContentCache
{
    event Action<ICrmContentCache, IContentModel>? ContentReadyToShowEvent;

    /// <summary>The content to show: of the best priority, the one that ends first.</summary>
    IContentModel? GetContentFor(string displayPoint, ContentState state, CrmContentType contentType);

    List<IContentModel> GetContentWithState(ContentState state);

    List<IContentModel> GetContentWithType(CrmContentType type);

    /// <summary>Removes what is done or over, readies what has its pictures, and writes the file.</summary>
    void Update();

    /// <summary>Takes the server's list, keeping every content that it holds already as it is.</summary>
    void UpdateContentList(List<ContentVOWrapper> contentList);

    void WipeAllContent();
}
