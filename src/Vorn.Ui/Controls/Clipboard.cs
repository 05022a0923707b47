namespace Vorn.Ui.Controls;

/// <summary>The system clipboard as text inputs reach it; the window sets the real one.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard within the process, for headless runs.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
