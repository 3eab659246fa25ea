namespace Footlights.Platform.Bridge;

/// <summary>
/// The native-class bridge as game code on a phone reaches it: classes by their qualified name, created with
/// arguments, their methods called by name. Off the phone, the classes are in-process stand-ins registered
/// here, for the current world; a call whose method or argument types no stand-in offers is logged and answered
/// with nothing.
/// </summary>
public static class JavaBridge
{
    /// <summary>A world's stand-ins.</summary>
    sealed class Registry
    {
        public readonly Dictionary<string, Func<object?[], object>> Classes = [];
        public readonly Dictionary<(string Class, string Field), Func<object?>> Statics = [];
    }

    static Registry Current => World.Current.Service<Registry>();

    /// <summary>Makes <paramref name="className"/> creatable; the factory receives the constructor arguments.</summary>
    public static void RegisterClass(string className, Func<object?[], object> factory) => Current.Classes[className] = factory;

    /// <summary>Answers reads of a static field of a class.</summary>
    public static void RegisterStatic(string className, string field, Func<object?> value) => Current.Statics[(className, field)] = value;

    /// <summary>Whether the current world has a stand-in for the class.</summary>
    public static bool HasClass(string className) => Current.Classes.ContainsKey(className);

    internal static object? Create(string className, object?[] args)
    {
        Current.Classes.TryGetValue(className, out var factory);
        if (factory is null)
        {
            Log.Error($"[Bridge] No class {className}");
            return null;
        }
        return factory(args);
    }

    internal static object? ReadStatic(string className, string field)
    {
        Current.Statics.TryGetValue((className, field), out var value);
        if (value is null) Log.Error($"[Bridge] No static field {className}.{field}");
        return value?.Invoke();
    }
}
