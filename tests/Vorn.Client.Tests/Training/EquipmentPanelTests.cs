using Vorn.Client.Training;

namespace Vorn.Client.Tests.Training;

public sealed class EquipmentPanelTests
{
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
}
