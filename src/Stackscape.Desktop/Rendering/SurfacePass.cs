using System.Numerics;
using Stackscape.Engine;

namespace Stackscape.Desktop.Rendering;

/// <summary>What every draw of one camera's pass shares: its matrices, lighting and shadow map.</summary>
internal readonly record struct SurfacePass(
    Matrix4x4 ViewProjection,
    Vec3 CameraPosition,
    SceneLighting Lighting,
    Matrix4x4 LightViewProjection,
    uint ShadowTexture,
    float ShadowStrength,
    float Opaque);
