// Stand-in until the engine facility lands.
using System.Numerics;

namespace Footlights.Platform.Effects
{
    public sealed class ParticleEffect : Component
    {
        public void Play(bool withChildren = true) { }
        public void Stop(bool withChildren = true, bool clear = false) { }
        public void Emit(EmitParams p, int count) { }
        public bool IsPlaying => false;
    }

    public struct EmitParams
    {
        /// <summary>
        /// Null until a caller sets it, so an unset position can be told apart from an explicit one
        /// at the origin.
        /// </summary>
        public Vector3? Position;
    }
}
