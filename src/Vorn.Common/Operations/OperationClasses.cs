using Vorn.Common.Operations.ChangeSets;

namespace Vorn.Common.Operations;

/// <summary>
/// What all operations share: the change-set handler, the busy handler and the registry of calls that went out and
/// have not been answered. Everything here runs on the thread that dispatches the link's messages.
/// </summary>
public static class OperationClasses
{
    /// <summary>Applies a change set; installed before the catalogue is built.</summary>
    public static Action<ChangePropertiesDTO>? updatePropertiesHandler;

    /// <summary>Told the class name of an operation that is called again while its first call is pending.</summary>
    public static Action<string>? busyOperationErrorHandler;

    /// <summary>The registry of pending calls, oldest first.</summary>
    public static readonly List<int> operationCallingCodesList = [];

    /// <summary>The link's own operations, which are never recorded.</summary>
    public static readonly IReadOnlyList<int> notCountingOperations = [230, 229, 228, 227, 226, 225];

    public static void AddOperationCodeToCallingList(int code)
    {
        if (!notCountingOperations.Contains(code))
            operationCallingCodesList.Add(code);
    }

    public static void RemoveOperationCodeFromCallingList(int code) => operationCallingCodesList.Remove(code);

    public static int GetOperationCallingCount() => operationCallingCodesList.Count;

    public static bool ContainsOperationCode(int code) => operationCallingCodesList.Contains(code);

    /// <summary>Removes and returns the newest pending code, 0 when none is pending.</summary>
    public static int PopLastOperationCode()
    {
        if (operationCallingCodesList.Count == 0)
            return 0;
        var code = operationCallingCodesList[^1];
        operationCallingCodesList.RemoveAt(operationCallingCodesList.Count - 1);
        return code;
    }
}
