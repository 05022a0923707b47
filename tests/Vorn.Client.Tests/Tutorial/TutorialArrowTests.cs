/*
 * Checks where a tutorial arrow stands beside a 200 by 100 widget for each side, and that it shows
 * itself and fades in.
 */
using System.Numerics;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Screens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Tutorial;

[Collection(nameof(ClientState))]
public sealed class TutorialArrowTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The distance is half the widget's size on that axis, plus the offset of 10 given to the
    /// helper, plus 32: 50 + 10 + 32 = 92 above.
    /// </summary>
    [Theory]
    [InlineData(ArrowDirections.TOP, 0, 50 + 10 + 32)]
    [InlineData(ArrowDirections.BOTTOM, 0, -(50 + 10 + 32))]
    [InlineData(ArrowDirections.LEFT, -(100 + 10 + 32), 0)]
    [InlineData(ArrowDirections.RIGHT, 100 + 10 + 32, 0)]
    public void An_arrow_stands_its_offset_beyond_the_widgets_side_and_fades_in_when_it_appears(ArrowDirections side, float x, float y)
    {
        var target = new Vorn.Engine.SceneObject("Target", game.Root.SceneObject).AddComponent<Widget>();
        target.SetSize(200, 100);
        var arrow = ScreenElementsHelper.GetWidgetArrow(target, 10, side, 1, swipe: false);

        Assert.Equal(new Vector3(x, y, 0), arrow.arrowParent!.LocalPosition);
        // Hidden first, so Appear has to switch the object back on itself.
        arrow.SceneObject.SetActive(false);
        arrow.Appear();
        Assert.True(arrow.SceneObject.ActiveSelf && arrow.appearAlpha!.Enabled);
        game.Frames(30);
        Assert.Equal(1, arrow.SceneObject.GetComponent<Widget>()!.Alpha, 3);
    }
}
