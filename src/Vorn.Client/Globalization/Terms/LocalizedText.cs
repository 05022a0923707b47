using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Globalization;

/// <summary>
/// Keeps a label's text in the current language: the text is made now, and again after every change of language
/// or region for as long as the label is enabled.
/// </summary>
public sealed class LocalizedText : Component
{
    Label? label;
    Func<string>? text;

    public void Bind(Label target, Func<string> makeText)
    {
        label = target;
        text = makeText;
        Refresh();
    }

    protected override void OnEnable()
    {
        Terms.Changed -= Refresh;
        Terms.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Terms.Changed -= Refresh;

    protected override void OnDestroy() => Terms.Changed -= Refresh;

    void Refresh()
    {
        if (label is { IsDestroyed: false } && text is not null)
            label.Text = text();
    }
}

public static class LocalizedTextExtensions
{
    /// <summary>Shows <paramref name="text"/> in the label, made again whenever the language or region changes.</summary>
    public static Label Localize(this Label label, Func<string> text)
    {
        label.SceneObject.GetOrAddComponent<LocalizedText>().Bind(label, text);
        return label;
    }
}
