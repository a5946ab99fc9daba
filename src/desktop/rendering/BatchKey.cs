using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Warcamp.Desktop.Rendering;

/// <summary>What instances must share to be drawn in one call: shape and its detail, look and the per-call uniforms.</summary>
internal readonly record struct BatchKey(PrimitiveMesh Mesh, MaterialShading Shading, Color Color, float Emission, float Fill, float Pattern, ShapeDetail Detail = ShapeDetail.Fine);
