using System.Text;
using Vorn.Logger;

namespace Vorn.Common.Operations.CustomOperations;

/// <summary>The operations of the game by code, for routing answers, with a report of codes that lack a class.</summary>
public abstract class BaseOperations
{
    readonly Dictionary<int, BaseOperation> _operations = [];

    /// <summary>The codes that should each have an operation class.</summary>
    public abstract IReadOnlyList<ExtendedOperationCode> OperationCodes { get; }

    public IEnumerable<BaseOperation> All => _operations.Values;

    public bool TryGetOperation(int code, out BaseOperation operation) =>
        _operations.TryGetValue(code, out operation!);

    public void Add(BaseOperation operation)
    {
        if (_operations.ContainsKey(operation.Code))
            Log.e($"Duplicate code={operation.Code}, codeName={operation.CodeName} for operation={operation.GetType().Name}. Please fix it.", LogGroup.Server);
        _operations.Add(operation.Code, operation);
    }

    /// <summary>Forgets every call that went out, when the connection is lost or before the client's own disconnect.</summary>
    public void ResetUnansweredCalls()
    {
        foreach (var operation in _operations.Values)
            operation.ResetUnansweredCalls();
    }

    public void ValidateOperations()
    {
        var unused = new StringBuilder("Unused Operation class codes:  ");
        var missing = new StringBuilder("Please register Operation class codes: ");
        bool anyUnused = false, anyMissing = false;
        foreach (var code in OperationCodes)
        {
            if (_operations.ContainsKey((int)code))
                continue;
            if ((int)code > 200)
            {
                unused.Append((int)code).Append(' ');
                anyUnused = true;
            }
            else
            {
                missing.Append((int)code).Append(' ');
                anyMissing = true;
            }
        }
        if (anyMissing)
            Log.w(missing.ToString(), LogGroup.Server);
        if (anyUnused)
            Log.w(unused.ToString(), LogGroup.Server);
    }
}
