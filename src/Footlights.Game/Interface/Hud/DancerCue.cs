using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>Calls its owner back with the dancer whose event fired; ends with the owner.</summary>
internal sealed class DancerCue(Component owner, Character dancer, Action<Character> cue) : IOwnedHandler
{
    public Component Owner => owner;
    public Character Dancer => dancer;
    public void Fire() => cue(dancer);
    public void Fire<T>(T _) => cue(dancer);
}

/// <summary>
/// One cue per dancer of the level being played, joined to her events by <paramref name="join"/> and taken off
/// by <paramref name="leave"/> when another level comes; they end with the owner.
/// </summary>
internal sealed class DancerCues(Component owner, Action<Character> cue, Action<DancerCue> join, Action<DancerCue> leave)
{
    readonly List<DancerCue> cues = [];
    LevelController? level;

    /// <summary>Call each frame: follows the level once it is up, so loading her saved state cues nothing.</summary>
    public void Follow()
    {
        if (LevelBuilder.Instance?.Level is not { } current || ReferenceEquals(current, level)) return;
        Clear();
        level = current;
        foreach (var dancer in current.Characters)
        {
            var c = new DancerCue(owner, dancer, cue);
            join(c);
            cues.Add(c);
        }
    }

    public void Clear()
    {
        foreach (var c in cues) leave(c);
        cues.Clear();
    }
}
