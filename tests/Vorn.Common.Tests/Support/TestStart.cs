using System.Runtime.CompilerServices;
using Vorn.Common.ByteFormat;

namespace Vorn.Common.Tests.Support;

static class TestStart
{
    // The game's data types are registered once per process, before any record is read.
    [ModuleInitializer]
    internal static void Init()
    {
        CustomLibrary.Init();
    }
}

/// <summary>Tests that install or read through the process-wide storage facade run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StorageCollection
{
    public const string Name = "Storage facade";
}
