using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Footlights.Benchmarks;

/// <summary>
/// A benchmark whose figure is per unit of the thing it tests (a ray-triangle test, a vertex) counts those units
/// from the figure itself, so that the figure stays true when the art changes.
/// </summary>
public interface ICountsUnits
{
    /// <summary>What one unit is, for the column's name: "ray-triangle", "vertex".</summary>
    string Unit { get; }

    /// <summary>How many units one invocation of the named benchmark does, read from the figure the set-up builds.</summary>
    long UnitsPerInvocation(string benchmark);
}

/// <summary>The mean time of one invocation divided by the units it does, for benchmarks that count theirs.</summary>
public sealed class PerUnitColumn : IColumn
{
    public string Id => nameof(PerUnitColumn);
    public string ColumnName => "Per unit";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Mean time of one invocation over the units it does, counted from the figure under test";

    // the host process counts again what the benchmark process counted: both build the same figure
    static readonly Dictionary<Type, ICountsUnits> Counters = [];

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var type = benchmarkCase.Descriptor.Type;
        if (!typeof(ICountsUnits).IsAssignableFrom(type)) return "-";
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        if (mean is null) return "-";
        ICountsUnits counter;
        lock (Counters)
            if (!Counters.TryGetValue(type, out counter!)) Counters[type] = counter = (ICountsUnits)Activator.CreateInstance(type)!;
        var units = counter.UnitsPerInvocation(benchmarkCase.Descriptor.WorkloadMethod.Name);
        return units <= 0 ? "-" : $"{mean.Value / units:0.000} ns/{counter.Unit}";
    }

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}

/// <summary>Adds <see cref="PerUnitColumn"/> to a benchmark class's summary.</summary>
public sealed class PerUnitConfig : ManualConfig
{
    public PerUnitConfig() => AddColumn(new PerUnitColumn());
}
