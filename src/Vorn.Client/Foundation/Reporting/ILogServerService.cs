using Vorn.Client.Foundation.Services;
using Vorn.Logger;

namespace Vorn.Client.Foundation.Reporting;

/// <summary>The log server to which features hand chosen entries.</summary>
public interface ILogServerService : IServiceBase, IServiceScope
{
    void SendLog(LogEntry logEntry);
}
