using System.Globalization;
using Vorn.Common.Extentions;
using Vorn.Common.Operations;

namespace Vorn.Common.Utils;

/// <summary>Lets debug texts name the keys of parameter tables; once set, later calls do nothing.</summary>
public static class InitDebugString
{
    static bool _initialized;

    public static void Init()
    {
        if (_initialized)
            return;
        _initialized = true;
        StringExt.ParameterCodeToString = code => Enum.IsDefined(typeof(CustomParameterCode), code)
            ? ((CustomParameterCode)code).ToString()
            : code.ToString(CultureInfo.InvariantCulture);
    }
}
