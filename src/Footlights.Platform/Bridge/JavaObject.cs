using System.Reflection;

namespace Footlights.Platform.Bridge;

/// <summary>
/// A native object created through the bridge. Methods are found by name and by the exact types of the
/// arguments, as the native side matches signatures; a missing one is logged and returns the default.
/// </summary>
public sealed class JavaObject : IDisposable
{
    object? peer;

    public JavaObject(string className, params object?[] args)
    {
        ClassName = className;
        peer = JavaBridge.Create(className, args);
    }

    public string ClassName { get; }

    /// <summary>False when the class could not be created or the object was released.</summary>
    public bool IsAlive => peer is not null;

    public void Call(string methodName, params object?[] args) => Invoke(methodName, args);

    public T? Call<T>(string methodName, params object?[] args) => Invoke(methodName, args) is T value ? value : default;

    object? Invoke(string methodName, object?[] args)
    {
        if (peer is null)
        {
            Log.Error($"[Bridge] {ClassName}.{methodName} called on a released object");
            return null;
        }
        var method = Find(peer.GetType(), methodName, args);
        if (method is null)
        {
            var types = string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
            Log.Error($"[Bridge] No method {ClassName}.{methodName}({types})");
            return null;
        }
        return method.Invoke(peer, args);
    }

    static MethodInfo? Find(Type type, string name, object?[] args)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name) continue;
            var parameters = method.GetParameters();
            if (parameters.Length != args.Length) continue;
            var matches = true;
            for (var i = 0; i < args.Length && matches; i++)
                matches = args[i] is null ? !parameters[i].ParameterType.IsValueType : parameters[i].ParameterType == args[i]!.GetType();
            if (matches) return method;
        }
        return null;
    }

    public void Dispose()
    {
        (peer as IDisposable)?.Dispose();
        peer = null;
    }
}
