using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Stages;
using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Cameras;
using Footlights.Platform.Navigation;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// Dresses a composed level with its art: the stage room and lights, each dancer's figure, animator and tap
/// collider at her spot, her cameras and cage, the effects' looks, the back wall and the walkable floor.
/// The level's own objects keep their places; the stage is added after them.
/// </summary>
internal static class LevelStageDresser
{
    public const string BackWallName = "Back Wall";
    public const string WalkableName = "Walkable Area";
    // wide enough for the outermost dancers on a portrait screen
    const float MainViewFieldOfView = 66f;
    const float DancerViewFieldOfView = 50f;

    /// <param name="levelNumber">1 for the first level of the catalogue; the looks repeat after the third.</param>
    public static StageLayout Dress(LevelController controller, IReadOnlyList<Character> dancers, int levelNumber)
    {
        var root = controller.GameObject;
        var world = root.World;
        var look = StageLooks.ForLevel(levelNumber);
        var layout = StageModel.Build(world, look, dancers.Count, root.Transform);
        StageLighting.Light(world, layout, root.Transform);

        var mainView = root.GetComponentInChildren<VirtualCamera>(includeInactive: true)!;
        Place(mainView, layout.MainView, MainViewFieldOfView);

        EffectRecipes.Poof(controller.rewardPoof!, look.NeonMain, 70, 1.4f);
        EffectRecipes.Poof(controller.charatcerPoof!, look.NeonSecond, 50, 0.7f);
        EffectRecipes.Coins(controller.moneyPoof!);

        var bySpot = new Character[dancers.Count];
        for (var i = 0; i < dancers.Count; i++)
        {
            var spot = SpotFor(i, dancers.Count);
            bySpot[spot] = dancers[i];
            DressDancer(dancers[i], layout.Spots[spot], layout.Cages[spot], DancerLooks.ForLevel(levelNumber, i), look);
        }
        // Swipes go to the dancer standing beside her; the audience sees higher spots on its left.
        for (var spot = 0; spot < bySpot.Length; spot++)
        {
            bySpot[spot].left = spot + 1 < bySpot.Length ? bySpot[spot + 1] : null;
            bySpot[spot].right = spot > 0 ? bySpot[spot - 1] : null;
        }
        Footlights.Game.Interaction.SlapRig.Attach(root);

        AddBackWall(world, root.Transform);
        AddWalkable(world, root.Transform, layout);
        return layout;
    }

    static void DressDancer(Character character, StageSpot spot, GameObject cageModel, DancerLook look, StageLook stageLook)
    {
        var world = character.GameObject.World;
        var dancerRoot = character.Transform;
        dancerRoot.Position = spot.Position;
        dancerRoot.Rotation = spot.Rotation;

        var holder = character.GetComponentInChildren<CharacterModel>(includeInactive: true)!;
        var figure = DancerModel.Build(world, look, holder.Transform);
        // her look is drawn from the level's cast; the object keeps a neutral name beside her own
        figure.Name = "Figure";
        var body = figure.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!;
        character.skinnedMesh = body;
        DancerReactions.Attach(character.GameObject, character);
        Dress(character.CharacterSetting, look);

        // The slap points ride on her hips, so the hand lands where she is in her dance.
        GameObject.Destroy(holder.buttOne?.GameObject);
        GameObject.Destroy(holder.buttTwo?.GameObject);
        holder.buttOne = figure.Transform.FindDeep(DancerModel.ButtPointLeft);
        holder.buttTwo = figure.Transform.FindDeep(DancerModel.ButtPointRight);
        if (holder.hitParticle is { } hit)
        {
            hit.Transform.LocalPosition = new Vector3(0f, 0.95f, -0.15f);
            EffectRecipes.Sparkle(hit, Color.FromHex("#FFE3F1"), 14, 0.15f);
        }

        var animator = holder.GameObject.AddComponent<Animator>();
        animator.Controller = DancerControllers.Shared;
        if (holder.GetComponent<LookAtHandler>() is { } lookAt) lookAt.animator = animator;
        holder.GameObject.AddComponent<DanceLoop>().animator = animator;

        var tap = character.GameObject.AddComponent<CapsuleCollider>();
        tap.Center = new Vector3(0f, 0.85f * look.Height, 0f);
        tap.Radius = 0.32f;
        tap.Height = 1.75f * look.Height;
        character.GameObject.Layer = GameLayers.Character;

        if (character.backVirtualCamera is { } back) Place(back, spot.BackView, DancerViewFieldOfView);
        if (character.fervorVirtualCamera is { } fervor) Place(fervor, spot.FervorView, DancerViewFieldOfView);

        if (character.upgradePoof is { } upgrade) EffectRecipes.Poof(upgrade, look.OutfitMain, 45, 0.5f);
        if (character.perkBuff is { } perk) EffectRecipes.Sparkle(perk, Color.FromHex("#FFF2B0"), 30, 0.6f);
        foreach (var effect in (ReadOnlySpan<Footlights.Platform.Effects.ParticleEffect?>)[character.upgradePoof, character.perkBuff])
            if (effect is not null) effect.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        if (character.cage is { } cage)
        {
            cage.Transform.Position = spot.Position;
            cageModel.Transform.SetParent(cage.Transform, worldPositionStays: false);
            cageModel.Transform.LocalPosition = Vector3.Zero;
            if (cage.GetComponent<AimCageDisabler>() is { } disabler)
                disabler.renderers = cageModel.GetComponentsInChildren<Renderer>(includeInactive: true);
            if (character.cageParticles is { } particles)
            {
                particles.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
                EffectRecipes.Sparkle(particles, stageLook.NeonSecond, 40, CageModel.Radius);
            }
        }
    }

    /// <summary>
    /// The first dancers take the middle of the stage and the later ones spread outwards, so a new player's first
    /// dancer stands in the centre of the stage view: 2, 1, 3, 0, 4 for five spots.
    /// </summary>
    internal static int SpotFor(int dancer, int count)
    {
        var centre = count / 2;
        var step = (dancer + 1) / 2;
        var spot = dancer % 2 == 1 ? centre - step : centre + step;
        return Math.Clamp(spot, 0, count - 1);
    }

    /// <summary>Her outfit sits on the figure's outfit slot, one texture per upgrade rung; her portrait is drawn from her look.</summary>
    static void Dress(CharacterSetting setting, DancerLook look)
    {
        setting.avatar ??= OutfitWardrobe.Portrait(look);
        setting.materialIndex = DancerModel.OutfitMaterialIndex;
        for (var rung = 0; rung < setting.upgrades.Length; rung++)
            setting.upgrades[rung].clothTexture ??= OutfitWardrobe.Get(look, rung);
    }

    static void Place(VirtualCamera camera, CameraView view, float fieldOfView)
    {
        camera.Transform.Position = view.Position;
        camera.Transform.Rotation = MathUtil.LookRotation(view.LookAt - view.Position, Vector3.UnitY);
        camera.FieldOfView = fieldOfView;
    }

    static void AddBackWall(World world, Transform parent)
    {
        var wall = new GameObject(world, BackWallName, parent) { Layer = GameLayers.Wall };
        wall.Transform.LocalPosition = new Vector3(0f, StageModel.WallHeight / 2, StageModel.WallZ - 0.1f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(StageModel.HalfWidth * 2, StageModel.WallHeight, 0.2f);
        wall.AddComponent<Screens.ClickableWall>();
    }

    static void AddWalkable(World world, Transform parent, StageLayout layout)
    {
        var area = new GameObject(world, WalkableName, parent).AddComponent<NavigationArea>();
        foreach (var polygon in layout.Walkable)
        {
            var corners = new Vector3[polygon.Length];
            for (var i = 0; i < polygon.Length; i++) corners[i] = new Vector3(polygon[i].X, 0f, polygon[i].Y);
            area.AddPolygon(corners);
        }
    }
}
