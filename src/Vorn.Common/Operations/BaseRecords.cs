using Vorn.Common.Extentions;

namespace Vorn.Common.Operations;

/// <summary>A record that can turn itself into its parameter table.</summary>
public interface IBaseDTO
{
    ParameterTable ToDictionary();
}

/// <summary>The base of every request. The send step writes the operation's code under key 196 itself.</summary>
public abstract class BaseRequest
{
    [DataMember(Code = 196)] public int RealOperationCode { get; set; }

    public virtual ParameterTable ToDictionary() => ServerOperationMapper.ToDictionary(this);

    public override string ToString() => GetType().Name + " - " + ToDictionary().ToDebugString("");
}

/// <summary>The base of every transfer record and response.</summary>
public abstract class BaseDTO : IBaseDTO
{
    public virtual ParameterTable ToDictionary() => ServerOperationMapper.ToDictionary(this);

    public override string ToString() => GetType().Name + " - " + ToDictionary().ToDebugString("");
}

/// <summary>The base of every response; the server echoes the operation's code under key 196.</summary>
public abstract class BaseResponse : BaseDTO
{
    [DataMember(Code = 196)] public int RealOperationCode { get; set; }
}
