using System.Numerics;

namespace Footlights.Game.Interaction;

public sealed partial class HandAnimation
{
    /// <summary>
    /// One side's swing: where the hand starts from the butt point, and how it turns on the way. The start is
    /// measured toward the camera, up, and out of her body, so the hand always comes in from the viewer's side.
    /// </summary>
    public sealed class HandAnimationProperties
    {
        /// <summary>The swing's start against the butt point: out of her body (along the point's forward), up, and toward the camera, in world units.</summary>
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
