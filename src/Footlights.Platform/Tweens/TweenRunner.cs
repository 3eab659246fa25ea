namespace Footlights.Platform.Tweens;

/// <summary>Advances every tween sequence of the world in the animation pass, in scaled time.</summary>
public sealed class TweenRunner : WorldSystem
{
    readonly List<TweenSequence> sequences = [];

    internal void Add(TweenSequence s) => sequences.Add(s);
    internal void Remove(TweenSequence s) => sequences.Remove(s);

    protected internal override void Animate()
    {
        var dt = World.Time.DeltaTime;
        // sequences made or killed by a callback join or leave from the next frame
        var count = sequences.Count;
        for (var i = 0; i < count && i < sequences.Count; i++) sequences[i].Advance(dt);
    }
}
