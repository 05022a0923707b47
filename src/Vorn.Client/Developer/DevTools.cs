namespace Vorn.Client.Developer;

/// <summary>The developer switches of the run.</summary>
public static class DevTools
{
    public static class Logging
    {
        /// <summary>Device logging writes every log line to the console; development builds have it on.</summary>
        public static bool deviceLoggingEnabled { get; set; } = !Constant.Build.isProduction;
    }
}
