/*
 * Runs the benchmark classes' methods directly and turns each result into a row with its target,
 * baseline, measured value and verdict. Measure is an iterator, so each group is set up and
 * measured only when the caller reaches it. Each Setup must come before its group's measurements,
 * and the timings are in milliseconds.
 */
using Vorn.Bench.Foundation;
using Vorn.Bench.Operations;
using Vorn.Bench.Storage;
using static Vorn.Bench.Figures.Sampling;

namespace Vorn.Bench.Figures;

/// <summary>Rows, the login batch, the design-data packer and what every frame looks up.</summary>
static class DataFigures
{
    public static IEnumerable<Figure> Measure()
    {
        var rows = new RowBenchmarks();
        rows.Setup();
        // The hand-written version comes first in the pair and is the base of the ratio: 2 ms by
        // hand allows up to 4 ms here.
        var (readHand, read) = TakingTurns(() => rows.ReadByHand(), () => rows.ReadByDataTypes(), 20_000);
        var (writeHand, write) = TakingTurns(() => rows.WriteByHand(), () => rows.WriteByDataTypes(), 20_000);
        var lookup = Allocated(() => rows.CachedRowLookup(), 10_000);
        yield return new("reading a row", "<= x2 by hand", "BinaryReader " + Ms(readHand), Ms(read) + " (" + Times(read / readHand) + ")", read <= 2 * readHand);
        yield return new("writing a row", "<= x2 by hand", "BinaryWriter " + Ms(writeHand), Ms(write) + " (" + Times(write / writeHand) + ")", write <= 2 * writeHand);
        yield return new("cached row look-up", "0 B", "-", Bytes(lookup), lookup == 0);

        var batch = new LoginBatchBenchmarks();
        batch.Setup();
        var (json, wire) = TakingTurns(() => batch.Json(), () => batch.Wire(), 50);
        yield return new("login batch, 30 fighters and 200 items, there and back", "faster than JSON", "Newtonsoft.Json " + Ms(json),
            Ms(wire) + " (" + Times(wire / json) + ")", wire < json);

        var foundation = new FoundationBenchmarks();
        foundation.Setup();
        var service = Allocated(() => foundation.ServiceLookUp(), 10_000);
        var term = Allocated(() => foundation.TermLookUp(), 10_000);
        yield return new("service look-up", "0 B", "-", Bytes(service), service == 0);
        yield return new("term look-up", "0 B", "-", Bytes(term), term == 0);
        // Stays -1 if the ring throws, which prints as a lost size and fails the row instead of
        // ending the whole run.
        var kept = -1;
        try
        {
            kept = foundation.LogRingUnderFourWriters();
        }
        catch (InvalidOperationException)
        {
        }
        yield return new("log ring under 4 writing threads", "keeps " + (Vorn.Logger.Log.HistorySize + 1) + " entries", "-",
            kept < 0 ? "lost its size" : kept + " entries", kept == Vorn.Logger.Log.HistorySize + 1);

        var packing = new PackingBenchmarks();
        packing.Setup();
        var pack = Median(() => packing.PackAllTables(), 1, 5);
        // Taken before the timing, so any work this first update does stays out of the median. The
        // same version after the timed runs counts as skipped, but the row also needs speed: a 400
        // ms pack requires an unchanged update under 200 ms.
        var versionBefore = packing.UpdateUnchangedTables();
        var unchanged = Median(() => packing.UpdateUnchangedTables(), 1, 5);
        var skipped = packing.UpdateUnchangedTables() == versionBefore;
        // Runs before the rows are yielded, so a caller that stops at the first of them still gets
        // the clean-up.
        packing.Cleanup();
        yield return new("packing every table", "< 1 s", "-", Ms(pack), pack < 1000);
        yield return new("  again while unchanged", "skipped", "a pack " + Ms(pack), Ms(unchanged) + (skipped ? ", same version" : ", new version"),
            skipped && unchanged < pack / 2);
    }
}
