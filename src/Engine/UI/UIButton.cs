namespace Fridgeworks.Engine.UI;

/// <summary>
/// A clickable element: <see cref="OnClick"/> runs when a press that began on the button is released on it.
/// While pressed its target graphic is drawn with <see cref="PressedTint"/>; when not interactable, with
/// <see cref="DisabledTint"/>, and it ignores the pointer.
/// </summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [field: NonCloned] public UIEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The button keys and gamepads focus first when its panel comes up (the panel's main action, or its safe way out).</summary>
    public bool AutoFocus { get; set; }

    public UIGraphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.85f);

    public bool IsPressed { get; private set; }

    /// <summary>The tint the renderer multiplies into the target graphic's colour.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Interactable) IsPressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    /// <summary>Clicks the button as a pointer would (bots and tests use the pointer path instead where they can).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    protected internal override void OnDisable() => IsPressed = false;
}
