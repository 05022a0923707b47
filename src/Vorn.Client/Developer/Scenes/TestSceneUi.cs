using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Scenes;

/// <summary>
/// The interface of a test scene: built on the interface root, which outlives scenes, and taken down with the scene
/// object that owns it.
/// </summary>
public sealed class TestSceneUi : Component
{
    public Widget? Root;

    /// <summary>Builds the page over the whole interface; the owner's destruction removes it.</summary>
    public static Widget? Show(SceneObject owner, Node page)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(page);
        if (ScreensManager.Instance is not { uiRoot: { } uiRoot } manager)
            return null;
        var size = manager.GetUISizes();
        var keeper = owner.GetOrAddComponent<TestSceneUi>();
        var panel = new SceneObject("TestSceneUi", uiRoot);
        keeper.Root = page.Build(panel, size.x, size.y);
        return keeper.Root;
    }

    public static Node<ThemeButton> Action(string caption, Action onClick, float width = 300) =>
        Components.QuietButton(caption, onClick, width).Named(caption);

    public static Node<Label> Caption(string text) => Text(TextStyle.Detail, text);

    protected override void OnDestroy()
    {
        if (Root is { IsDestroyed: false } root)
            root.SceneObject.Parent?.Destroy();
    }
}
