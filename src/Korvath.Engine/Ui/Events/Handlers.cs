namespace Korvath.Engine.Ui;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Told of a press that may become a drag.</summary>
public interface IPotentialDragHandler
{
    void OnPotentialDrag(PointerEvent pointer);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Only an object with this handler gets any of the drag events.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}

public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}

public interface ISelectHandler
{
    void OnSelect(UiEvent e);
}

public interface IDeselectHandler
{
    void OnDeselect(UiEvent e);
}

/// <summary>Called every frame while its object is selected.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(UiEvent e);
}

public interface IMoveHandler
{
    void OnMove(MoveEvent e);
}

public interface ISubmitHandler
{
    void OnSubmit(UiEvent e);
}

public interface ICancelHandler
{
    void OnCancel(UiEvent e);
}
