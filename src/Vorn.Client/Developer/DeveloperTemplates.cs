namespace Vorn.Client.Developer;

/// <summary>The developer tools' templates; made only when a tool is opened.</summary>
public static class DeveloperTemplates
{
    /// <summary>
    /// A drop-down's options above the panel it sits in: the tools draw over the screens, higher than the options'
    /// own panel would.
    /// </summary>
    public static Vorn.Ui.Layout.Node<Vorn.Ui.Theme.DropDown> OverPanel(this Vorn.Ui.Layout.Node<Vorn.Ui.Theme.DropDown> node, int panelDepth)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.Component.List.GetComponent<Vorn.Ui.Widgets.Panel>() is { } list)
            list.Depth = panelDepth + 50;
        return node;
    }
}
