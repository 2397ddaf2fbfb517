namespace Fridgeworks.Engine.Raylib;

/// <summary>What the last frame drew.</summary>
public readonly record struct RenderStats(int Meshes, int Transparent, int Sprites, int Particles, int UIElements, bool ShadowMapRedrawn);
