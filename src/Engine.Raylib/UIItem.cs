using System.Numerics;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Raylib;

/// <summary>One graphic of a canvas as it is drawn this frame: its rectangle's matrix into canvas units, size and tinted colour.</summary>
internal readonly record struct UIItem(UIGraphic Graphic, Matrix3x2 LocalToCanvas, Vector2 Size, Color Color);
