using Footlights.Game.Core;
using Footlights.Game.Level;

namespace Footlights.Game.Tutorials;

/// <summary>
/// A tutorial that starts when the level is ready: at once when one is registered on its first frame, and again at
/// every level announced until it ends, so that it never waits on a level that is gone.
/// </summary>
public abstract class LevelReadyTutorial : BaseTutorial
{
    protected internal override void Start()
    {
        ActivateTutorial();
        LevelBuilder.FollowLevels(this, LevelReady);
    }

    protected abstract void LevelReady(LevelController level);
}
