using Vorn.Bench;

return args switch
{
    ["sheets", var folder] => SheetCommand.Run(folder),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Vorn.Bench sheets FOLDER");
    return 2;
}
