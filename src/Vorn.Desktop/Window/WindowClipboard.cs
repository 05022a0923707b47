using Raylib_cs;
using Vorn.Ui.Controls;

namespace Vorn.Desktop.Window;

/// <summary>The system clipboard through the window, for pasting into text inputs.</summary>
sealed class WindowClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }
}
