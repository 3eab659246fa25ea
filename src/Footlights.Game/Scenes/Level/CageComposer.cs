using System.Numerics;
using Footlights.Game.Art.Stages;
using Footlights.Game.Characters;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// A dancer's cage on her spot, shown from her unlocking until she is bought: its own object beside hers (hers
/// stays hidden until then), with the stage's cage model, its sparkles, and hidden while she is aimed at.
/// </summary>
internal static class CageComposer
{
    public static GameObject Compose(LevelScene scene, Character character, StageSpot spot)
    {
        var cage = new GameObject(scene.World, $"Cage_{character.GameObject.Name}", scene.Transform);
        cage.Transform.Position = spot.Position;
        var model = CageModel.Build(scene.World, scene.Look, cage.Transform);
        var disabler = cage.AddComponent<AimCageDisabler>();
        disabler.character = character;
        disabler.renderers = model.GetComponentsInChildren<Renderer>(includeInactive: true);
        cage.AddComponent<Visitors.AimedViewClearance>().underCamera = false;
        var particles = character.cageParticles = LevelEffectsComposer.Effect(cage.Transform, "CageParticles");
        particles.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        EffectRecipes.Sparkle(particles, scene.Look.NeonSecond, 40, CageModel.Radius);
        cage.SetActive(false);
        character.cage = cage;
        return cage;
    }
}
