using System.Collections.Concurrent;
using System.Reflection;

namespace Footlights.Platform.Storage;

/// <summary>
/// The stored fields of a record type, base class first, each class in declaration order: public fields and
/// fields marked <see cref="SerializeFieldAttribute"/>, minus <see cref="NonSerializedAttribute"/>, statics,
/// constants and events (delegates and <see cref="GameEventBase{THandler}"/>).
/// </summary>
internal static class RecordFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] For(Type type) => cache.GetOrAdd(type, Collect);

    static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in declared)
                if (IsStored(f)) result.Add(f);
        }
        return [.. result];
    }

    static bool IsStored(FieldInfo f)
    {
        if (f.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) return false;
        return !IsEvent(f.FieldType);
    }

    public static bool IsEvent(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type)) return true;
        for (var t = type; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GameEventBase<>)) return true;
        return false;
    }
}
