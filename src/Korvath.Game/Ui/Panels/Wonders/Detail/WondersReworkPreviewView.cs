using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

/// <summary>
/// The rendered model of the shown wonder, with a spinner until it has come. It stands where the open tab leaves it
/// room beside its content, and glides there when the tab changes.
/// </summary>
public sealed class WondersReworkPreviewView : UiBehaviour
{
    /// <summary>How long the model takes to glide to the next tab's place, in seconds.</summary>
    private const float MoveSeconds = 0.25f;

    /// <summary>The places of the model, as the height of its middle in the column: 1 is the top, 0 the foot.</summary>
    private const float DefaultAnchor = 0.5f,
        InfoAnchor = 0.5f,
        UpgradeAnchor = 1,
        ProductionAnchor = 1,
        AutoProductionAnchor = 0.5f,
        UnitInfoAnchor = 1;

    [Inject]
    private readonly WonderPreviewFactory previews = null!;

    private TextureImage previewImage = null!;
    private SceneObject loadingSpinner = null!;
    private Action? withdraw;
    private string? shownId;
    private Tween? glide;

    /// <summary>Where the model stands now, as the height of its middle in the column.</summary>
    public float Place { get; private set; } = DefaultAnchor;

    public static float GetPosition(WonderDetailPanelTab tab, WonderReworkVO wonder) =>
        tab switch
        {
            WonderDetailPanelTab.Info => wonder.ActiveUpgrade is null ? InfoAnchor : UpgradeAnchor,
            WonderDetailPanelTab.Upgrade => UpgradeAnchor,
            WonderDetailPanelTab.Production => ProductionAnchor,
            WonderDetailPanelTab.UnitInfo => UnitInfoAnchor,
            WonderDetailPanelTab.AutoProduction => AutoProductionAnchor,
            _ => DefaultAnchor,
        };

    public void ShowPreview(WonderReworkVO wonder, WonderDetailPanelTab tab)
    {
        var target = GetPosition(tab, wonder);
        glide?.Kill();
        if (shownId == wonder.DefinitionId && previewImage.Owner.IsActive)
        {
            glide = Tween.To(() => Place, MoveTo, target, MoveSeconds).BoundTo(this);
            return;
        }

        withdraw?.Invoke();
        shownId = wonder.DefinitionId;
        MoveTo(target);
        loadingSpinner.SetActive(true);
        previewImage.Owner.SetActive(true);
        withdraw = previews.FillRawImage(
            wonder.Definition,
            previewImage,
            isPooled: false,
            onLoaded: () => loadingSpinner.SetActive(false)
        );
        Owner.SetActive(true);
    }

    public void RemovePreview()
    {
        glide?.Kill();
        withdraw?.Invoke();
        withdraw = null;
        shownId = null;
        previews.RemovePreview(previewImage);
        previewImage.Owner.SetActive(false);
        loadingSpinner.SetActive(false);
    }

    private void MoveTo(float place)
    {
        Place = place;
        var rect = previewImage.Rect;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(0, place), new(1, place), new(0.5f, place));
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(0, (float)Extent.Large), Vector2.Zero);
    }

    protected override Element Layout() =>
        // The model keeps out of the column's flow, so that it can stand anywhere along it.
        Stack(
                Picture(out previewImage, Extent.Large).With<LayoutElement>(size => size.IgnoreLayout = true),
                Spinner().Ref(out loadingSpinner).Hidden()
            )
            .Width(Extent.Large)
            .With<LayoutElement>(size => size.FlexibleHeight = 1);
}
