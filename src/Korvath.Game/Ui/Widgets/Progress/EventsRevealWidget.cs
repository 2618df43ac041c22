namespace Korvath.Game.Ui.Widgets.Progress;

/// <summary>
/// Uncovers a picture tile by tile as a progress from 0 to 1 grows: a progress p has the first ceiling(n × p) of the n
/// tiles of its order go, each once. The order is drawn anew, from the cosmetic stream, on every reset.
/// </summary>
public sealed class EventsRevealWidget : Component
{
    private int[] randomizeList = [];

    public EventsRevealConfiguration RevealPlaneConfiguration { get; init; } = null!;

    /// <summary>The tiles' indices in the order in which they go.</summary>
    public IReadOnlyList<int> RevealOrder => randomizeList;

    protected override void OnCreated() => SetupRandomList(RevealPlaneConfiguration.ElementCount);

    public void InitializeElements() => RevealPlaneConfiguration.InitializeElements();

    public void SetProgress(float progress)
    {
        var count = RevealPlaneConfiguration.ElementCount;
        for (var i = 0; i < count && count * progress > i; i++)
            RevealPlaneConfiguration.DisableElement(i < randomizeList.Length ? randomizeList[i] : i);
    }

    public void Reset()
    {
        RevealPlaneConfiguration.Reset();
        SetupRandomList(RevealPlaneConfiguration.ElementCount);
    }

    public void SetActive(bool enable) => Owner.SetActive(enable);

    /// <summary>The listed order, or each place swapped in turn with one drawn from the whole list.</summary>
    private void SetupRandomList(int count)
    {
        randomizeList = [.. Enumerable.Range(0, count)];
        if (!RevealPlaneConfiguration.IsRandomReveal)
            return;

        var random = Runtime.CosmeticRandom;
        for (var i = 0; i < count; i++)
        {
            var other = random.Range(0, count);
            (randomizeList[i], randomizeList[other]) = (randomizeList[other], randomizeList[i]);
        }
    }
}
