namespace CatBeat.Platform.UI;

/// <summary>Receives a click: press and release over the same element without a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Receives the press of the pointer.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Receives the release of a pointer pressed on it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Receives the start of a drag that began on it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Receives each move of a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
