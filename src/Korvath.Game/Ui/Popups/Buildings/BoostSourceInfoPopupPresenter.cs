/*
 * Fills the list with one pooled card for each pair of source and modifier, in the order of the
 * data. Cards go back to the pool before each filling and on closing.
 */
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>Lists what makes up one bonus, source by source.</summary>
public sealed partial class BoostSourceInfoPopupPresenter : AnimatedUiPresenter<BoostSourceInfoPopupUiData>
{
    /// <summary>
    /// Created on first use, which must come after Layout has assigned the prototype.
    /// </summary>
    private ComponentPool<SourceInfoViewCard> Cards => field ??= new(sourceInfoViewInstance);

    public int CardCount => Cards.GetActiveObjects().Count();

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnSetInitialData()
    {
        Cards.ReturnAllPooledObjects();
        foreach (var (source, modifier) in UiData.ModiferAndSource)
        {
            var card = Cards.GetPooledObject();
            // Moves the card to the last place, so the list keeps the data's order whichever card
            // the pool hands out; with four children the index is 3.
            card.Owner.SiblingIndex = sourceInfoViewContainer.Children.Count - 1;
            card.Owner.SetActive(true);
            card.SetData(source, modifier);
        }
    }

    protected override void OnClosed() => Cards.ReturnAllPooledObjects();
}
