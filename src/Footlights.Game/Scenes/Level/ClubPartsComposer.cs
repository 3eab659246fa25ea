using Footlights.Game.Art.Stages;
using Footlights.Game.Effects;
using Footlights.Platform;
using Footlights.Platform.Effects;

namespace Footlights.Game.Scenes;

/// <summary>
/// The parts of the club its locations add, hidden until their location opens, a shower of sparkles over each,
/// and the reveal that shows them; each location's object stands on its part's centre, so its poof plays there.
/// </summary>
internal static class ClubPartsComposer
{
    public static void Compose(LevelScene scene)
    {
        var parts = ClubAdditions.Build(scene.World, scene.Look, scene.Layout.Spots, scene.Stage.locations, scene.Transform);
        var sparkles = new ParticleEffect?[parts.Length];
        var flares = new ParticleEffect?[parts.Length];
        var locations = scene.Controller.rewards;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is not { } part) continue;
            if (i < locations.Length) locations[i].Transform.Position = part.Centre;
            EffectRecipes.Sparkle(sparkles[i] = Over(scene, part, " Sparkles"), Color.FromHex("#FFF6D8"), 90, 1f);
            EffectRecipes.Poof(flares[i] = Over(scene, part, " Flares"), scene.Look.NeonSecond, 40, 1f);
            // the flares are the light the part throws as it strikes: large, soft and slow
            flares[i]!.Main.StartSize = new MinMaxCurve(0.8f, 1.6f);
            flares[i]!.Main.StartSpeed = new MinMaxCurve(0.2f, 0.6f);
            foreach (var effect in (ReadOnlySpan<ParticleEffect?>)[sparkles[i], flares[i]])
            {
                effect!.Shape.ShapeType = ParticleShapeType.Box;
                effect.Shape.BoxSize = part.Extent * 2f;
                // their room taken now, so that the reveal in the middle of play allocates nothing
                effect.Emit(0);
                effect.Clear();
            }
        }
        var reveal = scene.Root.AddComponent<ClubReveal>();
        (reveal.level, reveal.parts, reveal.sparkles, reveal.flares) = (scene.Controller, parts, sparkles, flares);
    }

    static ParticleEffect Over(LevelScene scene, ClubPart part, string suffix)
    {
        var effect = LevelEffectsComposer.Effect(scene.Transform, part.Name + suffix);
        effect.Transform.Position = part.Centre;
        return effect;
    }
}
