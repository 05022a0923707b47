namespace Vorn.Common.Operations.CustomOperations;

/// <summary>
/// Declares an operation class: its code and general error code. The build completes the class from it and registers
/// it in the catalogue, with an accessor named after it and "Op", in the order the classes are declared.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OperationAttribute(ExtendedOperationCode code, CustomErrorCode error) : Attribute
{
    public ExtendedOperationCode Code { get; } = code;

    public CustomErrorCode Error { get; } = error;

    /// <summary>The request travels encrypted.</summary>
    public bool Encrypted { get; set; }

    /// <summary>False for a class that exists but has no place in the catalogue.</summary>
    public bool Registered { get; set; } = true;

    /// <summary>The accessor's name where it is not the operation's name with "Op".</summary>
    public string? Accessor { get; set; }
}
