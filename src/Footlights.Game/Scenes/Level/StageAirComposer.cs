using System.Numerics;
using Footlights.Game.Art.Stages;

namespace Footlights.Game.Scenes;

/// <summary>Specks of light drifting in the air over the front of the stage, where the beams cross.</summary>
internal static class StageAirComposer
{
    public const string Name = "StageAir";

    public static void Compose(LevelScene scene)
    {
        var motes = LevelEffectsComposer.Effect(scene.Transform, Name);
        // the box's depth is along its forward, which points up
        EffectRecipes.Motes(motes, scene.Look.NeonMain, scene.Look.NeonThird, new Vector3(12f, 3.2f, 2.6f), perSecond: 5f);
        motes.Transform.Position = new Vector3(0f, 1.5f, StageModel.StageFrontZ + 0.4f);
    }
}
