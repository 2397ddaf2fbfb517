using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Raylib;

/// <summary>Everything that changes a label's pixels; alpha is applied when drawing, so fades do not repaint.</summary>
internal readonly record struct LabelKey(string Text, int Pixels, bool Bold, Color Fill, Color Outline, TextAnchor Alignment);
