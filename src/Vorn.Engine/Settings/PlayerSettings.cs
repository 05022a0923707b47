namespace Vorn.Engine.Settings;

/// <summary>The process's stored player settings. The launcher points it at the data folder's file before start.</summary>
public static class PlayerSettings
{
    public static SettingsStore Store { get; set; } = new();
}
