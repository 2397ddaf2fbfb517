using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>This frame's shadow lookup settings for the lit shader; the matrix is in raylib's layout.</summary>
internal readonly record struct ShadowUniforms(
    bool On, Matrix4x4 LightViewProjection, float Texel, float NormalOffset, float DepthBias,
    bool Moving, float MovingTexel, Vector4 MovingTransform, float MovingCoverage);
