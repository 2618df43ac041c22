using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

/// <summary>The rendered model of the shown wonder, with a spinner until it has come.</summary>
public sealed class WondersReworkPreviewView : UiBehaviour
{
    [Inject]
    private readonly WonderPreviewFactory previews = null!;

    private TextureImage previewImage = null!;
    private SceneObject loadingSpinner = null!;
    private Action? withdraw;
    private string? shownId;

    public void ShowPreview(WonderReworkVO wonder)
    {
        if (shownId == wonder.DefinitionId && previewImage.Owner.IsActive)
            return;

        withdraw?.Invoke();
        shownId = wonder.DefinitionId;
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
        withdraw?.Invoke();
        withdraw = null;
        shownId = null;
        previews.RemovePreview(previewImage);
        previewImage.Owner.SetActive(false);
        loadingSpinner.SetActive(false);
    }

    protected override Element Layout() =>
        Stack(Picture(out previewImage, Extent.Large), Spinner().Ref(out loadingSpinner).Hidden());
}
