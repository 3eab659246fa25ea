using System.Collections;
using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>Starts the game from the entry scene: one frame later it loads the gameplay scene.</summary>
public sealed class EnterPoint : Component
{
    const int GameplaySceneIndex = 1;

    protected internal override void Start() => StartRoutine(LoadGameplay());

    IEnumerator LoadGameplay()
    {
        yield return null;
        GameObject.World.Scenes.LoadSceneAsync(GameplaySceneIndex);
    }
}
