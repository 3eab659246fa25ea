namespace Footlights.Game.Scenes;

/// <summary>The level controller's own camera: the whole stage from the room, shown while no dancer is aimed.</summary>
internal static class MainViewComposer
{
    public const string Name = "MainViewCamera";

    public static void Compose(LevelScene scene)
    {
        var view = scene.Stage.mainView;
        CameraViews.Create(scene.Root, Name, view.Position, view.LookAt, view.fieldOfView, enabled: true);
    }
}
