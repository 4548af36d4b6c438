namespace Plinkora.Engine.UI;

/// <summary>A control that calls its listeners when a press on it is released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
