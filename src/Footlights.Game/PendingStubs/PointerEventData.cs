// Stand-in until the engine facility lands.
using System.Numerics;

namespace Footlights.Platform.UI
{
    public sealed class PointerEventData
    {
        public Vector2 Position;
    }
}
