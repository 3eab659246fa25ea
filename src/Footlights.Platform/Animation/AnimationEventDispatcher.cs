using System.Reflection;

namespace Footlights.Platform.Animation;

/// <summary>
/// Delivers animation events like messages: the public operation of that name on each component of the
/// animated object, taking nothing or the event's parameter; components without one are skipped.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    enum ArgumentKind { None, String, Float, Int, Event }

    readonly record struct Receiver(MethodInfo Method, ArgumentKind Kind);

    readonly Dictionary<(Type, string), Receiver?> receivers = [];
    // the boxed argument lists are made once per event and kind, so firing allocates nothing
    readonly Dictionary<(AnimationEvent, ArgumentKind), object?[]?> arguments = [];

    public void Send(GameObject target, AnimationEvent e)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (Resolve(c.GetType(), e.FunctionName) is not { } receiver) continue;
            receiver.Method.Invoke(c, Arguments(e, receiver.Kind));
        }
    }

    Receiver? Resolve(Type type, string name)
    {
        if (receivers.TryGetValue((type, name), out var found)) return found;
        Receiver? best = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var p = m.GetParameters();
            if (p.Length == 0) { best = new Receiver(m, ArgumentKind.None); break; }
            if (p.Length != 1 || best is not null) continue;
            var kind = p[0].ParameterType switch
            {
                var t when t == typeof(string) => ArgumentKind.String,
                var t when t == typeof(float) => ArgumentKind.Float,
                var t when t == typeof(int) => ArgumentKind.Int,
                var t when t == typeof(AnimationEvent) => ArgumentKind.Event,
                _ => (ArgumentKind?)null,
            };
            if (kind is { } k) best = new Receiver(m, k);
        }
        receivers[(type, name)] = best;
        return best;
    }

    object?[]? Arguments(AnimationEvent e, ArgumentKind kind)
    {
        if (kind == ArgumentKind.None) return null;
        if (arguments.TryGetValue((e, kind), out var args)) return args;
        args = kind switch
        {
            ArgumentKind.String => [e.StringParameter],
            ArgumentKind.Float => [e.FloatParameter],
            ArgumentKind.Int => [e.IntParameter],
            _ => [e],
        };
        arguments[(e, kind)] = args;
        return args;
    }
}
