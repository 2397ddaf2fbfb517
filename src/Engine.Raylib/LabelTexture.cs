using Raylib_cs;

namespace Fridgeworks.Engine.Raylib;

/// <summary>A label painted once into a texture: its text block plus <see cref="Padding"/> pixels on every side.</summary>
internal sealed class LabelTexture
{
    public RenderTexture2D Target;

    public LabelKey Key;

    public int Width;

    public int Height;

    /// <summary>Pixels around the text block (room for the outline and filtering).</summary>
    public int Padding;

    public float PixelsPerUnit;

    public int LastUsedFrame;

    /// <summary>Inputs of the last shrink-to-fit decision, to skip measuring when nothing changed.</summary>
    public (string Text, int Nominal, bool Bold, float Width, float Height) FitInput;

    public int FitPixels;

    /// <summary>The text as painted: with line breaks added when the label wraps.</summary>
    public string FitText = "";

    /// <summary>The painted text is larger than the label's rectangle (it could not shrink to fit, or may not).</summary>
    public bool Overflows;

    /// <summary>The overflow was logged (once per label).</summary>
    public bool OverflowLogged;

    /// <summary>That the label is drawn under the smallest readable size was logged (once per label).</summary>
    public bool SmallLogged;
}
