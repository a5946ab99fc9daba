/*
 * State of one particle, aged and moved in place by ParticleEmitter's array loop.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Rendering;

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
