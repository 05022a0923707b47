using BenchmarkDotNet.Attributes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Logger;

namespace Vorn.Bench.Foundation;

/// <summary>
/// What every frame leans on: a service look-up and a term look-up must not allocate, and the log ring must keep
/// its size while several threads write.
/// </summary>
[MemoryDiagnoser]
public class FoundationBenchmarks
{
    public interface IProbe;

    sealed class Probe : IProbe, IServiceBase
    {
        public void Initialise()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Service.Register<IProbe>(() => new Probe());
        Service.Get<IProbe>();
        Terms.InitializeIfNeeded();
    }

    [Benchmark]
    public IProbe ServiceLookUp() => Service.Get<IProbe>();

    [Benchmark]
    public string TermLookUp() => ScriptLocalization.Screens_Titles.TopPoints;

    [Benchmark(OperationsPerInvoke = 4 * 5000)]
    public int LogRingUnderFourWriters()
    {
        var writers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (var n = 0; n < 5000; n++)
                Log.d("benchmark line");
        })).ToList();
        writers.ForEach(thread => thread.Start());
        writers.ForEach(thread => thread.Join());
        var kept = Log.GetAllLogs().Count;
        if (kept != Log.HistorySize + 1)
            throw new InvalidOperationException($"The log ring holds {kept} entries instead of {Log.HistorySize + 1}");
        return kept;
    }
}
