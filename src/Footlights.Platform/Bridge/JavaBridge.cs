namespace Footlights.Platform.Bridge;

/// <summary>
/// The native-class bridge as game code on a phone reaches it: classes by their qualified name, created with
/// arguments, their methods called by name. Off the phone, the classes are in-process stand-ins registered
/// here; a call whose method or argument types no stand-in offers is logged and answered with nothing.
/// </summary>
public static class JavaBridge
{
    static readonly Dictionary<string, Func<object?[], object>> classes = [];
    static readonly Dictionary<(string Class, string Field), Func<object?>> statics = [];
    static readonly Lock gate = new();

    /// <summary>Makes <paramref name="className"/> creatable; the factory receives the constructor arguments.</summary>
    public static void RegisterClass(string className, Func<object?[], object> factory)
    {
        lock (gate) classes[className] = factory;
    }

    /// <summary>Answers reads of a static field of a class.</summary>
    public static void RegisterStatic(string className, string field, Func<object?> value)
    {
        lock (gate) statics[(className, field)] = value;
    }

    internal static object? Create(string className, object?[] args)
    {
        Func<object?[], object>? factory;
        lock (gate) classes.TryGetValue(className, out factory);
        if (factory is null)
        {
            Log.Error($"[Bridge] No class {className}");
            return null;
        }
        return factory(args);
    }

    internal static object? ReadStatic(string className, string field)
    {
        Func<object?>? value;
        lock (gate) statics.TryGetValue((className, field), out value);
        if (value is null) Log.Error($"[Bridge] No static field {className}.{field}");
        return value?.Invoke();
    }
}
