/*
 * Keeps campaign contents in three lists, one for each kind, and carries them between the server's
 * list, memory and disk. LoadFromFile builds the cache and starts the stored contents anew;
 * UpdateContentList then matches the server's records to held contents by target id. Update
 * removes finished or expired contents, announces those whose pictures have arrived, and is the
 * one step that writes the file, so other changes reach the disk with its next call. The queries
 * read the same lists and change nothing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Images;

namespace Korvath.Modules.Crm.Cache;

/// <summary>Holds the player's campaigns by kind and keeps them in <c>crm.json</c>.</summary>
public sealed class CrmContentCache : ICrmContentCache
{
    /// <summary>
    /// Raising this makes LoadFromFile discard files written with another number and start with an
    /// empty cache.
    /// </summary>
    public const int CacheFileVersion = 4;
    public const string FileName = "crm.json";

    public event Action<ICrmContentCache, IContentModel>? ContentReadyToShowEvent;

    [JsonPropertyName("file-version")]
    public int FileVersion { get; set; } = CacheFileVersion;

    [JsonPropertyName("interstitials")]
    public List<InterstitialModel> Interstitials { get; set; } = [];

    [JsonPropertyName("screens")]
    public List<ScreenModel> Screens { get; set; } = [];

    [JsonPropertyName("hiddens")]
    public List<HiddenModel> Hiddens { get; set; } = [];

    /// <summary>Every display point that an added content named; only ever added to.</summary>
    [JsonPropertyName("displayPoints")]
    public List<string> DisplayPoints { get; set; } = [];

    public static string CrmFilePath => CachedWebImage.StoragePath + "/crm.json";

    /// <summary>
    /// Evaluated lazily over the current lists at each use, so a loop that adds or removes contents
    /// must first copy it with ToList.
    /// </summary>
    private IEnumerable<IContentModel> All => Interstitials.Cast<IContentModel>().Concat(Screens).Concat(Hiddens);

    public static CrmContentCache LoadFromFile()
    {
        var files = CrmFileHandler.Instance;
        // An empty object stands for a missing or unreadable file: it deserializes to empty lists
        // and the initial FileVersion, so it passes the version check below.
        var text = "{}";
        try
        {
            if (files.Exists(CrmFilePath))
                text = files.ReadAllText(CrmFilePath);
        }
        catch (IOException error)
        {
            CoreLogger.Error(
                CoreCrmLoggerEnum.Crm_Service,
                $"Error load cache from file content cache: {error.Message} "
            );
        }

        try
        {
            var cache = JsonSerializer.Deserialize<CrmContentCache>(text, CrmJson.Options);
            if (cache is null || cache.FileVersion != CacheFileVersion)
                return new();
            // Restart must come first: it sets each state back to NewContent, so Update judges the
            // contents by their end time alone, not by a state stored in an earlier run.
            cache.Restart();
            cache.Update();
            return cache;
        }
        catch (JsonException error)
        {
            CoreLogger.Error(CoreCrmLoggerEnum.Crm_Service, "Error deserializing content cache.");
            CoreLogger.Error(CoreCrmLoggerEnum.Crm_Service, error.ToString());
            return new();
        }
    }

    public IContentModel? GetContentFor(string displayPoint, ContentState state, CrmContentType contentType)
    {
        var candidates = OfType(contentType)
            .Where(content => content.ValidForDisplayPoint(displayPoint) && content.State.ObsoleteEquals(state))
            .ToList();
        if (candidates.Count <= 1)
            return candidates.FirstOrDefault();

        // The larger number wins, and the end time only breaks ties: with priorities 5, 5 and 3
        // ending at 200, 100 and 50, the content ending at 100 is chosen.
        var best = candidates.Max(content => content.Priority);
        // MinBy keeps the first of equal ends.
        return candidates.Where(content => content.Priority == best).MinBy(content => content.ActiveEndsTimestamp);
    }

    /// <summary>
    /// Former state names count too, so asking for Opened also returns contents marked Shown.
    /// </summary>
    public List<IContentModel> GetContentWithState(ContentState state) =>
        [.. All.Where(content => content.State.ObsoleteEquals(state))];

    public List<IContentModel> GetContentWithType(CrmContentType type) => [.. OfType(type)];

    public void Update()
    {
        // Removal goes first, so that an expired content is neither cached nor announced below.
        foreach (var content in All.Where(IsDeprecated).ToList())
        {
            content.CleanupForRemoval();
            Remove(content);
        }

        foreach (var content in All.Where(content => content.State == ContentState.DownloadedButUncached).ToList())
        {
            content.CacheImages();
            // Set before the event, so that a handler which queries the cache already finds this
            // content as ready.
            content.State = ContentState.ReadyToShow;
            ContentReadyToShowEvent?.Invoke(this, content);
        }

        // Saving last puts the removals, the new states and whatever the handlers changed into the
        // file.
        SaveToFile();
    }

    /// <summary>
    /// The new lists are built apart and swapped in at the end, so Take can still find the previous
    /// contents through All. A held content that the server no longer names drops out with the
    /// swap.
    /// </summary>
    public void UpdateContentList(List<ContentVOWrapper> contentList)
    {
        List<InterstitialModel> interstitials = [];
        List<ScreenModel> screens = [];
        List<HiddenModel> hiddens = [];
        foreach (var wrapper in contentList)
        {
            if (wrapper.Interstitial is { } interstitial)
                Take(interstitial, interstitials, record => new InterstitialModel(record));
            if (wrapper.Screen is { } screen)
                Take(screen, screens, record => new ScreenModel(record));
            if (wrapper.Hidden is { } hidden)
                Take(hidden, hiddens, record => new HiddenModel(record));
        }
        (Interstitials, Screens, Hiddens) = (interstitials, screens, hiddens);

        void Take<TRecord, TModel>(TRecord record, List<TModel> into, Func<TRecord, TModel> make)
            where TRecord : ContentVO
            where TModel : IContentModel
        {
            var held = All.FirstOrDefault(content => content.TargetId == record.TargetId);
            if (held is not null)
            {
                // A target held by a content of another kind yields nothing.
                if (held is TModel same && !into.Contains(same))
                    into.Add(same);
                return;
            }

            TModel made;
            try
            {
                // The constructor reads the record's dates and throws when one is unreadable,
                // which costs this one content and not the whole list.
                made = make(record);
            }
            catch (FormatException error)
            {
                CoreLogger.Warning(
                    CoreCrmLoggerEnum.Crm_Service,
                    $"Skipped the content of target {record.TargetId}: {error.Message}"
                );
                return;
            }
            // The filter runs as the loop advances, so a point repeated within one content is
            // added once.
            foreach (var point in made.DisplayPoints.Where(point => !DisplayPoints.Contains(point)))
                DisplayPoints.Add(point);
            into.Add(made);
        }
    }

    /// <summary>
    /// DisplayPoints stays in memory, and the next Update writes it to a new file.
    /// </summary>
    public void WipeAllContent()
    {
        foreach (var content in Interstitials.Cast<IContentModel>().Concat(Screens))
            content.CleanupForRemoval();
        Interstitials.Clear();
        Screens.Clear();
        Hiddens.Clear();
        var files = CrmFileHandler.Instance;
        if (files.Exists(CrmFilePath))
            files.Delete(CrmFilePath);
    }

    public override string ToString() => "[CRM] crm content model: " + string.Join(" ", All);

    /// <summary>
    /// A type outside these four gives no contents. The lists come back themselves, not as copies,
    /// so public callers get a copy from GetContentWithType.
    /// </summary>
    private IEnumerable<IContentModel> OfType(CrmContentType type) =>
        type switch
        {
            CrmContentType.CONTENT_TYPE_INTERSTITIAL => Interstitials,
            CrmContentType.CONTENT_TYPE_SCREEN => Screens,
            CrmContentType.CONTENT_TYPE_HIDDEN => Hiddens,
            CrmContentType.ALL => All,
            _ => [],
        };

    /// <summary>
    /// Opened and its former name Shown are missing here on purpose of the rule: a content stays
    /// while it is open, until its time ends. The difference is in 100-nanosecond units, so an end
    /// equal to now gives 0 and is removed, while 1 unit left still stays.
    /// </summary>
    private static bool IsDeprecated(IContentModel content) =>
        content.State
            is ContentState.Declined
                or ContentState.Dismissed
                or ContentState.Accepted
                or ContentState.Allowed
        || CrmTime.GetSecondsUntilTimestamp(content.ActiveEndsTimestamp) < 1;

    private void Remove(IContentModel content)
    {
        switch (content)
        {
            case InterstitialModel interstitial:
                Interstitials.Remove(interstitial);
                break;
            case ScreenModel screen:
                Screens.Remove(screen);
                break;
            case HiddenModel hidden:
                Hiddens.Remove(hidden);
                break;
        }
    }

    /// <summary>Every content read from the file starts again as new; one whose dates cannot be read is dropped.</summary>
    private void Restart()
    {
        // The filter also does the work: Restarted resets each content as it is tested, and the
        // list is built in a single pass, so each is reset once.
        Interstitials = [.. Interstitials.Where(Restarted)];
        Screens = [.. Screens.Where(Restarted)];
        Hiddens = [.. Hiddens.Where(Restarted)];

        static bool Restarted(IContentModel content)
        {
            try
            {
                switch (content)
                {
                    case InterstitialModel interstitial:
                        interstitial.InitData();
                        break;
                    case ScreenModel screen:
                        screen.InitData();
                        break;
                    case HiddenModel hidden:
                        hidden.InitData();
                        break;
                }
                return true;
            }
            catch (FormatException error)
            {
                CoreLogger.Warning(CoreCrmLoggerEnum.Crm_Service, $"Dropped a stored content: {error.Message}");
                return false;
            }
        }
    }

    private void SaveToFile()
    {
        try
        {
            // On failure the lists in memory stay as they are, and the next Update tries to write
            // them again.
            CrmFileHandler.Instance.WriteAllText(CrmFilePath, JsonSerializer.Serialize(this, CrmJson.Options));
        }
        catch (IOException error)
        {
            // The file is replaced whole or not at all, so the one on disk is still the last whole cache: keep it.
            CrmErrorReporter
                .GetInstance()
                .Log(
                    "[CrmContentCache] IO Error when writing cache. Cache will not be persisted. Error: "
                        + error.Message
                );
        }
    }
}
