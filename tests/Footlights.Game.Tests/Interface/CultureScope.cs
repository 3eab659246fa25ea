using System.Globalization;

namespace Footlights.Game.Tests.Interface;

/// <summary>Formats in <paramref name="culture"/> on this test's thread (and what it awaits) until disposed.</summary>
internal sealed class CultureScope(CultureInfo culture) : IDisposable
{
    readonly CultureInfo previous = Swap(culture);

    static CultureInfo Swap(CultureInfo culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        return previous;
    }

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
