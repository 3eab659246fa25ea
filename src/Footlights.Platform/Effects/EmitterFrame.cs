using System.Numerics;

namespace Footlights.Platform.Effects;

/// <summary>How an emitter sits in its simulation space this frame.</summary>
/// <param name="ShapeToSimulation">From the shape's frame (forward +Z) into simulation space.</param>
/// <param name="Gravity">Acceleration at a gravity modifier of 1, in simulation space.</param>
/// <param name="Flat">Particles live in a plane (z = 0), as on a canvas.</param>
internal readonly record struct EmitterFrame(Matrix4x4 ShapeToSimulation, Vector3 Gravity, bool Flat);
