using System.Reflection;

namespace Footlights.Platform.Animation;

/// <summary>
/// Delivers animation events like messages: the public operation of that name on each component of the
/// animated object, taking nothing or the event's parameter; components without one are skipped. Each operation is
/// bound once into a delegate, so delivering an event allocates nothing.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    delegate void Receiver(object component, AnimationEvent e);

    static readonly MethodInfo BindMethod = typeof(AnimationEventDispatcher).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    readonly Dictionary<(Type, string), Receiver?> receivers = [];

    public void Send(GameObject target, AnimationEvent e)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            Resolve(c.GetType(), e.FunctionName)?.Invoke(c, e);
        }
    }

    /// <summary>Looks up now the receivers of every event of <paramref name="clip"/> on the target, so that the first pass of an event allocates nothing.</summary>
    public void Prepare(GameObject target, AnimationClip clip)
    {
        var components = target.Components;
        foreach (var e in clip.Events)
            for (var i = 0; i < components.Count; i++) Resolve(components[i].GetType(), e.FunctionName);
    }

    Receiver? Resolve(Type type, string name)
    {
        if (receivers.TryGetValue((type, name), out var found)) return found;
        MethodInfo? best = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.DeclaringType is null || m.ReturnType != typeof(void)) continue;
            var p = m.GetParameters();
            if (p.Length == 0) { best = m; break; }
            if (p.Length != 1 || best is not null) continue;
            var t = p[0].ParameterType;
            if (t == typeof(string) || t == typeof(float) || t == typeof(int) || t == typeof(AnimationEvent)) best = m;
        }
        var receiver = best is null ? null : (Receiver)BindMethod.MakeGenericMethod(best.DeclaringType!).Invoke(null, [best])!;
        receivers[(type, name)] = receiver;
        return receiver;
    }

    static Receiver Bind<T>(MethodInfo m) where T : class
    {
        var p = m.GetParameters();
        if (p.Length == 0)
        {
            var call = m.CreateDelegate<Action<T>>();
            return (c, _) => call((T)c);
        }
        var t = p[0].ParameterType;
        if (t == typeof(string))
        {
            var call = m.CreateDelegate<Action<T, string>>();
            return (c, e) => call((T)c, e.StringParameter);
        }
        if (t == typeof(float))
        {
            var call = m.CreateDelegate<Action<T, float>>();
            return (c, e) => call((T)c, e.FloatParameter);
        }
        if (t == typeof(int))
        {
            var call = m.CreateDelegate<Action<T, int>>();
            return (c, e) => call((T)c, e.IntParameter);
        }
        var withEvent = m.CreateDelegate<Action<T, AnimationEvent>>();
        return (c, e) => withEvent((T)c, e);
    }
}
