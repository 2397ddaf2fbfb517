/*
 * Says which of the frame's lists a BlendedDraw's Index refers to.
 */
namespace Fridgeworks.Engine.Raylib;

internal enum BlendedKind
{
    Mesh,
    Sprite,
    WorldCanvas,
}
