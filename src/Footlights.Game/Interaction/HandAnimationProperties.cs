using System.Numerics;

namespace Footlights.Game.Interaction;

public sealed partial class HandAnimation
{
    /// <summary>One side's swing: where the hand's pivot stands from the butt point, and how it turns.</summary>
    public sealed class HandAnimationProperties
    {
        /// <summary>Offsets of the pivot against the butt point's right, up and forward axes, in world units.</summary>
        public float right = 0.2f;
        public float up = 0.2f;
        public float forward = 0.9f;
        /// <summary>Euler degrees on top of the butt point's rotation.</summary>
        public Vector3 handRotationOffset;
        /// <summary>Seconds of one swing.</summary>
        public float hitTime = 0.1f;
        /// <summary>Euler degrees of the local swing rotation at the start and at the end.</summary>
        public Vector3 startLocalRotation;
        public Vector3 endLocalRotation;
    }
}
