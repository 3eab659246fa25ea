using Footlights.Platform.Animation;
using Footlights.Platform.Assets;
using Footlights.Platform.Audio;
using Footlights.Platform.Cameras;
using Footlights.Platform.Effects;
using Footlights.Platform.Haptics;
using Footlights.Platform.Input;
using Footlights.Platform.Lighting;
using Footlights.Platform.Navigation;
using Footlights.Platform.Physics;
using Footlights.Platform.Remote;
using Footlights.Platform.Rendering;
using Footlights.Platform.Tweens;
using Footlights.Platform.UI;

namespace Footlights.Platform;

/// <summary>
/// The engine's subsystems, installed into every world as it is made, each in one line here. Within a stage of the
/// frame they run in this order, so where two share a pass the one that must see the other's work comes later.
/// </summary>
internal static class EngineSubsystems
{
    internal static void Install(World world)
    {
        // remote switches arriving: before anything the game installs to stand in for the outside
        world.Install<RemoteConfigService>();
        world.Install<InputSystem>();
        world.Install<EventSystem>();
        world.Install<SettingsAssetCache>();
        // in a physics step the bodies move before the animators that step with physics
        world.Install<PhysicsWorld>();
        world.Install<NavigationWorld>();
        world.Install<AudioSystem>();
        world.Install<HapticsSystem>();
        // an animator's events and poses see where this frame's tweens have put things
        world.Install<TweenRunner>();
        world.Install<AnimatorSystem>();
        world.Install<LightingSystem>();
        world.Install<RenderRegistry>();
        // the shake jiggles the camera where the brains have put it
        world.Install<CameraBrainSystem>();
        world.Install<CameraShake>();
        world.Install<EffectsSystem>();
        world.Install<UiSystem>();
    }
}
