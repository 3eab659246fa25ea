// Stand-in until the engine facility lands.
namespace Footlights.Platform.Cameras
{
    public sealed class VirtualCamera : Component
    {
        public int Priority { get; set; }
    }
}
