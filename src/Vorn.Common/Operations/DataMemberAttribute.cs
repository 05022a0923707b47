namespace Vorn.Common.Operations;

/// <summary>Marks a property as a wire member: its key in the parameter table and whether it may be missing.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public abstract class ObjectDataMemberAttributeBase : Attribute
{
    public byte Code { get; set; }

    public bool IsOptional { get; set; }
}

/// <summary>A wire member of a request, response or transfer record.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class DataMemberAttribute : ObjectDataMemberAttributeBase;
