/*
 * Shows a collection's name, picture and progress, with a green bar while it is incomplete and a
 * gold one with a check mark when it is done. SetData stores the collection and calls
 * UpdateProgress, which can also be called alone to read the counts again. Both bars lie in one
 * stack and get the same text and value on each update, and only their visibility is switched.
 */
using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Relics;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Museum;

/// <summary>The head of a relic collection: its name and picture, and how many of its relics have been found.</summary>
public sealed class RelicCollectionItemView : UiBehaviour
{
    [Inject]
    private readonly IRelicDataProvider relicDataProvider = null!;

    private Text nameText = null!,
        collectionProgressLabel = null!,
        completeLabel = null!;
    private SceneObject checkmark = null!;
    private Image collectionIcon = null!;
    private Slider collectionProgressSlider = null!,
        completeSlider = null!;
    private SceneObject progressBar = null!,
        completeBar = null!;

    public RelicCollectionDefinition? Collection { get; private set; }
    /// <summary>
    /// Taken from the green bar, which holds the right text even when the gold one is showing.
    /// </summary>
    public string ProgressText => collectionProgressLabel.Value;
    public float Progress => collectionProgressSlider.Value;
    public bool ShowsComplete => checkmark.IsActive;

    public void SetData(RelicCollectionDefinition collection, Sprite? icon)
    {
        Collection = collection;
        nameText.Value = Loca.GetRelicCollectionName(collection.DefinitionId);
        collectionIcon.Sprite = icon;
        UpdateProgress();
    }

    public void UpdateProgress()
    {
        // Before the first SetData there is no collection, and the call does nothing.
        if (Collection is not { } collection)
            return;

        var total = collection.RelicDefinitions.Count;
        // Completion is the provider's verdict; it is not worked out here from count and total.
        var complete = relicDataProvider.IsComplete(collection);
        var count = relicDataProvider.GetCompletionCount(collection);
        // With 3 of 8 found both labels read 3/8; a complete collection shows a text instead.
        collectionProgressLabel.Value = completeLabel.Value = complete
            ? Loca.GetText("Base.InventoryMenuPanel.CustomizationCollectionCompleted")
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, total);
        // 3 of 8 gives 0.375. The cast keeps the fraction, and a collection of no relics gives 0
        // instead of a division by zero.
        collectionProgressSlider.Value = completeSlider.Value = total == 0 ? 0 : (float)count / total;
        // A finished collection's bar is gold.
        progressBar.SetActive(!complete);
        completeBar.SetActive(complete);
        checkmark.SetActive(complete);
    }

    protected override Element Layout() =>
        Card(
            Row(
                    Icon(out collectionIcon, IconSize.Large),
                    Column(
                            Row(Heading(out nameText), Glyph(Glyphs.Check, Tone.Good).Ref(out checkmark).Hidden())
                                .Gap(Space.Small),
                            Stack(
                                Bar(out collectionProgressSlider, Hue.Green, Value(out collectionProgressLabel))
                                    .Ref(out progressBar),
                                Bar(out completeSlider, Hue.Gold, Value(out completeLabel))
                                    .Ref(out completeBar)
                                    .Hidden()
                            )
                        )
                        .Gap(Space.Small)
                        .Grow()
                )
                .Gap(Space.Medium)
        );
}
