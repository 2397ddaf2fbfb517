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

    public void DoHighlight(bool canPlace) => ApplyColor(canPlace ? highlightPlaceColor : highlightCantPlaceColor);

    public void RemoveHighlight() => ApplyColor(color);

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
