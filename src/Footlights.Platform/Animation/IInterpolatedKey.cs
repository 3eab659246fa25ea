namespace Footlights.Platform.Animation;

/// <summary>A key whose values blend between neighbours in the way its kind of value needs.</summary>
internal interface IInterpolatedKey<TValue> : ITimedKey
{
    TValue Value { get; }
    static abstract TValue Interpolate(TValue a, TValue b, float f);
}
