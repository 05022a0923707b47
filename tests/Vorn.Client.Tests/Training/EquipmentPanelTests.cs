/*
 * Checks two details of the equipment panel: the width arithmetic of its entrance warning, which
 * needs no screen, and the objects its built layout assigns to the blocked-path fields.
 */
using Vorn.Client.Tests.Screens;
using Vorn.Client.Training;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Training;

[Collection(nameof(Foundation.ClientState))]
public sealed class EquipmentPanelTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each hidden button takes its own width from the background and 30 more than that from the
    /// label. With both hidden: 1120 - 260 - 300 = 560, and 960 - 290 - 330 = 340.
    /// </summary>
    [Theory]
    // background start, label start, hidden collect width, hidden train width, background, label
    [InlineData(1120, 960, 0, 0, 1120, 960)]
    [InlineData(1120, 960, 260, 0, 860, 670)]
    [InlineData(1120, 960, 0, 300, 820, 630)]
    [InlineData(1120, 960, 260, 300, 560, 340)]
    public void The_entrance_warning_narrows_by_each_hidden_button_and_its_label_by_a_margin_more(
        int background, int label, int collect, int train, int expectedBackground, int expectedLabel)
    {
        var (b, l) = EquipmentInterface.EntranceWarningWidths(background, label, collect, train);
        Assert.Equal((expectedBackground, expectedLabel), (b, l));
    }

    [Fact]
    public void The_chain_that_a_blocked_path_hides_is_the_lock_and_the_warning_keeps_its_ground()
    {
        var built = EquipmentInterface.Build().Build(game.Root.SceneObject, 1920, 1080);
        var panel = built.SceneObject.GetComponent<EquipmentInterface>()!;

        Assert.Equal("Chain", panel.nceChain!.Name);
        Assert.Equal("Icons/Lock", panel.nceChain.GetComponent<Sprite>()!.SpriteName);
        Assert.NotSame(panel.nceBG!.SceneObject, panel.nceChain);
        // The chain sits two levels below the section, so switching the section switches the lock
        // with it, while the background stays a separate object.
        Assert.Same(panel.nceSection, panel.nceChain.Parent!.Parent);
    }
}
