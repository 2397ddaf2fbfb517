namespace Fridgeworks.Engine.UI;

/// <summary>Base of everything drawn on a canvas. With <see cref="RaycastTarget"/> it can receive pointer events.</summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public UIRect? Rect => SceneObject.GetComponent<UIRect>();
}
