namespace Footlights.Platform;

/// <summary>Stores a non-public field in records and settings assets as if it were public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
