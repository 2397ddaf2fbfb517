namespace Fridgeworks.Engine.Rendering;

/// <summary>Draws a mesh with a material at the object's transform, while the component is active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    private float[] _blendShapeWeights = Array.Empty<float>();

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>Per-renderer property overrides, or null.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; private set; }

    public void SetPropertyBlock(MaterialPropertyBlock? block) => PropertyBlock = block;

    /// <summary>The colour this renderer is drawn in: the property block's value for the material's colour property, else the material's colour.</summary>
    public Color EffectiveColor
    {
        get
        {
            var mat = Material;
            if (mat is null) return Color.White;
            return PropertyBlock is not null && PropertyBlock.TryGetColor(mat.ColorProperty, out var c) ? c : mat.Color;
        }
    }

    public ReadOnlySpan<float> BlendShapeWeights => _blendShapeWeights;

    public float GetBlendShapeWeight(int index) => index < _blendShapeWeights.Length ? _blendShapeWeights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        if (index >= _blendShapeWeights.Length) Array.Resize(ref _blendShapeWeights, index + 1);
        _blendShapeWeights[index] = weight;
    }

    protected internal override void OnCloned(Component original)
    {
        _blendShapeWeights = (float[])_blendShapeWeights.Clone();
        if (PropertyBlock is not null)
        {
            var copy = new MaterialPropertyBlock();
            if (Material is not null && PropertyBlock.TryGetColor(Material.ColorProperty, out var c)) copy.SetColor(Material.ColorProperty, c);
            PropertyBlock = copy;
        }
    }
}
