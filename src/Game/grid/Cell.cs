using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace MonoObjects;

/// <summary>
/// One cell of a grid. On a compartment it records the item occupying it (<see cref="holdingItem"/>); on an item
/// it remembers the compartment cell it rests on (<see cref="containerCell"/>). Colour changes go through a
/// per-renderer override, so cells sharing a material keep independent colours.
/// </summary>
public class Cell : Component
{
    public Vector2Int location;
    public Vector3 localPosition;
    public Item? holdingItem;
    public Cell? containerCell;
    public Cellular cellular = null!;
    public string colorName = "_Color";
    public MeshRenderer? meshRenderer;
    public Color highlightPlaceColor = new(0, 1, 0, 1);
    public Color highlightCantPlaceColor = new(1, 0, 0, 1);
    public Color color = Color.White;

    /// <summary>With the colour-safe setting: the tick shown on a cell lit because the item fits, the cross where it does not.</summary>
    public SceneObject? fitsMark;
    public SceneObject? notFitMark;

    /// <summary>The colour-safe setting's colours for the two highlights: blue and vermilion, apart for every common colour-vision deficiency.</summary>
    public static readonly Color SafePlaceColor = new(0f, 0.45f, 0.7f, 0.92f);
    public static readonly Color SafeCantPlaceColor = new(0.84f, 0.37f, 0f, 0.92f);

    [NonCloned] private MaterialPropertyBlock? _block;

    public Vector3 WorldPosition => Transform.Position;

    public Vector3 Down => -Transform.Up;

    protected override void Awake()
    {
        ApplyColor(color);
        HideCell();
    }

    /// <summary>Lays the cell out in its owner's grid (done when content is built, never during play).</summary>
    public Cell Init(Vector2Int initialLocation, Vector3 initialPosition, float cellSize, Cellular cellular)
    {
        location = initialLocation;
        localPosition = initialPosition;
        this.cellular = cellular;
        Transform.LocalPosition = initialPosition;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * cellSize, 1, s.Z * cellSize);
        return this;
    }

    public void HideCell()
    {
        if (meshRenderer is not null) meshRenderer.Enabled = false;
        ShowMark(null);
    }

    public void ShowCell()
    {
        if (meshRenderer is not null) meshRenderer.Enabled = true;
    }

    public bool IsGridOccupied() => holdingItem is not null;

    public void SetColor(Color newColor)
    {
        color = newColor;
        ApplyColor(newColor);
    }

    public void DoHighlight(bool canPlace)
    {
        bool safe = Managers.AccessibilitySettings.Current.ColorSafe;
        ApplyColor(safe ? (canPlace ? SafePlaceColor : SafeCantPlaceColor) : canPlace ? highlightPlaceColor : highlightCantPlaceColor);
        ShowMark(safe ? canPlace : null);
    }

    public void RemoveHighlight()
    {
        ApplyColor(color);
        ShowMark(null);
    }

    /// <summary>The tick (true), the cross (false) or neither (null).</summary>
    private void ShowMark(bool? fits)
    {
        if (fitsMark is not null && fitsMark.ActiveSelf != (fits == true)) fitsMark.SetActive(fits == true);
        if (notFitMark is not null && notFitMark.ActiveSelf != (fits == false)) notFitMark.SetActive(fits == false);
    }

    /// <summary>The colour the cell shows now (its override, or the base colour).</summary>
    public Color ShownColor => meshRenderer?.EffectiveColor ?? color;

    private void ApplyColor(Color c)
    {
        if (meshRenderer is null) return;
        // One override object per cell, refilled each time: same effect as a fresh one, without garbage per tick.
        _block ??= new MaterialPropertyBlock();
        _block.Clear();
        _block.SetColor(colorName, c);
        meshRenderer.SetPropertyBlock(_block);
    }
}
