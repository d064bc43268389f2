using System.Numerics;

namespace Mudlark.Engine.Physics3D;

/// <summary>A ray: where it starts and the way it goes (unit length).</summary>
public readonly record struct Ray3D(Vector3 Origin, Vector3 Direction);
