using Vorn.Logger;
using Vorn.Ui;

namespace Vorn.Client.Theme;

/// <summary>Puts what the interface toolkit had to make do without (a missing sprite, glyph or font) into the game's log.</summary>
public static class InterfaceLog
{
    private static bool connected;

    public static void Connect()
    {
        if (connected) return;
        connected = true;
        UiDiagnostics.Warned += message => Log.w(message, LogGroup.Ui);
    }
}
