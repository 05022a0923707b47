using Vorn.Client.Roster.Recruiting;
using Vorn.Client.Tests.Screens;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tests.Roster;

[Collection(nameof(Foundation.ClientState))]
public sealed class RecruitFactsTests
{
    /// <summary>
    /// A candidate's facts a little too long for the card shrink onto one line; longer ones break between facts where
    /// the two lines are of about one length, never leaving the last fact alone on the second.
    /// </summary>
    [Theory]
    [InlineData(1, "Полусредний вес", "30", "177 см", "74 кг")]
    [InlineData(1, "Welterweight", "30", "177 cm", "74 kg")]
    [InlineData(2, "Peso welter muy muy largo", "30", "177 cm", "74 kg")]
    [InlineData(2, "Сверхтяжёлый полусредний вес", "30", "177 см", "74 кг")]
    public void The_facts_take_one_line_or_two_that_never_leave_the_last_fact_alone(int lines, params string[] facts)
    {
        using var game = new ScreenFixture();
        var node = Text(TextStyle.Detail, "", maxLines: 2).Size(392, 64);
        node.Component.OneLineScale = 0.85f;
        node.Build(game.Root.SceneObject, 392, 64);
        var label = node.Component;

        RecruitFighterInformation.ShowFacts(label, facts);

        Assert.Equal(lines, label.Layout.LineCount);
        Assert.False(label.IsTruncated, label.Text);
        if (lines == 2)
            Assert.Contains("·", label.Text.Split('\n')[1]);
    }
}
