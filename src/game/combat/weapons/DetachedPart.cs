using System.Numerics;
using Warcamp.Platform.Core;

namespace Common.Scripts.Weapons;

/// <summary>A part a pooled shot let go of (a trail fading where the shot stopped), and where it goes back to.</summary>
public readonly record struct DetachedPart(Transform Part, Transform Parent, Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale);
