namespace Fridgeworks.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/> with the new value.</summary>
public sealed class UIToggle : Component, IPointerClickHandler
{
    private bool _isOn;

    [field: NonCloned] public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    public UIGraphic? TargetGraphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Flips the toggle as a tap would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }
}
