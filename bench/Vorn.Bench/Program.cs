using BenchmarkDotNet.Running;
using Vorn.Bench;

return args switch
{
    ["sheets", var folder] => SheetCommand.Run(folder),
    ["triangles"] => CountCommand.Run(),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(SheetCommand).Assembly).Run(args);
    return 0;
}
