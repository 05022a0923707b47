namespace Vorn.Common.Operations.CustomOperations;

/// <summary>
/// One object of every operation, registered under its code, built once for the life of the client. The build writes
/// its constructor and accessors from the <see cref="OperationAttribute"/> declarations, in their order.
/// </summary>
public sealed partial class Operations : BaseOperations
{
    public override IReadOnlyList<ExtendedOperationCode> OperationCodes => Enum.GetValues<ExtendedOperationCode>();
}
