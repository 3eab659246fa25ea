namespace Footlights.Platform.Bridge;

/// <summary>A native class, for reading its static fields.</summary>
public sealed class JavaClass(string className)
{
    public string ClassName { get; } = className;

    /// <summary>The field's value, or the default when the class has no such field or it holds another type.</summary>
    public T? GetStatic<T>(string fieldName) => JavaBridge.ReadStatic(ClassName, fieldName) is T value ? value : default;
}
