/*
 * Checks how the cache of marketing contents merges, ranks, expires and stores what the server
 * sends. Tests build wrappers with Interstitial and Screen, and Ready loads them and marks them as
 * displayable, which downloads would otherwise have to do. From there a test queries the cache,
 * hands it a new list or calls Update, which drops finished contents and writes the file. The
 * storage tests read that file directly, or load it into a second cache, to see what survived.
 */
using Korvath.Modules.Crm;
using Korvath.Modules.Crm.Cache;
using Korvath.Modules.Crm.Content;
using Korvath.Modules.Crm.Images;

namespace Korvath.Modules.Tests.Crm;

/// <summary>These tests swap the process-wide file handler of the marketing content, so they never run side by side.</summary>
[Collection(CrmFiles.Name)]
public sealed class CrmContentCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The handler is static and would stay swapped for later tests, so it is reset even when a
    /// test did not touch it.
    /// </summary>
    public void Dispose()
    {
        CrmFileHandler.Reset();
        host.Dispose();
    }

    /// <summary>
    /// Dates count from the host's clock and keep fractions, so 0.5 is twelve hours ahead and -1 is
    /// yesterday.
    /// </summary>
    private static string Date(double days) => Runtime.Current.Clock.GetUtcNow().AddDays(days).ToString("O");

    private static ContentVOWrapper Interstitial(
        string target,
        int priority,
        double endsInDays,
        string point = "city"
    ) =>
        new()
        {
            Interstitial = new()
            {
                TargetId = target,
                Priority = priority,
                DisplayPoints = [point],
                ImageLocation = $"http://pictures/{target}.png",
                ValidFrom = Date(-1),
                ValidTo = Date(endsInDays),
            },
        };

    private static ContentVOWrapper Screen(string target, int priority, double endsInDays) =>
        new()
        {
            Screen = new()
            {
                TargetId = target,
                Priority = priority,
                DisplayPoints = ["city"],
                ValidFrom = Date(-1),
                ValidTo = Date(endsInDays),
            },
        };

    private static CrmContentCache Ready(params ContentVOWrapper[] list)
    {
        var cache = new CrmContentCache();
        cache.UpdateContentList([.. list]);
        // Contents enter as NewContent, and a query for ReadyToShow would find none of them
        // without this step.
        foreach (var content in cache.GetContentWithType(CrmContentType.ALL))
            content.State = ContentState.ReadyToShow;
        return cache;
    }

    /// <summary>
    /// In the first row a and b share the top priority 5 and b ends sooner. That c ends before both
    /// does not help it with priority 3. In the second row -1 is the highest. In the third, nothing
    /// separates the contents and the first listed wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5, 3 }, new[] { 2.0, 1.0, 0.5 }, "b")]
    [InlineData(new[] { -5, -1, -3 }, new[] { 1.0, 2.0, 3.0 }, "b")]
    [InlineData(new[] { 1, 1, 1 }, new[] { 2.0, 2.0, 2.0 }, "a")]
    public void The_best_priority_wins_and_of_those_the_one_that_ends_first(
        int[] priorities,
        double[] ends,
        string expected
    )
    {
        var cache = Ready([
            .. new[] { "a", "b", "c" }.Select((target, i) => Interstitial(target, priorities[i], ends[i])),
        ]);

        Assert.Equal(expected, cache.GetContentFor("city", ContentState.ReadyToShow, CrmContentType.ALL)?.TargetId);
        // Display points are compared with case, and a content of another type is not offered even
        // when nothing else fits.
        Assert.Null(cache.GetContentFor("City", ContentState.ReadyToShow, CrmContentType.ALL));
        Assert.Null(
            cache.GetContentFor("city", ContentState.ReadyToShow, CrmContentType.CONTENT_TYPE_LINK_INTERSTITIAL)
        );
    }

    [Fact]
    public void An_interstitial_wins_over_a_screen_that_ends_with_it()
    {
        var cache = Ready(Screen("screen", 5, 1), Interstitial("picture", 5, 1));
        var (screen, picture) = (cache.Screens[0], cache.Interstitials[0]);
        // The two end dates come from separate readings of the clock. Copying one makes the tie
        // exact, so only the kind of content can decide, and the screen does not win by being
        // listed first.
        picture.ActiveEndsTimestamp = screen.ActiveEndsTimestamp;

        Assert.Same(picture, cache.GetContentFor("city", ContentState.ReadyToShow, CrmContentType.ALL));
    }

    [Fact]
    public void A_content_with_an_unreadable_date_is_skipped_and_the_rest_is_taken()
    {
        var broken = Interstitial("broken", 1, 1);
        broken.Interstitial!.ValidTo = "someday";
        var missing = Interstitial("missing", 1, 1);
        missing.Interstitial!.ValidFrom = null;
        var cache = new CrmContentCache();

        // The bad entries stand on both sides of the good one, so neither may end the loop or
        // discard the list.
        cache.UpdateContentList([broken, Interstitial("good", 1, 1), missing]);

        Assert.Equal(["good"], cache.Interstitials.Select(content => content.TargetId));
    }

    [Fact]
    public void A_merge_keeps_held_contents_as_they_are_and_drops_what_the_server_no_longer_names()
    {
        var cache = Ready(Interstitial("kept", 1, 1), Interstitial("gone", 1, 1));
        var kept = cache.Interstitials[0];
        // The same target arrives with another priority. The held object stays and keeps priority
        // 1, so changes to a known target are not taken over.
        var changed = Interstitial("kept", 99, 1);

        cache.UpdateContentList([changed, Screen("new", 1, 1)]);

        Assert.Same(kept, Assert.Single(cache.Interstitials));
        Assert.Equal(1, kept.Priority);
        Assert.Equal(ContentState.NewContent, Assert.Single(cache.Screens).State);
        // An empty list is a valid answer that names nothing, so it clears the cache.
        cache.UpdateContentList([]);
        Assert.Empty(cache.GetContentWithType(CrmContentType.ALL));
    }

    /// <summary>
    /// Each pair is compared both ways, as the relation has to be symmetric. Opened equals Shown
    /// but not Allowed, so the former names are matched one to one and not as a group.
    /// </summary>
    [Theory]
    [InlineData(ContentState.Opened, ContentState.Shown, true)]
    [InlineData(ContentState.Accepted, ContentState.Allowed, true)]
    [InlineData(ContentState.Dismissed, ContentState.Declined, true)]
    [InlineData(ContentState.Opened, ContentState.Allowed, false)]
    [InlineData((ContentState)11, (ContentState)11, true)]
    public void Former_state_names_equal_their_new_ones(ContentState state, ContentState other, bool equal)
    {
        Assert.Equal(equal, state.ObsoleteEquals(other));
        Assert.Equal(equal, other.ObsoleteEquals(state));
    }

    [Fact]
    public void An_update_removes_what_was_answered_or_is_over_and_deletes_its_picture()
    {
        var cache = Ready(Interstitial("opened", 1, 1), Interstitial("allowed", 1, 1), Interstitial("over", 1, 1));
        var (opened, allowed, over) = (cache.Interstitials[0], cache.Interstitials[1], cache.Interstitials[2]);
        opened.State = ContentState.Opened;
        allowed.State = ContentState.Allowed;
        // These bytes are no picture. The test only needs a file that Update can delete.
        allowed.Image.SaveImage([1, 2, 3], allowed.Image.ImageUrl);
        // An end that equals the present moment already counts as over. Opened, in contrast, is
        // not an answer, so that content stays.
        over.ActiveEndsTimestamp = CrmTime.Now;
        var file = $"{CachedWebImage.StoragePath}/{CachedWebImage.FileNameOf(allowed.Image.ImageUrl)}.png";
        Assert.True(File.Exists(file));

        cache.Update();

        Assert.Equal(["opened"], cache.Interstitials.Select(content => content.TargetId));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void The_file_comes_back_with_every_content_new_and_its_texts_kept()
    {
        var cache = Ready(Interstitial("picture", 1, 1));
        cache.Update();
        var file = File.ReadAllText(CrmContentCache.CrmFilePath);
        Assert.Contains("\"file-version\":4", file);
        // The file does hold the state, here ReadyToShow, but loading ignores it and starts each
        // content as new. Its picture is then checked or fetched again instead of being assumed
        // present.
        Assert.Contains("\"state\":4", file);

        var read = CrmContentCache.LoadFromFile();

        var content = Assert.Single(read.Interstitials);
        Assert.Equal(ContentState.NewContent, content.State);
        Assert.Equal(ImageState.NotDownloaded, content.Image.State);
        Assert.Equal(["city"], read.DisplayPoints);
    }

    /// <summary>
    /// A version below the current 4 is rejected even though it parses, and text that is no JSON
    /// does not throw. Both give a cache that carries the current version.
    /// </summary>
    [Theory]
    [InlineData("""{"file-version":3,"interstitials":[]}""")]
    [InlineData("not json")]
    public void An_old_or_broken_file_gives_an_empty_cache(string text)
    {
        File.WriteAllText(CrmContentCache.CrmFilePath, text);

        var cache = CrmContentCache.LoadFromFile();

        Assert.Empty(cache.GetContentWithType(CrmContentType.ALL));
        Assert.Equal(CrmContentCache.CacheFileVersion, cache.FileVersion);
    }

    [Fact]
    public void A_write_that_fails_keeps_the_last_whole_file()
    {
        var cache = Ready(Interstitial("picture", 1, 1));
        cache.Update();
        // This reads the disk directly and not through the handler, so the swap below does not
        // affect the comparison.
        var written = File.ReadAllText(CrmContentCache.CrmFilePath);
        CrmFileHandler.Instance = new FullDisk();
        // The changed state makes the new text differ from the old, so a write that got through
        // would be noticed.
        cache.Interstitials[0].State = ContentState.Opened;

        // The failed write must not throw out of Update.
        cache.Update();

        Assert.Equal(written, File.ReadAllText(CrmContentCache.CrmFilePath));
    }

    /// <summary>The system's files, on a disk that takes no more.</summary>
    private sealed class FullDisk : IFileHandler
    {
        private readonly SystemFileHandler system = new();

        public bool Exists(string filePath) => system.Exists(filePath);

        public void Delete(string filePath) => system.Delete(filePath);

        public string ReadAllText(string filePath) => system.ReadAllText(filePath);

        public void WriteAllText(string filePath, string content) => throw new IOException("The disk is full.");

        public void WriteAllBytes(string filePath, byte[] binaryData) => throw new IOException("The disk is full.");

        public byte[] ReadAllBytes(string filePath) => system.ReadAllBytes(filePath);
    }
}

/// <summary>The tests that write through <see cref="CrmFileHandler.Instance"/>, which one of them swaps for a full disk.</summary>
[CollectionDefinition(Name)]
public sealed class CrmFiles
{
    /// <summary>
    /// Attributes take only constants, so the name shared by the test classes has to be a const.
    /// </summary>
    public const string Name = "CrmFiles";
}
