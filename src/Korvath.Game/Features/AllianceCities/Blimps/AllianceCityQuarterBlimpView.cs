/*
 * Fills the parts of a blimp that only quarters have, the progress bar and the resource icons,
 * when the base view's SetData calls SetBlimpData. Which of them exist was settled by the layout.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Features.AllianceCities.Blimps;

/// <summary>A quarter's blimp: the work done on its upgrade, and the points that its workshops make.</summary>
public sealed class AllianceCityQuarterBlimpView : AllianceCityBlimpView
{
    [Inject]
    private readonly IconFactory icons = null!;

    public List<Image> iconImages { get; set; } = [];
    public Slider? progressSlider { get; set; }

    protected override void SetBlimpData(AllianceCityBlimpViewUiData uiData)
    {
        if (uiData is not AllianceCityQuarterBlimpViewUiData quarter)
            return;
        // 50 done of 200 gives 0.25; a total of 0 gives an empty bar instead of a division by
        // zero.
        if (progressSlider is not null)
            progressSlider.Value =
                quarter.TotalProgress > 0 ? (float)(quarter.CurrentProgress * (1.0 / quarter.TotalProgress)) : 0;
        SetResourceIcons(quarter.ResourceDefinitions);
    }

    private void SetResourceIcons(List<ResourceDefinition>? resources)
    {
        if (resources is null)
            return;
        // Stops at the shorter list, so five resources on a look with three pictures show the
        // first three.
        for (var i = 0; i < resources.Count && i < iconImages.Count; i++)
        {
            iconImages[i].Owner.SetActive(true);
            iconImages[i].Sprite = icons.GetResourceIcon(resources[i].DefinitionId, resources[i].ResourceType);
        }
    }
}
